using System.Numerics;
using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>
/// One power-up offer at the screen's right edge: slides in when shown, empties its bar over its stay,
/// refills it while its power-up runs, and slides out when the stay ends or the power-up has been used.
/// </summary>
public sealed class PowerUpBtn : Component
{
    /// <summary>The x the button rests at while offered, from the right edge.</summary>
    public const float ShownX = -110f;

    /// <summary>The x off screen the button slides out to.</summary>
    public const float HiddenX = 150f;

    private const float SlideSeconds = 0.5f;
    private const float RefillRate = 5f;

    public Image? fillBar;
    public float currentTime;
    public float StayTime = 30f;
    public bool timerDone;
    public RectTransform? recttrans;
    public bool IsPowerUpUsing;

    /// <summary>Whether the button is offered, running or sliding out (not hidden).</summary>
    public bool IsShown => GameObject.ActiveSelf;

    protected override void OnEnable()
    {
        currentTime = 0;
        timerDone = false;
        IsPowerUpUsing = false;
        recttrans = GetComponent<RectTransform>();
        if (recttrans is not null)
        {
            Tween.Kill(recttrans);
            Tween.AnchoredPosition(recttrans, recttrans.AnchoredPosition with { X = ShownX }, SlideSeconds);
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (IsPowerUpUsing)
        {
            if (fillBar is not null)
            {
                fillBar.FillAmount += (1 - fillBar.FillAmount) * Math.Clamp(dt * RefillRate, 0, 1);
            }

            return;
        }

        currentTime += dt;
        var r = 1 - (currentTime / StayTime);
        if (r > 0)
        {
            if (fillBar is not null)
            {
                fillBar.FillAmount = Math.Clamp(r, 0, 1);
            }
        }
        else if (!timerDone)
        {
            SlideOut();
        }
    }

    /// <summary>Called when the power-up has run its course: the button leaves.</summary>
    public void PowerUpUsed()
    {
        if (IsShown)
        {
            SlideOut();
        }
    }

    private void SlideOut()
    {
        timerDone = true;
        if (recttrans is null)
        {
            GameObject.SetActive(false);
            return;
        }

        Tween.Kill(recttrans);
        Tween.AnchoredPosition(recttrans, recttrans.AnchoredPosition with { X = HiddenX }, SlideSeconds)
            .OnComplete(() => GameObject.SetActive(false));
    }
}
