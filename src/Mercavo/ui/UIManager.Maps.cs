using System.Globalization;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Ui;

public sealed partial class UIManager
{
    public const string YouAreHereText = "YOU'RE HERE";
    public const string GoToText = "GO TO";

    public GameObject? MapsPanel;
    public Image[] MapCompletionFills = [];
    public Text[] MapCompletionTexts = [];
    public Text[] MapGoToButtonTexts = [];
    public Image[] MapGoToButtonImages = [];

    /// <summary>Per mall, the caption that tells a locked mall's condition (hidden once the mall is open).</summary>
    public GameObject?[] MapLockCaptions = [];

    /// <summary>Opens the maps panel with every mall's progress measured afresh (the HUD's maps button).</summary>
    public void OpenMapsPanel()
    {
        if (MapsPanel is null)
        {
            return;
        }
        if (GameManager.Instance is { } manager)
        {
            // The per-minute texts keep the last whole minute; only the progress is measured again.
            manager.CheckMallComplet(0);
            manager.CheckMallComplet(1);
            SetMapOpen(1, manager.IsfiftheShopMoreThenHalfUnlocked());
        }
        MapsPanel.SetActive(true);
        GameEvents.RaiseMoment("panel.maps");
    }

    /// <summary>Closes the maps panel (its close button and Escape).</summary>
    public void CloseMapsPanel() => MapsPanel?.SetActive(false);

    /// <summary>Shows a mall's progress and whether it is the mall in play.</summary>
    public void UpdateMapCompletion(int index, float percentagelerpValue)
    {
        // The bar fills rather than slides: the interface has no masks to hide a sliding bar's outside part.
        if (index < MapCompletionFills.Length)
        {
            MapCompletionFills[index].FillAmount = Math.Clamp(percentagelerpValue, 0f, 1f);
        }
        if (index < MapCompletionTexts.Length)
        {
            var percent = (int)MathF.Ceiling(percentagelerpValue * 100f);
            MapCompletionTexts[index].Value = percent.ToString(CultureInfo.CurrentCulture) + "%  COMPLETE";
        }
        var here = index == World.Preferences.GetInt(PreferenceKeys.SelectedMapIndex, 0);
        if (index < MapGoToButtonImages.Length)
        {
            MapGoToButtonImages[index].Color = here ? UpgradeBtnDisableColor : UpgradeBtnEnableColor;
        }
        if (index < MapGoToButtonTexts.Length)
        {
            MapGoToButtonTexts[index].Value = here ? YouAreHereText : GoToText;
        }
    }

    /// <summary>Opens or locks a mall's go-to button; a locked one is tinted and tells its condition.</summary>
    public void SetMapOpen(int index, bool open)
    {
        if (index < MapGoToButtonImages.Length)
        {
            var image = MapGoToButtonImages[index];
            if (image.GetComponent<Button>() is { } button)
            {
                button.Interactable = open;
            }
            if (!open)
            {
                image.Color = UpgradeBtnDisableColor;
            }
        }
        if (index < MapLockCaptions.Length)
        {
            MapLockCaptions[index]?.SetActive(!open);
        }
    }

    /// <summary>Restarts the game in another mall; the mall in play is saved first and keeps its files.</summary>
    public void MapSelected(int index)
    {
        var prefs = World.Preferences;
        if (index == prefs.GetInt(PreferenceKeys.SelectedMapIndex, 0) || GameManager.Instance is not { } manager)
        {
            return;
        }
        // Racks, piles and counters change between saves; the mall left behind must come back as it was left.
        Mall.Instance?.UpdateMallSO();
        prefs.SetInt(PreferenceKeys.SelectedMapIndex, index);
        manager.MapIndex = index;
        World.ReloadScene();
    }
}
