/*
 * Restores the saved skin at start and passes it to SelectSkin, which saves the choice and then
 * updates buttons, labels and the player's skin objects. The three arrays are paired by index, so
 * their order must match.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Actors;

/// <summary>The skin buttons: the chosen skin is shown, stored and its button marked as selected.</summary>
public sealed class PlayerSkinManager : Component
{
    public Button[] SkinButtons = [];
    public Text[] SkinButtonTexts = [];

    protected override void Start()
    {
        var stored = World.Preferences.GetInt(PreferenceKeys.PlayerSkin, 0);
        // With no buttons even 0 is out of range. SelectSkin saves the fallback 0, replacing the
        // bad value.
        if (stored < 0 || stored >= SkinButtons.Length)
        {
            Log.Warning($"The stored character {stored} does not exist; the first one is shown.");
            stored = 0;
        }
        SelectSkin(stored);
    }

    public void SelectSkin(int index)
    {
        World.Preferences.SetInt(PreferenceKeys.PlayerSkin, index);
        var ui = UIManager.Instance;
        // Without a player the list is empty, so the buttons still update and no skin object is
        // touched.
        var skins = Player.Instance?.Skins ?? [];
        for (var i = 0; i < SkinButtons.Length; i++)
        {
            var selected = i == index;
            if (SkinButtons[i].TargetGraphic is { } graphic && ui is not null)
            {
                graphic.Color = selected ? ui.UpgradeBtnEnableColor : ui.UpgradeBtnDisableColor;
            }

            if (i < SkinButtonTexts.Length)
            {
                SkinButtonTexts[i].Value = selected ? "Selected" : "Select";
            }

            if (i < skins.Length)
            {
                skins[i].SetActive(selected);
            }
        }
    }
}
