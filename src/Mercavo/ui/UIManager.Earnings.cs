using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Ui;

public sealed partial class UIManager
{
    public Text[] MapPerMinutEarningsTexts = [];

    /// <summary>
    /// Called every minute: keeps the best minute of the mall in play, shows both malls' last minute and starts
    /// the next minute of this mall from 0.
    /// </summary>
    public void UpdateLastMinutCashText()
    {
        if (GameManager.Instance is not { } manager || manager.MapIndex < 0 || manager.MapIndex >= manager.lastMinutCash.Length)
        {
            return;
        }
        var mall = manager.MapIndex;
        var earned = manager.lastMinutCash[mall];
        var key = PreferenceKeys.LastMinutEarning(mall);
        if (World.Preferences.GetInt(key, 0) < earned)
        {
            World.Preferences.SetInt(key, earned);
        }
        ShowPerMinuteEarnings(manager.lastMinutCash);
        manager.lastMinutCash[mall] = 0;
    }

    /// <summary>Shows each mall's last minute on the maps panel.</summary>
    public void ShowPerMinuteEarnings(int[] lastMinutCash)
    {
        for (var i = 0; i < MapPerMinutEarningsTexts.Length && i < lastMinutCash.Length; i++)
        {
            MapPerMinutEarningsTexts[i].Value = ConvertNumberToCommaSeparatedString(lastMinutCash[i]);
        }
    }

    private void ShowThisMallsLastMinute()
    {
        if (GameManager.Instance is { } manager && manager.MapIndex >= 0
            && manager.MapIndex < MapPerMinutEarningsTexts.Length && manager.MapIndex < manager.lastMinutCash.Length)
        {
            MapPerMinutEarningsTexts[manager.MapIndex].Value = ConvertNumberToCommaSeparatedString(manager.lastMinutCash[manager.MapIndex]);
        }
    }
}
