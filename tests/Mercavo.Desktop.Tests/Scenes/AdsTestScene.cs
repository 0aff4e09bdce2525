using CorbelayMonetization;
using Mercavo.Engine;
using Mercavo.Level;
using Mercavo.Platform;

namespace Mercavo.Desktop.Tests.Scenes;

/// <summary>
/// The mall test scene with the ads built in, reloaded once four seconds in, so the window shows the loading
/// screen of a scene load with its MREC.
/// </summary>
public static class AdsTestScene
{
    public const float ReloadAt = 4f;

    public static void Build(World world)
    {
        if (world.Services.Get<AdsSetting>() is null)
        {
            world.Services.Set(AdsSettingsLoader.Load(Path.Combine(AppContext.BaseDirectory, "content")));
            world.Services.Set<IReachability>(new AssumedOnline());
            new GameObject("Reloader") { SurvivesReload = true }.AddComponent<ReloadOnce>();
            world.SetSceneBuilder(Build);
        }
        MallTestScene.Build(world);
        AdsBuilder.Build(world);
    }

    private sealed class ReloadOnce : Component
    {
        private bool done;

        protected override void Update()
        {
            if (!done && World.Time.Time >= ReloadAt)
            {
                done = true;
                World.ReloadScene();
            }
        }
    }
}
