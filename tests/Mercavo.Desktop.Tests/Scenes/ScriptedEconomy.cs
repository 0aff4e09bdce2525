using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Desktop.Tests.Scenes;

/// <summary>Plays a fixed story of the economy: earns 100 at 1 s, spends 40 and opens a shop at 2 s, logs an error at 2.5 s.</summary>
public sealed class ScriptedEconomy : Component
{
    private int step;

    /// <summary>Builds a scene holding only the script, with a wallet of 500.</summary>
    public static void Build(World world)
    {
        world.MakeActive();
        world.Preferences.SetInt(PreferenceKeys.TotalCash, 500);
        new GameObject("Economy").AddComponent<ScriptedEconomy>();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var t = World.Time.Time;
        if (step == 0 && t >= 1f)
        {
            Change(100);
            GameEvents.RaiseCashEarned(100);
            GameEvents.RaiseCustomerServed();
            step++;
        }
        else if (step == 1 && t >= 2f)
        {
            Change(-40);
            GameEvents.RaiseCashSpent(40);
            GameEvents.RaiseElementUnlocked("shop", "Shop2");
            GameEvents.RaiseCustomerAngry();
            step++;
        }
        else if (step == 2 && t >= 2.5f)
        {
            Log.Error("scripted failure");
            step++;
        }
    }

    private void Change(int amount) => World.Preferences.SetInt(PreferenceKeys.TotalCash, World.Preferences.GetInt(PreferenceKeys.TotalCash) + amount);
}
