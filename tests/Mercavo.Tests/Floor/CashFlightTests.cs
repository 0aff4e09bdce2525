/*
 * Covers the flight of a single bill and the curve functions for such arcs. The first test starts
 * a flight and looks at it in the air, just before landing and just after. The second checks the
 * curves at their ends and middle with plain numbers and needs no scene.
 */
using System.Numerics;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Tests.Floor;

public sealed class CashFlightTests
{
    [Fact]
    public void A_bill_flies_half_a_second_lands_on_its_spot_and_calls_back_once_with_its_value()
    {
        using var scene = new FloorScene();
        var bill = scene.World.Build(() => new GameObject("Bill"));
        var cash = bill.AddComponent<Cash>();
        cash.point3 = new Vector3(4, 0, 2);
        // With this flag set, landing ends with the bill switched off in the pool and its Cash
        // component removed.
        cash.doDistroy = true;
        var landings = new List<float>();

        cash.StartAnimate(landings.Add, 250, 7);
        scene.World.RunFor(0.2f);
        var midFlight = bill.Transform.Position;
        // 0.2 + 0.25 = 0.45 s, just short of the half second, so no callback may have come yet;
        // the 0.08 s further down carries it past.
        scene.World.RunFor(0.25f);

        Assert.Empty(landings);
        Assert.True(midFlight.Y > 2f, $"the bill flies in an arc, it is at {midFlight}");

        scene.World.RunFor(0.08f);

        Assert.Equal([250f], landings);
        Assert.Equal(cash.point3, bill.Transform.Position);
        Assert.Same(scene.Manager.CashPool, bill.Transform.Parent);
        Assert.False(bill.ActiveSelf);
        Assert.Null(bill.GetComponent<Cash>());
    }

    [Fact]
    public void Quadratic_curve_passes_its_ends_and_bends_toward_the_control_point()
    {
        var start = new Vector3(0, 0, 0);
        var control = new Vector3(1, 4, 0);
        var end = new Vector3(2, 0, 0);

        Assert.Equal(start, BazzierCurves.CalculateQuardricBezierPoint(0, start, control, end));
        Assert.Equal(end, BazzierCurves.CalculateQuardricBezierPoint(1, start, control, end));
        // At 0.5 the quadratic weights are 1/4, 1/2, 1/4, so y = 4 / 2 = 2. The cubic has 1/8,
        // 3/8, 3/8, 1/8, and with the control point used twice y = 4 * 3/4 = 3.
        Assert.Equal(new Vector3(1, 2, 0), BazzierCurves.CalculateQuardricBezierPoint(0.5f, start, control, end));
        Assert.Equal(new Vector3(1, 3, 0), BazzierCurves.CalculateCubicBezierPoint(0.5f, start, control, control, end));
    }
}
