using Mercavo.Ui;

namespace Mercavo.Core;

public sealed partial class GameManager
{
    public void SwitchOnMap(int index)
    {
        if (index >= 0 && index < Maps.Length)
        {
            Maps[index].SetActive(true);
        }

        CollectGarbage();
    }

    public void CheckMallComplet(int index)
    {
        if (index < 0 || index >= _AllMallDefaultDataSOs.Length)
        {
            return;
        }

        var defaults = _AllMallDefaultDataSOs[index];
        var done = 0;
        var total = 0;
        for (var s = 0; s < defaults.AllShops.Length; s++)
        {
            var defaultShop = defaults.AllShops[s];
            var progress = ShopProgress.Count(Data.Load(defaultShop.name, s, defaults), defaultShop);
            done += progress.Done;
            total += progress.Total;
        }

        if (index < _TotalMallElements.Length)
        {
            _TotalMallElements[index] = total;
        }

        if (index < _TotalDoneElements.Length)
        {
            _TotalDoneElements[index] = done;
        }

        UIManager.Instance?.UpdateMapCompletion(index, total == 0 ? 0f : (float)done / total);
    }

    public bool IsfiftheShopMoreThenHalfUnlocked()
    {
        const int fifthShop = 4;
        if (_AllMallDefaultDataSOs.Length == 0 || _AllMallDefaultDataSOs[0].AllShops.Length <= fifthShop)
        {
            return false;
        }

        var defaults = _AllMallDefaultDataSOs[0];
        var defaultShop = defaults.AllShops[fifthShop];
        var progress = ShopProgress.Count(Data.Load(defaultShop.name, fifthShop, defaults), defaultShop);
        return progress.Fraction > 0.5f;
    }

    /// <summary>Fills the maps panel: each mall's progress and last minute, and whether the second mall is open yet.</summary>
    public void SetMallsPanel()
    {
        CheckMallComplet(0);
        CheckMallComplet(1);
        if (UIManager.Instance is { } ui)
        {
            ui.ShowPerMinuteEarnings(lastMinutCash);
            // After the progress, which colours every go-to button, so that a locked mall stays tinted.
            ui.SetMapOpen(1, IsfiftheShopMoreThenHalfUnlocked());
        }
    }

    /// <summary>
    /// Starts over: every preference and every mall's record files go, then the scene is rebuilt. Nothing is
    /// saved from here until the new scene stands, and the preferences are cleared only once the old scene is
    /// gone, so a bill landing or an unlock later in this frame cannot bring the old progress back.
    /// </summary>
    public void ResetMall()
    {
        Mall.LoadAsDefaultMall = true;
        World.Progress.Reset([Engine.Preferences.FileName]);
        Data.Delete(AllRecordNames());
        var preferences = World.Preferences;
        World.ReloadScene(preferences.DeleteAll);
    }

    private IEnumerable<string> AllRecordNames()
    {
        foreach (var mall in _AllMallDefaultDataSOs)
        {
            foreach (var shop in mall.AllShops)
            {
                yield return shop.name;
            }

            yield return mall.name;
        }
    }
}
