using System.Globalization;
using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Ui;

public sealed partial class UIManager
{
    public const string YouAreHereText = "YOU'RE HERE";
    public const string GoToText = "GO TO";
    public const string LockedText = "LOCKED";

    private const float LockPulseScale = 1.15f;
    private const float LockPulseSeconds = 0.15f;

    public GameObject? MapsPanel;
    public Image[] MapCompletionFills = [];
    public Text[] MapCompletionTexts = [];
    public Text[] MapGoToButtonTexts = [];
    public Image[] MapGoToButtonImages = [];

    /// <summary>Per mall, the caption that tells a locked mall's condition (hidden once the mall is open).</summary>
    public GameObject?[] MapLockCaptions = [];

    private readonly HashSet<int> lockedMaps = [];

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
        ShowGoToButton(index);
    }

    /// <summary>Opens or locks a mall's go-to button; a locked one is tinted, reads "LOCKED" and tells its condition.</summary>
    public void SetMapOpen(int index, bool open)
    {
        if (open)
        {
            lockedMaps.Remove(index);
        }
        else
        {
            lockedMaps.Add(index);
        }
        ShowGoToButton(index);
        if (index < MapLockCaptions.Length)
        {
            MapLockCaptions[index]?.SetActive(!open);
        }
    }

    /// <summary>A go-to button's click: the switch to an open mall, and for a locked one its condition pulses.</summary>
    public void MapGoToClicked(int index)
    {
        if (!lockedMaps.Contains(index))
        {
            MapSelected(index);
            return;
        }
        if (index < MapLockCaptions.Length && MapLockCaptions[index]?.Transform is { } caption)
        {
            Tween.Kill(caption);
            caption.LocalScale = Vector3.One * LockPulseScale;
            Tween.Scale(caption, Vector3.One, LockPulseSeconds * 2).SetUnscaled();
        }
    }

    private void ShowGoToButton(int index)
    {
        var here = index == World.Preferences.GetInt(PreferenceKeys.SelectedMapIndex, 0);
        var locked = !here && lockedMaps.Contains(index);
        if (index < MapGoToButtonImages.Length)
        {
            MapGoToButtonImages[index].Color = here || locked ? UpgradeBtnDisableColor : UpgradeBtnEnableColor;
        }
        if (index < MapGoToButtonTexts.Length)
        {
            MapGoToButtonTexts[index].Value = here ? YouAreHereText : locked ? LockedText : GoToText;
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
