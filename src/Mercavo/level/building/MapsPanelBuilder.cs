using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>
/// Builds the maps panel: one row per mall with its name, its last minute's earnings, its progress bar and
/// its go-to button; a mall that is not open yet tells what opens it.
/// </summary>
public static class MapsPanelBuilder
{
    private const float RowHeight = 230;
    /// <summary>
    /// Track and fill share this size and centre, so a full bar covers its track exactly.
    /// </summary>
    private static readonly Vector2 BarSize = new(400, 40);

    /// <summary>Builds the panel, hidden, under the interface root, with one row per mall.</summary>
    public static GameObject Build(Transform hud, UIManager ui, int malls)
    {
        var shade = HudKit.ModalShade("MapsPanel", hud);
        var height = 220 + (malls * (RowHeight + 20));
        var card = HudKit.Card(shade.Transform, new Vector2(1240, height), "MAPS");
        HudKit.CloseButton(card, ui.CloseMapsPanel);
        var fills = new Image[malls];
        var percents = new Text[malls];
        var earnings = new Text[malls];
        var goToTexts = new Text[malls];
        var goToImages = new Image[malls];
        var locks = new GameObject?[malls];
        for (var i = 0; i < malls; i++)
        {
            var index = i;
            var y = (height / 2) - 180 - (RowHeight / 2) - (i * (RowHeight + 20));
            var row = Panel($"Mall{i}", card.Transform, new Vector2(0, y), new Vector2(1160, RowHeight), HudKit.RowColor, 20).Transform;
            HudKit.LeftLabel("Name", row, new Vector2(-330, 50), new Vector2(440, 80), $"MALL {i + 1}", 56, Color.White);
            HudKit.LeftLabel("EarningsCaption", row, new Vector2(-330, -22), new Vector2(440, 44), "CASH PER MINUTE", 28, HudKit.Muted);
            earnings[i] = HudKit.LeftLabel("Earnings", row, new Vector2(-330, -66), new Vector2(440, 56), "0", 42, new Color(0.55f, 0.95f, 0.55f));

            var track = Panel("Track", row, new Vector2(60, 30), BarSize, new Color(0.08f, 0.09f, 0.13f), BarSize.Y / 2);
            fills[i] = Bar("Fill", track.Transform, Vector2.Zero, BarSize, new Color(1f, 0.76f, 0.2f));
            percents[i] = Label("Complete", row, new Vector2(60, -30), new Vector2(420, 50), "0%  COMPLETE", 32, Color.White);
            // Two short lines under the bar's caption, clear of it and of the button.
            var locked = Label("LockCaption", row, new Vector2(60, -88), new Vector2(420, 56), "Opens when the fifth shop of Mall 1 is more than half done", 22, new Color(1f, 0.78f, 0.35f));
            locked.GameObject.SetActive(false);
            locks[i] = locked.GameObject;

            var (_, image, label) = HudKit.TextButton(WidgetNames.GoToButton, row, new Vector2(420, 0), new Vector2(260, 110), ui.UpgradeBtnEnableColor,
                UIManager.GoToText, 38, () => ui.MapGoToClicked(index));
            goToImages[i] = image;
            goToTexts[i] = label;
        }
        ui.MapCompletionFills = fills;
        ui.MapCompletionTexts = percents;
        ui.MapPerMinutEarningsTexts = earnings;
        ui.MapGoToButtonTexts = goToTexts;
        ui.MapGoToButtonImages = goToImages;
        ui.MapLockCaptions = locks;
        ui.MapsPanel = shade.GameObject;
        ui.JoinEscape(shade.GameObject, ui.CloseMapsPanel);
        return shade.GameObject;
    }
}
