using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>The double-reward pop-up's line: how long the reward lasts, or while it runs, the time it has left.</summary>
public sealed class PowerUpDoubleRewardLabel : Component
{
    public Text? label;
    public string offerText = "";

    protected override void Update()
    {
        if (label is null)
        {
            return;
        }

        label.Value = Mall.Instance is { IsDoubleXRewardOn: true } mall ? Mall.PowerTimerText(mall.DoubleRewardTimeLeft) : offerText;
    }
}
