/*
 * Keeps customers arriving in the mall. A timed pass finds a shop with room and stock, takes a
 * visitor from the pool, gives it an order and sends it off, then schedules the next pass, so the
 * chain begun by the load keeps itself going. The passes share customershopIndex, which marks
 * where the search starts, and each spawn raises the shop's CustomerUsedSpace, which the next
 * check reads. Visitors are reused, so bags and shop lists are cleared of an earlier visit.
 */
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Onboarding;

namespace Mercavo.Core;

public sealed partial class Mall
{
    private const float NextShopPassDelay = 0.1f;
    private const int FirstCustomerTutorialStep = 7;

    /// <summary>One spawn pass: the first eligible shop from <see cref="customershopIndex"/> on gets one customer.</summary>
    public void MallCustomersSpawning()
    {
        var shopCount = _MallShops.Length;
        var records = _MallDataSO.AllShops.Length;
        // The search wraps round, so a shop that cannot take anyone passes its turn on. With three
        // shops and only the last eligible, the passes starting at 0, 1 and 2 all reach it, and it
        // can get three customers in one round while it has room.
        for (var look = 0; look < records && shopCount > 0; look++)
        {
            var shop = _MallShops[(customershopIndex + look) % shopCount];
            if (CanTakeCustomer(shop))
            {
                // The tutorial brings its first customer only once the first rack has been stocked.
                if (Tutorial.Instance is { stepIndex: < FirstCustomerTutorialStep })
                {
                    // Only the spawn is skipped; the scheduling below still runs, so a later pass
                    // checks the step again.
                    break;
                }
                SpawnCustomer(shop, look);
                break;
            }
        }

        customershopIndex++;
        if (customershopIndex < shopCount)
        {
            Invoke(nameof(MallCustomersSpawning), NextShopPassDelay);
        }
        else
        {
            customershopIndex = 0;
            Invoke(nameof(MallCustomersSpawning), Rand.Range(MinCustomerSpawnDelay, MaxCustomerSpawnDelay));
        }
    }

    /// <summary>Spawns one ordinary customer for the shop with an order drawn from its stocked goods.</summary>
    public void SpawnCustomer(Shop shop, int index)
    {
        _ = index;
        var types = shop.GetAvailableStorageTypes();
        if (types.Count == 0)
        {
            return;
        }

        // The place counts as taken from the moment of spawning, so a pass 0.1 s later cannot give
        // it away again.
        shop.CustomerUsedSpace++;
        if (SendOut(GetDisAbleCustomer(), shop, vip: false) is not { } customer)
        {
            return;
        }

        customer.Oders = BuildOrder(shop, types, customer.ShopingBags);
        customer.IsConsumer = shop.isServiceShop;
        customer.GoingForOder();
        // A reused customer may still be listed by the shop of its last visit, so it leaves every
        // list before joining the new one.
        RemoveFromShopLists(customer);
        shop.AddCustmerToShopinList(customer);
    }

    /// <summary>A pooled customer (an inactive one is reused), of a random look.</summary>
    public GameObject GetDisAbleCustomer() =>
        TakeFromPool(CustomerPrefabs[Rand.Range(0, CustomerPrefabs.Length)], CustomersParent);

    /// <summary>
    /// The template must be set even when an idle VIP is waiting, since it is checked before the
    /// pool is searched.
    /// </summary>
    public GameObject GetDisVIPAbleCustomer() =>
        TakeFromPool(VIPCustomerPrefab ?? throw new InvalidOperationException("The VIP customer template is not set."), VIPCustomersParent);

    /// <summary>
    /// Order lines from the shop's stocked goods, starting at a random one; the units of a non-service order
    /// never exceed the shop's <c>maxNumberOfItems</c>, and each unit shows one shopping bag in its good's colour.
    /// </summary>
    internal Oder[] BuildOrder(Shop shop, IReadOnlyList<ItemType> types, GameObject[] bags)
    {
        var lines = Rand.Range(1, types.Count + 1);
        var next = Rand.Range(0, types.Count);
        // Each line already holds one unit, so only what is left of the shop's limit is shared out
        // as extras.
        var budget = shop.isServiceShop
            ? Rand.Range(0, Math.Max(0, maxPzzaOderCount - minPzzaOderCount))
            : shop.maxNumberOfItems - lines;
        var bag = 0;
        var order = new Oder[lines];
        for (var i = 0; i < lines; i++)
        {
            var type = types[next];
            var line = new Oder { _ItemType = type, _RequiredCount = type == ItemType.Pizza ? minPzzaOderCount : 1 };
            // The upper bound is exclusive. With a limit of 6 and two lines the budget is 4: a
            // first extra of 3 leaves 1, so the second line gets none and the order is 5 units.
            var extra = Rand.Range(0, Math.Max(0, Math.Min(budget, shop.maxNumberOfItems)));
            line._RequiredCount += extra;
            if (!shop.isServiceShop)
            {
                var colour = GetItemCategoryFromItemType(type)._BagColorIndex;
                // The bag index runs on across the lines; once the bags run out, further units are
                // ordered without one.
                for (var unit = 0; unit < line._RequiredCount && bag < bags.Length; unit++, bag++)
                {
                    ShowBagColour(bags[bag], colour);
                }
            }

            order[i] = line;
            next = (next + 1) % types.Count;
            budget -= extra;
        }

        return order;
    }

    /// <summary>Puts a pooled visitor at a random entrance with an empty set of bags, bound for the shop.</summary>
    private Customer? SendOut(GameObject visitor, Shop shop, bool vip)
    {
        if (CustomerSpawnPoints.Length > 0)
        {
            visitor.Transform.Position = CustomerSpawnPoints[Rand.Range(0, CustomerSpawnPoints.Length)].Position;
        }

        if (visitor.GetComponent<Customer>() is not { } customer)
        {
            return null;
        }

        customer.TargetShop = shop;
        customer.IsVipCustomer = vip;
        HideShoppingBags(customer);
        return customer;
    }

    private void RemoveFromShopLists(Customer customer)
    {
        foreach (var shop in _MallShops)
        {
            shop.RemoveCustmerToShopinList(customer);
        }
    }

    /// <summary>
    /// Both space limits apply, so the lower one decides.
    /// </summary>
    private bool CanTakeCustomer(Shop shop) =>
        shop.CustomerUsedSpace < shop.MaxCustomerSpace
        && shop.CustomerUsedSpace < shop.CustomerSpace
        && shop._PriceToUnlockShop <= 0
        && shop.IsAnyCahCounterUnlocked()
        && shop.IsAnyDisplayRackHasItem();

    /// <summary>
    /// Without a parent there is nothing to search, and a new object is made each time.
    /// </summary>
    private static GameObject TakeFromPool(Template template, Transform? parent)
    {
        if (parent is not null)
        {
            foreach (var child in parent.Children)
            {
                if (!child.GameObject.ActiveSelf)
                {
                    child.GameObject.SetActive(true);
                    return child.GameObject;
                }
            }
        }

        return World.Active.Instantiate(template, parent);
    }

    private static void HideShoppingBags(Customer customer)
    {
        foreach (var bag in customer.ShopingBags)
        {
            if (!bag.ActiveSelf)
            {
                continue;
            }

            bag.SetActive(false);
            foreach (var colour in bag.Transform.Children)
            {
                colour.GameObject.SetActive(false);
            }
        }
    }

    private static void ShowBagColour(GameObject bag, int colour)
    {
        bag.SetActive(true);
        // A colour index outside the bag's children leaves the bag visible with no colour switched
        // on.
        if (colour >= 0 && colour < bag.Transform.ChildCount)
        {
            bag.Transform.GetChild(colour).GameObject.SetActive(true);
        }
    }
}
