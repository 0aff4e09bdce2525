/*
 * Checks path finding over a walkable grid, from the shape of the routes to the timing of the
 * answers. A test places boxes on a shared 20×20 floor, builds the grid from them, then requests
 * paths and steps the world, because answers arrive through callbacks during later steps. Ask
 * expects the answer within one step, while AskOverFrames counts the steps a search takes under a
 * small node budget. Moving or hiding a box changes routes once the grid is built again.
 */
using System.Numerics;

namespace Mercavo.Engine.Tests.Navigation;

public sealed class NavigationTests : IDisposable
{
    /// <summary>
    /// Cells of 0.5 make 40×40 over the floor, with centres at 0.25, 0.75 and so on; several
    /// expected positions below rest on this.
    /// </summary>
    private static readonly NavGridSettings Area = new(Bounds.FromMinMax(new Vector3(0, 0, 0), new Vector3(20, 3, 20)), CellSize: 0.5f, AgentRadius: 0.4f);

    private readonly World world = new();
    /// <summary>
    /// Stands for whoever asks for paths; requests are cancelled by owner, and the component's own
    /// behaviour plays no part.
    /// </summary>
    private readonly Component owner;
    private readonly List<NavPath> answers = [];

    public NavigationTests()
    {
        owner = new GameObject("walker").AddComponent<Rigidbody>();
        // The box is 1 high and centred at −0.5, so its top lies at y = 0, the height of the paths
        // asked for.
        Box("floor", new Vector3(10, -0.5f, 10), new Vector3(20, 1, 20));
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_path_goes_around_a_wall_ends_at_the_goal_and_keeps_its_clearance()
    {
        // The wall spans z 4 to 16 and leaves a gap at both ends, so a path from z = 10 has to
        // pass beyond one of them.
        Box("wall", new Vector3(10, 1, 10), new Vector3(0.2f, 2, 12));
        world.Navigation.BuildGrid(Area);
        var from = new Vector3(5, 0, 10);
        var to = new Vector3(15, 0, 10);

        var path = Ask(from, to);

        Assert.False(path.Error);
        Assert.Equal(to, path.Waypoints[^1]);
        // The waypoints leave out the start and end with the exact goal. The bound on their count
        // shows that the route is reduced to its corners, not listed cell by cell.
        Assert.NotEqual(from, path.Waypoints[0]);
        Assert.InRange(path.Waypoints.Count, 2, 4);
        Assert.Contains(path.Waypoints, p => p.Z > 16 || p.Z < 4);
        AssertWalkableAlong(from, path);
    }

    [Fact]
    public void A_path_passes_through_a_doorway_instead_of_around_the_room()
    {
        // The two walls cover z 0 to 9 and 11 to 20, so the doorway between them is the one way
        // across. Start and goal lie at z = 3, which forces a detour to reach it.
        Box("left", new Vector3(10, 1, 4.5f), new Vector3(0.2f, 2, 9));
        Box("right", new Vector3(10, 1, 15.5f), new Vector3(0.2f, 2, 9));
        world.Navigation.BuildGrid(Area);

        var path = Ask(new Vector3(5, 0, 3), new Vector3(15, 0, 3));

        Assert.False(path.Error);
        Assert.Contains(path.Waypoints, p => MathF.Abs(p.X - 10) < 1.5f && p.Z > 9 && p.Z < 11);
        AssertWalkableAlong(new Vector3(5, 0, 3), path);
    }

    [Fact]
    public void Open_floor_gives_a_straight_path_and_low_floors_triggers_high_beams_and_bodies_do_not_block()
    {
        // The mat's top is at 0.04, low enough to step on, and the beam's underside is at 2.3,
        // high enough to pass under. Both cross the straight line at z = 10, as does the trigger
        // volume.
        Box("mat", new Vector3(10, 0.02f, 10), new Vector3(4, 0.04f, 4));
        Box("beam", new Vector3(10, 2.5f, 10), new Vector3(20, 0.4f, 1));
        Box("volume", new Vector3(10, 1, 10), new Vector3(2, 2, 2)).IsTrigger = true;
        Box("cart", new Vector3(10, 1, 12), new Vector3(2, 2, 2)).GameObject.AddComponent<Rigidbody>();
        world.Navigation.BuildGrid(Area);

        var path = Ask(new Vector3(2, 0, 10), new Vector3(18, 0, 10));

        Assert.Equal([new Vector3(18, 0, 10)], path.Waypoints);
        Assert.True(world.Navigation.IsWalkable(new Vector3(10, 0, 10)));
    }

    [Fact]
    public void An_enclosed_goal_gives_an_error_and_no_waypoints()
    {
        // The four walls overlap at the corners and close off a room around the goal. The goal's
        // own cell is free, so the error comes from there being no way in.
        Box("n", new Vector3(15, 1, 17), new Vector3(6, 2, 0.4f));
        Box("s", new Vector3(15, 1, 13), new Vector3(6, 2, 0.4f));
        Box("e", new Vector3(18, 1, 15), new Vector3(0.4f, 2, 4.4f));
        Box("w", new Vector3(12, 1, 15), new Vector3(0.4f, 2, 4.4f));
        world.Navigation.BuildGrid(Area);

        var path = Ask(new Vector3(2, 0, 2), new Vector3(15, 0, 15));
        // The same question again must fail the same way, so a failure is not turned into an empty
        // success on repetition.
        var again = Ask(new Vector3(2, 0, 2), new Vector3(15, 0, 15));

        Assert.True(path.Error);
        Assert.Empty(path.Waypoints);
        Assert.True(again.Error);
    }

    [Fact]
    public void A_blocked_goal_or_start_snaps_to_the_nearest_walkable_cell()
    {
        Box("pillar", new Vector3(15, 1, 10), new Vector3(2, 2, 2));
        world.Navigation.BuildGrid(Area);
        Assert.False(world.Navigation.IsWalkable(new Vector3(15, 0, 10)));

        // The goal's cell (centre 14.75) is 1.5 from the free cells at x = 13.25 and 2 from those at 16.75.
        var toPillar = Ask(new Vector3(5, 0, 10), new Vector3(14.6f, 0, 10));
        var fromPillar = Ask(new Vector3(15, 0, 10), new Vector3(5, 0, 10));

        Assert.False(toPillar.Error);
        var end = toPillar.Waypoints[^1];
        Assert.True(world.Navigation.IsWalkable(end));
        Assert.Equal(13.25f, end.X, 3);
        // A goal at z = 10 falls in the cell from 10 to 10.5, whose centre is 10.25. A snapped
        // goal ends at a cell centre, while the free goal below is met exactly.
        Assert.Equal(10.25f, end.Z, 3);
        Assert.False(fromPillar.Error);
        Assert.Equal(new Vector3(5, 0, 10), fromPillar.Waypoints[^1]);
    }

    [Fact]
    public void Answers_come_on_a_later_frame_in_request_order()
    {
        world.Navigation.BuildGrid(Area);
        var order = new List<int>();
        world.Step();

        for (var i = 0; i < 3; i++)
        {
            // Each callback needs its own copy: a lambda capturing i itself would see its final
            // value, 3, by the time the answers come.
            var index = i;
            world.Navigation.RequestPath(owner, new Vector3(1, 0, 1), new Vector3(19, 0, 1 + (i * 5)), _ => order.Add(index));
        }
        Assert.Empty(order);
        world.Step();

        Assert.Equal([0, 1, 2], order);
    }

    /// <summary>
    /// A question asked from within Update is not answered by the step that runs that Update, but
    /// by the following one. Questions asked between steps, as in Ask, are answered by the very
    /// next step.
    /// </summary>
    [Fact]
    public void A_request_made_during_a_frame_is_answered_in_the_next_one()
    {
        world.Navigation.BuildGrid(Area);
        var asker = new GameObject("asker").AddComponent<AskOnFirstUpdate>();
        world.Step();
        Assert.True(asker.Asked);
        Assert.Null(asker.AnsweredInFrame);

        world.Step();

        Assert.Equal(asker.AskedInFrame + 1, asker.AnsweredInFrame);
    }

    [Fact]
    public void A_small_budget_spreads_a_long_search_over_frames_without_changing_its_answer()
    {
        // The wall spans z 0 to 18, so the route from z = 2 has to go up to the gap at the far end
        // and back, which makes for a long search. Several tests below use the same wall.
        Box("wall", new Vector3(10, 1, 9), new Vector3(0.2f, 2, 18));
        world.Navigation.BuildGrid(Area);
        var from = new Vector3(5, 0, 2);
        var to = new Vector3(15, 0, 2);
        // Asked while the default budget still holds, as Ask allows a single step; this answer is
        // what the spread search is compared with.
        var full = Ask(from, to);

        world.Navigation.NodeBudgetPerFrame = 50;
        NavPath? spread = null;
        var laterAnswered = false;
        world.Navigation.RequestPath(owner, from, to, p => spread = p);
        // A short route queued behind the long one. Its callback notes whether the long one was
        // answered by then, which shows that a quick request does not overtake.
        world.Navigation.RequestPath(owner, from, from + Vector3.UnitX, _ => laterAnswered = spread is not null);
        var frames = 0;
        while (spread is null && frames < 1000)
        {
            world.Step();
            frames++;
        }
        // One more step, in case the long search left too little budget in its last frame for the
        // short request.
        world.Step();

        Assert.True(frames > 5, $"{frames} frames");
        Assert.Equal(full.Waypoints, spread!.Waypoints);
        Assert.True(laterAnswered);
    }

    [Fact]
    public void A_route_asked_again_is_answered_as_a_fresh_search_would_be_on_the_same_frame()
    {
        var wall = Box("wall", new Vector3(10, 1, 9), new Vector3(0.2f, 2, 18));
        world.Navigation.BuildGrid(Area);
        world.Navigation.NodeBudgetPerFrame = 50;
        var from = new Vector3(5, 0, 2);
        // Moves the start from (5, 2) to (5.1, 2.1), still inside the cell from 5 to 5.5 and 2 to
        // 2.5, so the search covers the same cells from a slightly different point.
        var nudged = from + new Vector3(0.1f, 0, 0.1f);
        var to = new Vector3(15, 0, 2);
        // Another route kept before this one.
        AskOverFrames(new Vector3(15, 0, 17), new Vector3(5, 0, 16));

        var first = AskOverFrames(from, to);
        var again = AskOverFrames(from, to);
        var fromTheSameCell = AskOverFrames(nudged, to);
        // Building the grid again makes the next request a fresh search, against which the
        // repeated answer is measured.
        world.Navigation.BuildGrid(Area);
        var fresh = AskOverFrames(nudged, to);

        Assert.True(first.Frames > 5, $"{first.Frames} frames");
        Assert.Equal(first.Path.Waypoints, again.Path.Waypoints);
        // A repeated question must take as many frames as the first, so that the game's timing
        // does not depend on what was asked before.
        Assert.Equal(first.Frames, again.Frames);
        Assert.Equal(fresh.Path.Waypoints, fromTheSameCell.Path.Waypoints);
        Assert.Equal(fresh.Frames, fromTheSameCell.Frames);

        // A grid built anew searches anew: the wall that went no longer bends the route.
        wall.GameObject.SetActive(false);
        world.Navigation.RebuildGrid();
        Assert.Equal([to], AskOverFrames(from, to).Path.Waypoints);
    }

    [Fact]
    public void An_answer_that_asks_again_gets_its_own_answer_and_the_requests_behind_it_get_theirs()
    {
        Box("wall", new Vector3(10, 1, 9), new Vector3(0.2f, 2, 18));
        world.Navigation.BuildGrid(Area);
        var there = new Vector3(15, 0, 2);
        var back = new Vector3(5, 0, 2);
        var calls = new List<(string Name, NavPath Path)>();
        // The second round repeats the questions of the first, so that routes answered before are
        // asked for again, also from inside a callback.
        for (var round = 0; round < 2; round++)
        {
            world.Navigation.RequestPath(owner, back, there, path =>
            {
                calls.Add(("there", path));
                world.Navigation.RequestPath(owner, there, back, pathBack => calls.Add(("back", pathBack)));
            });
            world.Navigation.RequestPath(owner, back, new Vector3(5, 0, 6), path => calls.Add(("beside", path)));
            world.RunFrames(3);
        }

        // The request made inside the callback joins the end of the queue, so "beside", already
        // waiting, is answered before "back".
        Assert.Equal(["there", "beside", "back", "there", "beside", "back"], calls.Select(c => c.Name));
        Assert.Equal([there, new Vector3(5, 0, 6), back, there, new Vector3(5, 0, 6), back], calls.Select(c => c.Path.Waypoints[^1]));
        Assert.Equal(calls[0].Path.Waypoints, calls[3].Path.Waypoints);
        Assert.All(calls, c => Assert.False(c.Path.Error));
        Assert.Equal(0, world.Navigation.PendingRequests);
    }

    [Fact]
    public void Cancelled_requests_and_requests_of_destroyed_owners_get_no_answer()
    {
        world.Navigation.BuildGrid(Area);
        var other = new GameObject("other").AddComponent<Rigidbody>();
        var calls = new List<string>();
        // Two requests of one owner surround one of another, so cancelling has to take out both
        // without touching the one between. That one goes unanswered because its owner is
        // destroyed.
        world.Navigation.RequestPath(owner, new Vector3(1, 0, 1), new Vector3(5, 0, 5), _ => calls.Add("cancelled"));
        world.Navigation.RequestPath(other, new Vector3(1, 0, 1), new Vector3(5, 0, 5), _ => calls.Add("destroyed"));
        world.Navigation.RequestPath(owner, new Vector3(1, 0, 1), new Vector3(5, 0, 5), _ => calls.Add("cancelled too"));

        world.Navigation.CancelRequests(owner);
        other.GameObject.Destroy();
        world.RunFrames(3);
        // Cancelling drops the requests made so far and does not bar the owner from asking again.
        world.Navigation.RequestPath(owner, new Vector3(1, 0, 1), new Vector3(5, 0, 5), _ => calls.Add("kept"));
        world.RunFrames(2);

        Assert.Equal(["kept"], calls);
        Assert.Equal(0, world.Navigation.PendingRequests);
    }

    [Fact]
    public void A_search_cancelled_half_way_leaves_nothing_behind_for_the_next_one()
    {
        Box("wall", new Vector3(10, 1, 9), new Vector3(0.2f, 2, 18));
        Box("room", new Vector3(15, 1, 15), new Vector3(4, 2, 0.2f));
        world.Navigation.BuildGrid(Area);
        // At 40 nodes a frame the search lasts longer than the three frames it is given below, so
        // the cancellation finds it under way; an answer before then would fail the test.
        world.Navigation.NodeBudgetPerFrame = 40;
        var from = new Vector3(5, 0, 2);
        var to = new Vector3(16, 0, 17);
        // The uninterrupted search gives both the route and the number of frames that the search
        // after the cancellation has to match.
        var (fresh, freshFrames) = AskOverFrames(from, to);

        world.Navigation.RequestPath(owner, from, to, _ => Assert.Fail("cancelled"));
        world.RunFrames(3);
        world.Navigation.CancelRequests(owner);
        var (again, frames) = AskOverFrames(from, to);

        Assert.False(fresh.Error);
        Assert.Equal(fresh.Waypoints, again.Waypoints);
        // The same cells expanded again: none was lost to the cancelled search's leftovers.
        Assert.Equal(freshFrames, frames);
        AssertWalkableAlong(from, fresh);
    }

    [Fact]
    public void Without_a_grid_a_request_gets_an_error_and_a_rebuilt_grid_sees_walls_that_went()
    {
        // With no grid built, the request is still answered through its callback on the next step,
        // with an error instead of an exception.
        Assert.True(Ask(Vector3.One, new Vector3(5, 0, 5)).Error);

        // This wall runs the full 20 of the floor and cuts it in two, so no route exists until it
        // is switched off and the grid is built again.
        var wall = Box("wall", new Vector3(10, 1, 10), new Vector3(0.2f, 2, 20));
        world.Navigation.BuildGrid(Area);
        Assert.True(Ask(new Vector3(5, 0, 10), new Vector3(15, 0, 10)).Error);

        wall.GameObject.SetActive(false);
        world.Navigation.BuildGrid(Area);
        Assert.Equal([new Vector3(15, 0, 10)], Ask(new Vector3(5, 0, 10), new Vector3(15, 0, 10)).Waypoints);
    }

    [Fact]
    public void A_search_under_way_when_the_grid_is_rebuilt_starts_again_on_the_new_grid()
    {
        var wall = Box("wall", new Vector3(10, 1, 9), new Vector3(0.2f, 2, 18));
        world.Navigation.BuildGrid(Area);
        world.Navigation.NodeBudgetPerFrame = 40;
        var from = new Vector3(5, 0, 2);
        var to = new Vector3(15, 0, 2);
        NavPath? answer = null;
        world.Navigation.RequestPath(owner, from, to, path => answer = path);
        // Three frames of 40 nodes are too few to find the way round the wall, so the grid is
        // replaced in the middle of the search.
        world.RunFrames(3);
        Assert.Null(answer);

        wall.GameObject.SetActive(false);
        world.Navigation.RebuildGrid();
        var frames = 0;
        while (answer is null && frames < 100)
        {
            world.Step();
            frames++;
        }

        // The request survives the rebuild and is answered from the new grid: a single waypoint,
        // the goal, where the old grid would have bent the route.
        Assert.Equal([to], answer?.Waypoints);
        // Straight over the open floor: the cells around the wall that went are not searched.
        Assert.InRange(frames, 1, 2);
        // And the wall, back again, bends the route anew.
        wall.GameObject.SetActive(true);
        world.Navigation.RebuildGrid();
        var (around, _) = AskOverFrames(from, to);
        // The wall ends at z = 18, so a waypoint beyond 17 shows that the route goes round that
        // end again.
        Assert.Contains(around.Waypoints, p => p.Z > 17);
        AssertWalkableAlong(from, around);
    }

    /// <summary>
    /// Asks and takes exactly one step, so the search must fit in one frame's budget; use
    /// AskOverFrames once the budget is lowered. The callback must not run inside RequestPath
    /// itself, and must run once.
    /// </summary>
    private NavPath Ask(Vector3 from, Vector3 to)
    {
        answers.Clear();
        world.Navigation.RequestPath(owner, from, to, answers.Add);
        Assert.Empty(answers);
        world.Step();
        return Assert.Single(answers);
    }

    /// <summary>
    /// Steps the world until the answer comes and returns it with the number of steps taken. The
    /// limit of 1000 keeps a request that is never answered from looping forever.
    /// </summary>
    private (NavPath Path, int Frames) AskOverFrames(Vector3 from, Vector3 to)
    {
        NavPath? answer = null;
        world.Navigation.RequestPath(owner, from, to, p => answer = p);
        var frames = 0;
        while (answer is null && frames < 1000)
        {
            world.Step();
            frames++;
        }
        return (answer!, frames);
    }

    /// <summary>
    /// Samples each leg, starting from the given point, at hundredths of its length. Even across
    /// the floor's diagonal, about 28 long, samples lie 0.28 apart, less than a 0.5 cell, so a leg
    /// cannot jump over a blocked cell it crosses squarely.
    /// </summary>
    private void AssertWalkableAlong(Vector3 from, NavPath path)
    {
        var previous = from;
        foreach (var point in path.Waypoints)
        {
            for (var t = 0f; t <= 1; t += 0.01f)
            {
                var p = Vector3.Lerp(previous, point, t);
                Assert.True(world.Navigation.IsWalkable(p), $"{p} on the way to {point}");
            }
            previous = point;
        }
    }

    /// <summary>
    /// Position is the box's centre and size its full extent, so a wall at z = 10 with a depth of
    /// 12 reaches from 4 to 16. Boxes count for paths once the grid is built after placing them.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, Vector3 size)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.Position = position;
        var box = gameObject.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}
