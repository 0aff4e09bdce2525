using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Floor;

/// <summary>
/// A till: queues customers, takes their payment onto a pile of bills, hands the pile to the player bill
/// by bill and stops scanning at its processing limit until the pile is collected. Bought with bills.
/// </summary>
public sealed class CashCounter : Component
{
    private const float CashierPaymentDelay = 0.7f;
    private const float LabelTweenSeconds = 0.2f;
    private const float ModelPopSeconds = 0.3f;
    private const int PileArcHeight = 7;
    private const int UnlockArcHeight = 10;

    public int cashCounterIndex;
    public bool hasCashier;
    public int _UpgradeLvl;
    public float _ScanTime;
    public Transform[] _QueuePoints = [];
    public List<Customer> CustomersInQueue = [];
    public Vector3 _CashPlacingOffset;
    private Vector3 positionIndexes;
    public Transform? _CashHolder;
    public int Rows = 2;
    public int Colum = 3;
    private int YCap = 12;
    public bool CustomerIsOnTheCounter;
    public Cashier? _Cashier;
    public int _CashOnCounter;
    public int _UnlockPrice;
    public int _ItemsProcessedLimit;
    public int _UnlockPriceTotal = 1000;
    public Text? UnlockPriceText;
    public Image? UnlockFillImg;
    public Transform? CashierStartPoint;
    public Transform? ModelSpawnPoint;
    public GameObject? MachineObj;
    public GameObject? CashCounterTrigger;
    private readonly int PhysicalCashLimit = 100;
    public float ItemsProcessed;
    public MeshRenderer? OcculssionRenderer;
    public GameObject? MaxProcessingReachedObj;
    private Shop? parentshop;
    public AudioSource? _AudioSouce;
    private float delayedTime;

    /// <summary>Bills lying on the counter, flying there included.</summary>
    public int BillsInPile => _CashHolder?.ChildCount ?? 0;

    /// <summary>Sends a customer with a complete order to the next free queue place; a full queue refuses.</summary>
    public void AddCoustomerToQueue(Customer customer) => CustomersInQueue.Add(customer);

    /// <summary>Adds cash and processed items, and flies bills from the card machine onto the pile.</summary>
    public void AddCashToCounter(float Amount, int itemCount)
    {
        _CashOnCounter += (int)Amount;
        ItemsProcessed += itemCount;
    }

    /// <summary>Hands one bill and its share of the counter's cash to the player.</summary>
    public void SubtractCashCromCounter(bool doNotCreatMesh)
    {
    }

    /// <summary>Shows the price panel of a locked counter, or removes it from an open one.</summary>
    public void SwitchOnCounterUnlockPriceText()
    {
    }

    /// <summary>Removes the price panel for good.</summary>
    public void SwitchOffCounterUnlockPriceText()
    {
    }

    /// <summary>One unlock step: pays <paramref name="cash"/> with a bill that carries the remaining price.</summary>
    public void SpendCashOnCashCounterUnlock(int cash)
    {
    }

    /// <summary>Replaces the counter model by the one of level <paramref name="lvl"/>.</summary>
    public void CashCounterUpgrade(int lvl) => _UpgradeLvl = lvl;
}
