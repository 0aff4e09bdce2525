using System.Numerics;
using Mercavo.Actors;
using Mercavo.Engine;
using Mercavo.Ui;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>
/// Builds the settings panel: the sound, music and vibration switches, the character choice and the contact
/// link. A switch shows its green "ON" face while on; hidden, the grey "OFF" face beneath shows.
/// </summary>
internal static class SettingsPanelBuilder
{
    private static readonly Vector2 SwitchSize = new(200, 84);

    /// <summary>Builds the panel, hidden, under the interface root.</summary>
    public static GameObject Build(Transform hud, UIManager ui, Palette palette)
    {
        var shade = HudKit.ModalShade("SettingsPanel", hud);
        var card = HudKit.Card(shade.Transform, new Vector2(860, 800), "SETTINGS");
        HudKit.CloseButton(card, ui.CloseSettingsPanel);
        ui.audioToggleImage = Switch(card.Transform, 210, "Sound", ui.UI_SP_AudioBtn);
        ui.musicToggleImage = Switch(card.Transform, 95, "Music", ui.UI_SP_MusicBtn);
        ui.hapticsToggleImage = Switch(card.Transform, -20, "Vibration", ui.UI_SP_HapticsBtn);
        Skins(card.Transform, ui, palette);
        HudKit.TextButton("ContactButton", card.Transform, new Vector2(0, -310), new Vector2(420, 96), HudKit.Blue, "CONTACT US", 42, ui.UI_Settings_ContactUs);
        ui.SettingsPanel = shade.GameObject;
        ui.JoinEscape(shade.GameObject, ui.CloseSettingsPanel);
        return shade.GameObject;
    }

    private static Image Switch(Transform card, float y, string name, Action toggle)
    {
        HudKit.LeftLabel(name + "Label", card, new Vector2(-170, y), new Vector2(420, 80), name, 50, Color.White);
        var (_, track, offLabel) = HudKit.TextButton(name + "Switch", card, new Vector2(250, y), SwitchSize, HudKit.Grey, "OFF", 40, toggle);
        offLabel.Color = HudKit.Muted;
        var on = Panel("On", track.Transform, Vector2.Zero, SwitchSize, HudKit.Green, track.CornerRadius);
        Label("Label", on.Transform, Vector2.Zero, SwitchSize, "ON", 40, Color.White);
        return on;
    }

    private static void Skins(Transform card, UIManager ui, Palette palette)
    {
        const float y = -165;
        HudKit.LeftLabel("CharacterLabel", card, new Vector2(-250, y), new Vector2(300, 80), "Character", 44, Color.White);
        var skins = ui.GameObject.AddComponent<PlayerSkinManager>();
        Color[] shirts = [palette.PlayerShirt.Color, palette.PlayerSkinAlt.Color];
        var buttons = new Button[shirts.Length];
        var labels = new Text[shirts.Length];
        for (var i = 0; i < shirts.Length; i++)
        {
            var index = i;
            var (button, image, label) = HudKit.TextButton($"Skin{i}Button", card, new Vector2(40 + (i * 240), y), new Vector2(230, 84),
                ui.UpgradeBtnDisableColor, "Select", 36, () => skins.SelectSkin(index));
            label.Rect!.AnchoredPosition = new Vector2(22, 0);
            Panel("Shirt", image.Transform, new Vector2(-78, 0), new Vector2(44, 44), shirts[i], 22);
            button.TargetGraphic = image;
            buttons[i] = button;
            labels[i] = label;
        }
        skins.SkinButtons = buttons;
        skins.SkinButtonTexts = labels;
    }
}
