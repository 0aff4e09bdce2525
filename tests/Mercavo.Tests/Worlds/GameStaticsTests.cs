/*
 * Checks that one test's world cannot leak into the next. The first test starts a real session,
 * dirties some statics by hand and compares the game's static state before and after
 * GameStatics.Reset. The second searches the test assembly by reflection for types that construct
 * a World themselves, because only TestWorld.New runs that reset first. Together they cover both
 * what the reset does and that tests go through it.
 */
using System.Reflection;
using CorbelayMonetization;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Onboarding;
using Mercavo.Shell;
using Mercavo.Tests.Architecture;
using Mercavo.Tests.Level;
using Mercavo.Ui;

namespace Mercavo.Tests.Worlds;

public sealed class GameStaticsTests
{
    [Fact]
    public void A_reset_forgets_what_a_world_left_behind_in_the_game_statics_and_keeps_the_tests_listeners()
    {
        var dataDirectory = Directory.CreateTempSubdirectory("mercavo-statics-").FullName;
        var earned = 0;
        void Earn(int amount) => earned += amount;
        var world = TestWorld.New(new WorldOptions { Clock = new FixedFrameClock(), DataDirectory = dataDirectory, Seed = 3 });
        try
        {
            world.MakeActive();
            GameSession.Start(world, ContentDirectory.Shipped);
            world.RunFrames(2);
            // The listener must survive the reset, while the two values set below must not.
            // Subscribing after the frames have run keeps any cash earned in them out of the sum.
            GameEvents.CashEarned += Earn;
            FirebaseManager.IsInitialized = true;
            BasicController.moveSpeed = 9f;
            // The world is left standing, as by a test that failed before its teardown.
            Assert.All(Singletons(), s => Assert.NotNull(s.Value));
            Assert.True(SplashScreenManager.isLoading);
            Assert.NotNull(ShopSubscribers());

            GameStatics.Reset();

            Assert.All(Singletons(), s => Assert.True(s.Value is null, s.Name + " survived the reset"));
            Assert.False(SplashScreenManager.isLoading);
            Assert.False(FirebaseManager.IsInitialized);
            // The reset restores the value captured when the test assembly loaded, not the type's
            // default, so this number must follow the field's initial value in the game.
            Assert.Equal(1.0075f, BasicController.moveSpeed);
            Assert.Null(ShopSubscribers());
            // A test's own listener stays: it stops listening itself.
            GameEvents.RaiseCashEarned(10);
            Assert.Equal(10, earned);
        }
        finally
        {
            // The reset leaves GameEvents alone, so without this the listener would stay
            // subscribed for the rest of the process.
            GameEvents.CashEarned -= Earn;
            world.Dispose();
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    [Fact]
    public void Every_world_a_game_test_makes_starts_from_fresh_statics()
    {
        // TestWorld is left out because it is the permitted maker. Only top-level types are looked
        // at, and the failure message lists them in a stable order.
        var makers = typeof(TestWorld).Assembly.GetTypes()
            .Where(type => type.DeclaringType is null && type != typeof(TestWorld))
            .Where(type => TypeDependencies.MembersUsedInBodies(type).Any(member => member is ConstructorInfo { DeclaringType: var made } && made == typeof(World)))
            .Select(type => type.FullName)
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(makers.Count == 0, "Make the worlds with TestWorld.New (it resets the game's statics first) in: " + string.Join(", ", makers));
    }

    // The shops of a world listen to the manager's storage-rack notice while they are enabled.
    private static Delegate? ShopSubscribers() =>
        (Delegate?)typeof(GameManager).GetField(nameof(GameManager.StorageRackUpdateDelegate), BindingFlags.Static | BindingFlags.NonPublic)!.GetValue(null);

    /// <summary>
    /// Reads the properties anew on each call, so the test gets one snapshot before the reset and
    /// another after it.
    /// </summary>
    private static (string Name, object? Value)[] Singletons() =>
    [
        (nameof(GameManager), GameManager.Instance), (nameof(Mall), Mall.Instance), (nameof(Player), Player.Instance),
        (nameof(UIManager), UIManager.Instance), (nameof(Tutorial), Tutorial.Instance), (nameof(AdsManager), AdsManager.Instance),
        (nameof(SoundManager), SoundManager.Instance),
    ];
}
