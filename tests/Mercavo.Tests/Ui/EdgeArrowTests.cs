/*
 * Builds a small mall by hand, with two shops, a camera, a player and the arrow part of the
 * interface, and checks when the edge arrows show and where they point. A test moves a customer,
 * an investor or a counter, runs the world for a moment and reads the arrow's scale, position and
 * rotation. An arrow counts as hidden at scale zero and as fully shown at scale one. The
 * constructor leaves the VIP in view and both counters not full, so each test starts without
 * arrows.
 */
using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Level;
using Mercavo.Tests.Core;
using Mercavo.Ui;

namespace Mercavo.Tests.Ui;

/// <summary>
/// The edge arrows over a mall with two shops and their counters, a camera looking down at the player at the
/// origin, and a VIP customer placed on or off screen.
/// </summary>
public sealed class EdgeArrowTests : IDisposable
{
    /// <summary>
    /// Far outside the camera's view to the right; negated, it lies equally far to the left.
    /// </summary>
    private static readonly Vector3 OffScreenRight = new(60, 0, 0);

    private readonly MallScene scene = new(MallScene.OpenShop("Shop"), MallScene.OpenShop("Shop2"));
    private readonly UIManager ui;
    private readonly Customer vip;
    private readonly CashCounter counter;
    private readonly GameObject fullSign;
    private readonly CashCounter secondCounter;
    private readonly GameObject secondFullSign;

    public EdgeArrowTests()
    {
        var world = scene.World;
        counter = scene.Mall._MallShops[0]._CashCounters[0];
        // Room enough that the shop never raises the full sign by itself.
        counter._ItemsProcessedLimit = 1000;
        secondCounter = scene.Mall._MallShops[1]._CashCounters[0];
        secondCounter._ItemsProcessedLimit = 1000;
        (ui, vip, fullSign) = world.Build(() =>
        {
            var camera = new GameObject("Camera").AddComponent<Camera>();
            // 20 up and 20 back with a pitch of 45 degrees aims the camera straight at the origin,
            // so an object placed there is in view.
            camera.Transform.SetPositionAndRotation(new Vector3(0, 20, -20), Rotations.FromEuler(45, 0, 0));
            world.MainCamera = camera;
            GameManager.mainCam = camera;
            var player = new GameObject("Player");
            var hud = new GameObject("HUD");
            hud.AddComponent<Canvas>().ReferenceResolution = HudBuilder.ReferenceResolution;
            var manager = hud.AddComponent<UIManager>();
            EdgeArrowsBuilder.Build(hud.Transform, manager, cashCounters: 2);
            // Distance of an arrow from the centre of the canvas; the VIP test expects an anchored
            // position of this length.
            manager.radious = 100;
            manager.playerTrans = player.Transform;
            return (manager, scene.Scene.IdleCustomer(), FullSign(counter));
        });
        secondFullSign = world.Build(() => FullSign(secondCounter));
        // The interface takes its VIP from the mall, so the customer has to be set there and not
        // on the manager.
        scene.Mall._CurrentVIPCustomer = vip;
        vip.Transform.Position = Vector3.Zero;
        // After this run AllCashCounters is filled, which ArrowOf needs, and the arrows are at
        // rest.
        world.RunFor(1.1f);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Gives the counter a sign whose scale the tests set by hand: zero stands for a counter with
    /// room, one for a full one. No items have to be processed to change the state.
    /// </summary>
    private static GameObject FullSign(CashCounter counter)
    {
        var sign = new GameObject("MaxProcessingReached", counter.Transform);
        sign.Transform.LocalScale = Vector3.Zero;
        counter.MaxProcessingReachedObj = sign;
        return sign;
    }

    /// <summary>
    /// Arrows and counters share their indices. A counter missing from AllCashCounters would give
    /// index -1 and throw.
    /// </summary>
    private RectTransform ArrowOf(CashCounter counter) => ui.CashCounterUiArrowIndicators[Array.IndexOf(ui.AllCashCounters, counter)];

    private Transform VipArrow => ui.VIPUiArrowIndicator!.Transform;

    [Fact]
    public void A_vip_off_screen_gets_an_arrow_that_grows_in_and_points_at_it_from_the_circle_and_shrinks_once_in_view()
    {
        Assert.Equal(Vector3.Zero, VipArrow.LocalScale);

        vip.Transform.Position = OffScreenRight;
        // At 0.15 seconds the arrow must be caught partly grown, which an arrow that jumps to full
        // size would fail; at 0.35 seconds it is complete.
        scene.World.RunFor(0.15f);
        Assert.InRange(VipArrow.LocalScale.X, 0.2f, 0.95f);
        scene.World.RunFor(0.2f);
        Assert.Equal(Vector3.One, VipArrow.LocalScale);

        // Gives the arrow time to settle on the circle before its place is measured.
        scene.World.RunFor(1f);
        var at = ui.VIPUiArrowIndicator!.AnchoredPosition;
        Assert.Equal(100f, at.Length(), 1f);
        Assert.True(at.X > 99f, $"a target to the right puts the arrow on the right, not at {at}");
        // Rotation counts from the right: 0 points right, 90 up and 180 left.
        Assert.Equal(0f, ui.VIPUiArrowIndicator.CanvasRotation, 1f);

        // Far ahead along z appears towards the top of the screen, so the arrow turns a quarter.
        vip.Transform.Position = new Vector3(0, 0, 60);
        scene.World.RunFor(1f);
        Assert.Equal(90f, ui.VIPUiArrowIndicator.CanvasRotation, 1f);

        // Close to the origin and so in view, which starts the shrinking; again one look midway
        // and one at the end.
        vip.Transform.Position = new Vector3(2, 0, 2);
        scene.World.RunFor(0.15f);
        Assert.InRange(VipArrow.LocalScale.X, 0.05f, 0.8f);
        scene.World.RunFor(0.2f);
        Assert.Equal(Vector3.Zero, VipArrow.LocalScale);
        // Hiding works through the scale alone; the object itself stays active.
        Assert.True(VipArrow.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_vip_heading_for_the_exit_has_no_arrow()
    {
        vip.Transform.Position = OffScreenRight;
        // The position alone would earn an arrow, as the test above shows, so the flag is what
        // holds it back.
        vip._IsHeadingTowardsMallExit = true;
        scene.World.RunFor(0.5f);

        Assert.Equal(Vector3.Zero, VipArrow.LocalScale);
    }

    [Fact]
    public void An_investor_off_screen_gets_its_arrow_until_it_leaves_or_is_put_away()
    {
        var arrow = ui.InvestorUiArrowIndicator!.Transform;
        var investor = scene.World.Build(() => new GameObject("Investor").AddComponent<Investor>());
        investor.Transform.Position = -OffScreenRight;
        scene.Mall.CurrentInvestor = investor;
        scene.World.RunFor(1f);
        Assert.Equal(Vector3.One, arrow.LocalScale);
        // A half turn can read as 180 or -180, so the sign is dropped.
        Assert.Equal(180f, MathF.Abs(ui.InvestorUiArrowIndicator.CanvasRotation), 1f);

        investor.IsMallExit = true;
        scene.World.RunFor(0.5f);
        Assert.Equal(Vector3.Zero, arrow.LocalScale);

        // Bringing the arrow back first makes sure that the next disappearance comes from the
        // deactivated object and not from the exit flag.
        investor.IsMallExit = false;
        scene.World.RunFor(0.5f);
        Assert.Equal(Vector3.One, arrow.LocalScale);
        investor.GameObject.SetActive(false);
        scene.World.RunFor(0.5f);
        Assert.Equal(Vector3.Zero, arrow.LocalScale);
    }

    [Fact]
    public void A_full_counter_in_view_raises_the_flag_without_an_arrow_and_gets_one_off_screen()
    {
        var arrow = ArrowOf(counter).Transform;
        Assert.Equal(2, ui.AllCashCounters.Length);
        Assert.False(ui.isAnyCounterMaxed);

        fullSign.Transform.LocalScale = Vector3.One;
        // The flag follows the sign and the arrow follows the view: full and visible raises only
        // the flag, full and off screen gives both.
        counter.Transform.Position = Vector3.Zero;
        scene.World.RunFor(0.5f);
        Assert.True(ui.isAnyCounterMaxed);
        Assert.Equal(Vector3.Zero, arrow.LocalScale);

        counter.Transform.Position = -OffScreenRight;
        scene.World.RunFor(1f);
        Assert.True(ui.isAnyCounterMaxed);
        Assert.Equal(Vector3.One, arrow.LocalScale);
        Assert.Equal(180f, MathF.Abs(ArrowOf(counter).CanvasRotation), 1f);

        fullSign.Transform.LocalScale = Vector3.Zero;
        scene.World.RunFor(0.5f);
        Assert.False(ui.isAnyCounterMaxed);
        Assert.Equal(Vector3.Zero, arrow.LocalScale);
    }

    [Fact]
    public void Two_full_counters_off_screen_in_one_direction_share_an_arrow_and_in_two_directions_get_one_each()
    {
        fullSign.Transform.LocalScale = Vector3.One;
        secondFullSign.Transform.LocalScale = Vector3.One;
        counter.Transform.Position = -OffScreenRight;
        // 3 units sideways at a distance of 60 is a difference of about 3 degrees, near enough to
        // count as one direction.
        secondCounter.Transform.Position = -OffScreenRight + new Vector3(0, 0, 3);
        scene.World.RunFor(1f);

        // Which of the two arrows is used is left open; only their number is checked.
        Assert.Equal(1, new[] { counter, secondCounter }.Count(c => ArrowOf(c).Transform.LocalScale == Vector3.One));

        // Now one counter lies left and one right, so a single arrow could no longer stand for
        // both.
        secondCounter.Transform.Position = OffScreenRight;
        scene.World.RunFor(1f);

        Assert.All(new[] { counter, secondCounter }, c => Assert.Equal(Vector3.One, ArrowOf(c).Transform.LocalScale));
    }
}
