/*
 * Enabling the object restarts the countdown and raises the "ad.break" moment; Update then runs it
 * down on game time and deactivates the object, so the same panel can be used again.
 */
using System.Globalization;
using Mercavo.Core;
using Mercavo.Engine;

namespace CorbelayMonetization;

/// <summary>The ad-break panel: a 5-second countdown shown before an automatic interstitial, hiding itself at its end.</summary>
public sealed class AdsBreak : Component
{
    public Animator? _Animator;
    public float time = 5f;
    public Text? _TimeTxt;

    protected override void OnEnable()
    {
        if (_Animator is not null)
        {
            _Animator.Enabled = true;
        }
        time = 5f;
        GameEvents.RaiseMoment("ad.break");
    }

    protected override void Update()
    {
        time -= World.Time.DeltaTime;
        if (_TimeTxt is not null)
        {
            // Rounding up shows 5 while 4.2 seconds remain, and 0 only once time has run out.
            _TimeTxt.Value = ((int)MathF.Ceiling(time)).ToString(CultureInfo.InvariantCulture);
        }
        if (time <= 0f)
        {
            if (_Animator is not null)
            {
                _Animator.Enabled = false;
            }
            GameObject.SetActive(false);
        }
    }
}
