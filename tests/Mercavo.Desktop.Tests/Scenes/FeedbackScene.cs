using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Shell;
using Mercavo.Ui;

namespace Mercavo.Desktop.Tests.Scenes;

/// <summary>
/// The real first mall where cash reaches the wallet at frame 5, or an element opens at frame 36, so that a
/// picture at frame 44 shows a risen "+$" pop-up, or the confetti and the banner, over the player's head.
/// </summary>
public static class FeedbackScene
{
    public const int Frames = 44;
    public const int Earned = 1234;

    /// <summary>Where the player's head was on the screen at the last frame.</summary>
    public static Vector2 Head { get; private set; }

    public static void Earning(World world) => Build(world, unlocks: false);

    public static void Unlocking(World world) => Build(world, unlocks: true);

    private static void Build(World world, bool unlocks)
    {
        world.Preferences.SetInt(PreferenceKeys.PrivacyPolicyAccepted, 1);
        world.Preferences.SetInt(PreferenceKeys.TutorialIndex, 16);
        GameSession.Start(world, Path.Combine(AppContext.BaseDirectory, "content"), startUpScreens: false);
        new GameObject("FeedbackScript") { SurvivesReload = true }.AddComponent<Script>().Unlocks = unlocks;
    }

    private sealed class Script : Component
    {
        private int frame;

        public bool Unlocks { get; set; }

        protected override void Update()
        {
            frame++;
            if (frame == 5 && !Unlocks)
            {
                GameManager.Instance!.AddCash(Earned);
            }
            if (frame == 36 && Unlocks)
            {
                GameEvents.RaiseElementUnlocked("rack", "Shop0/DisplayRack0");
            }
            if (World.MainCamera is { } camera && Player.Instance is { } player)
            {
                var head = camera.WorldToScreenPoint(player.Transform.Position + new Vector3(0, PlayerHead.Height, 0));
                Head = new Vector2(head.X, head.Y);
            }
        }
    }
}
