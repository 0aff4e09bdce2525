/*
 * Compares what two runs of the first mall leave on disk, one played plainly and one with a power
 * mode switched on, then starts the second directory again. PlayAndQuit plays and quits a scene in
 * a given directory, and Files turns that directory into a path-to-content map. The scenes must
 * run one after another, because PowerScene reaches the mall, player and counters through static
 * instances.
 */
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Tests.Power;

/// <summary>The modes live only in the running game: a restart during one is a restart in normal mode.</summary>
public sealed class PowerRestartTests : IDisposable
{
    private readonly string withMode = Directory.CreateTempSubdirectory("mercavo-power-mode-").FullName;
    private readonly string without = Directory.CreateTempSubdirectory("mercavo-power-plain-").FullName;

    public void Dispose()
    {
        Directory.Delete(withMode, recursive: true);
        Directory.Delete(without, recursive: true);
    }

    public static TheoryData<string> Modes => ["golden", "fever", "double"];

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_restart_during_a_mode_comes_back_in_normal_mode_with_the_same_record_files(string mode)
    {
        PlayAndQuit(without, _ => { });
        PlayAndQuit(withMode, mall =>
        {
            switch (mode)
            {
                case "golden":
                    mall.SwitchToGoldenMode();
                    break;
                case "fever":
                    mall.StartFeverMode();
                    break;
                default:
                    mall.DoubleXRewardOnWholeMall();
                    break;
            }
        });

        // Guards the comparison below, which would also pass if neither run had written anything.
        Assert.True(Files(without).Count > 2, "the shop records and the preferences were written");
        // Both runs share the seed, the fixed clock and the frame count of PowerScene, so the mode
        // is the one difference that could change a byte.
        Assert.Equal(Files(without), Files(withMode));
        // The first shop has to come back from the saved records, so the scene must not add cash
        // and unlock it again.
        using var restarted = new PowerScene(withMode, openFirstShop: false);
        var again = PowerScene.Mall;
        Assert.False(again.IsMallGoldenMode || again.IsFeverMode || again.IsDoubleXRewardOn);
        var normal = GameManager.Instance!.TextureFileMat;
        Assert.All(
            PowerScene.FirstShop._DisplayRacks.SelectMany(rack => rack._ItemsHolder!.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)),
            model => Assert.Same(normal, model.Material));
        // The expected speed is read from the level table, so a multiplier left over from a mode
        // would show.
        Assert.Equal(again._PlayerLvlUpSo.playerLvls[PowerScene.Player._PlayerSpeedLvl].speed, PowerScene.Player._Speed);
        Assert.Equal(PowerScene.FirstCounter._ScanTime, PowerScene.FirstShop.CashCounterScanTime(0));
    }

    private static void PlayAndQuit(string directory, Action<Mall> start)
    {
        // A directory passed in is not deleted by the scene's Dispose, so the files survive for
        // the comparison and the restart.
        using var scene = new PowerScene(directory);
        start(PowerScene.Mall);
        scene.World.RunFrames(3);
        scene.World.Quit();
    }

    // Saves are written in the background, so which snapshot ended up as a previous generation (".bak") depends on
    // the disk's pace; the current files are what a restart reads.
    private static Dictionary<string, string> Files(string directory) =>
        Directory.EnumerateFiles(directory, "*", SearchOption.AllDirectories)
            .Where(path => !path.EndsWith(".bak", StringComparison.Ordinal))
            .ToDictionary(path => Path.GetRelativePath(directory, path), path => Convert.ToBase64String(File.ReadAllBytes(path)));
}
