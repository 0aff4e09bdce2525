/*
 * Assembles the settings card once and hands UIManager the references through which the card is
 * driven afterwards. Build makes the shade and the card, then passes the card to the column and
 * character methods, which place their widgets on shared column positions and row heights. Control
 * runs one way through UIManager methods given as press callbacks, and back through the switch
 * faces and value texts stored in UIManager's fields. The character row goes through a
 * PlayerSkinManager instead, which is added to UIManager's own object.
 */
using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>
/// Builds the settings panel in two columns: on the left the sound, music and vibration switches and pausing
/// when the window loses the focus; on the right the master volume, the interface size, the colour-blind-safe
/// goods and faces, the still screen and the smoothed edges; below them the character choice and the contact
/// link. A switch shows its green "ON" face while on; hidden, the grey "OFF" face beneath shows.
/// </summary>
internal static class SettingsPanelBuilder
{
    private const float LeftLabelX = -430, LeftControlX = -160, RightLabelX = 150, RightControlX = 440;
    private const float LabelFont = 40;
    /// <summary>
    /// Row centres 110 units apart, from 250 down to -190. Both columns index this array, so their
    /// rows line up; the left column stops at Rows[3]. A sixth step would fall at -300, on top of
    /// the character row at -285, so a new row needs that row and the contact button moved as well.
    /// </summary>
    private static readonly float[] Rows = [250, 140, 30, -80, -190];
    private static readonly Vector2 SwitchSize = new(200, 84);
    private static readonly Vector2 LabelSize = new(320, 80);

    /// <summary>Builds the panel, hidden, under the interface root.</summary>
    public static GameObject Build(Transform hud, UIManager ui, Palette palette)
    {
        var shade = HudKit.ModalShade("SettingsPanel", hud);
        var card = HudKit.Card(shade.Transform, new Vector2(1240, 880), "SETTINGS");
        HudKit.CloseButton(card, ui.CloseSettingsPanel);
        LeftColumn(card.Transform, ui);
        RightColumn(card.Transform, ui);
        Skins(card.Transform, ui, palette);
        HudKit.TextButton(WidgetNames.ContactButton, card.Transform, new Vector2(0, -380), new Vector2(420, 84), HudKit.Blue, "CONTACT US", 40, ui.UI_Settings_ContactUs);
        ui.SettingsPanel = shade.GameObject;
        // The card's close button and this registration get the same method, so both ways out run
        // the same closing code.
        ui.JoinEscape(shade.GameObject, ui.CloseSettingsPanel);
        return shade.GameObject;
    }

    private static void LeftColumn(Transform card, UIManager ui)
    {
        ui.audioToggleImage = Switch(card, LeftLabelX, LeftControlX, Rows[0], "Sound", ui.UI_SP_AudioBtn);
        ui.musicToggleImage = Switch(card, LeftLabelX, LeftControlX, Rows[1], "Music", ui.UI_SP_MusicBtn);
        ui.hapticsToggleImage = Switch(card, LeftLabelX, LeftControlX, Rows[2], "Vibration", ui.UI_SP_HapticsBtn);
        ui.pauseOnFocusLossToggleImage = Switch(card, LeftLabelX, LeftControlX, Rows[3], "Auto pause", ui.UI_SP_PauseOnFocusLossBtn);
    }

    private static void RightColumn(Transform card, UIManager ui)
    {
        ui.MasterVolumeText = Stepper(card, Rows[0], "Volume", ui.UI_SP_VolumeDownBtn, ui.UI_SP_VolumeUpBtn);
        ui.InterfaceScaleText = Stepper(card, Rows[1], "Interface", ui.UI_SP_ScaleDownBtn, ui.UI_SP_ScaleUpBtn);
        ui.colourBlindToggleImage = Switch(card, RightLabelX, RightControlX, Rows[2], "Colour-blind", ui.UI_SP_ColourBlindBtn);
        ui.reduceMotionToggleImage = Switch(card, RightLabelX, RightControlX, Rows[3], "Reduce motion", ui.UI_SP_ReduceMotionBtn);
        ui.antiAliasingToggleImage = Switch(card, RightLabelX, RightControlX, Rows[4], "Smooth edges", ui.UI_SP_AntiAliasingBtn);
    }

    /// <summary>
    /// Lays the label, the grey button and the green face, and returns only the green face. The
    /// caller must store it in UIManager, because showing or hiding that image is what makes the
    /// switch read as on or off.
    /// </summary>
    private static Image Switch(Transform card, float labelX, float controlX, float y, string name, Action toggle)
    {
        // Widget names are built from the visible text without spaces and hyphens: "Colour-blind"
        // gives "ColourblindLabel" and "ColourblindSwitch". Rewording a label therefore renames
        // its widgets too.
        var id = name.Replace(" ", "").Replace("-", "");
        HudKit.LeftLabel(id + "Label", card, new Vector2(labelX, y), LabelSize, name, LabelFont, Color.White);
        var (_, track, offLabel) = HudKit.TextButton(id + "Switch", card, new Vector2(controlX, y), SwitchSize, HudKit.Grey, "OFF", 40, toggle);
        offLabel.Color = HudKit.Muted;
        // Same size and corner radius as the track, so the green face covers the grey one
        // completely. The word "ON" is its child and disappears with it, uncovering "OFF".
        var on = Panel("On", track.Transform, Vector2.Zero, SwitchSize, HudKit.Green, track.CornerRadius);
        Label("Label", on.Transform, Vector2.Zero, SwitchSize, "ON", 40, Color.White);
        return on;
    }

    // A value between a "−" and a "+" button, as wide as a switch with its buttons beside it.
    private static Text Stepper(Transform card, float y, string name, Action down, Action up)
    {
        HudKit.LeftLabel(name + "Label", card, new Vector2(RightLabelX, y), LabelSize, name, LabelFont, Color.White);
        var buttonSize = new Vector2(84, 84);
        // The buttons sit 115 to either side of the value. The right one ends at 440 + 115 + 42 =
        // 597, just inside the card's half width of 620.
        HudKit.TextButton(name + "Down", card, new Vector2(RightControlX - 115, y), buttonSize, HudKit.Blue, "-", 48, down);
        HudKit.TextButton(name + "Up", card, new Vector2(RightControlX + 115, y), buttonSize, HudKit.Blue, "+", 48, up);
        // "100%" is only the text at build time; RightColumn stores the returned Text in
        // UIManager, which can then write the real value.
        return Label(name + "Value", card, new Vector2(RightControlX, y), new Vector2(160, 80), "100%", 40, Color.White);
    }

    private static void Skins(Transform card, UIManager ui, Palette palette)
    {
        const float y = -285;
        HudKit.LeftLabel("CharacterLabel", card, new Vector2(-330, y), new Vector2(300, 80), "Character", LabelFont, Color.White);
        var skins = ui.GameObject.AddComponent<PlayerSkinManager>();
        // The order here is the skin index: entry i colours the swatch and is the number passed to
        // SelectSkin.
        Color[] shirts = [palette.PlayerShirt.Color, palette.PlayerSkinAlt.Color];
        var buttons = new Button[shirts.Length];
        var labels = new Text[shirts.Length];
        for (var i = 0; i < shirts.Length; i++)
        {
            // A copy for each pass. The lambda would otherwise capture the loop variable itself,
            // and each button would call SelectSkin(2) once the loop had ended.
            var index = i;
            var (button, image, label) = HudKit.TextButton($"Skin{i}Button", card, new Vector2(20 + (i * 250), y), new Vector2(230, 84),
                ui.UpgradeBtnDisableColor, "Select", 36, () => skins.SelectSkin(index));
            // Moves the word right to clear the shirt swatch, which covers -110 to -70 at the
            // button's left end.
            label.Rect!.AnchoredPosition = new Vector2(26, 0);
            Panel("Shirt", image.Transform, new Vector2(-90, 0), new Vector2(40, 40), shirts[i], 20);
            button.TargetGraphic = image;
            buttons[i] = button;
            labels[i] = label;
        }
        // Handed over once both arrays are full; position i in each belongs to skin i.
        skins.SkinButtons = buttons;
        skins.SkinButtonTexts = labels;
    }
}
