using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mercavo.Engine;

namespace Mercavo.Benchmarks;

/// <summary>Path requests across a 100 × 100 mall of walled shops with doorways, answered frame by frame within the node budget.</summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private readonly List<(Vector3 From, Vector3 To)> trips = [];
    private World world = null!;
    private Rigidbody owner = null!;
    private int answered;

    /// <summary>Builds the mall: a 6 × 6 block of 10-unit shops with a door each, on a grid of 0.25-unit cells.</summary>
    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        owner = new GameObject("customers").AddComponent<Rigidbody>();
        var floor = new GameObject("floor").AddComponent<BoxCollider>();
        floor.Size = new Vector3(100, 1, 100);
        floor.Transform.Position = new Vector3(50, -0.5f, 50);
        for (var row = 0; row < 6; row++)
        {
            for (var column = 0; column < 6; column++)
            {
                AddShop(new Vector3(8 + (column * 16), 0, 8 + (row * 16)));
            }
        }
        world.Navigation.BuildGrid(new NavGridSettings(Bounds.FromMinMax(Vector3.Zero, new Vector3(100, 3, 100))));
        var random = new Random(7);
        for (var i = 0; i < 200; i++)
        {
            trips.Add((RandomPoint(random), RandomPoint(random)));
        }
    }

    /// <summary>Frees the world.</summary>
    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    /// <summary>Asks for 200 paths and runs frames until all are answered; returns the frames it took.</summary>
    [Benchmark]
    public int TwoHundredRequests()
    {
        answered = 0;
        foreach (var (from, to) in trips)
        {
            world.Navigation.RequestPath(owner, from, to, _ => answered++);
        }
        var frames = 0;
        while (answered < trips.Count)
        {
            world.Step();
            frames++;
        }
        return frames;
    }

    /// <summary>One frame while a crowd's requests keep the search busy: the frame's share of path finding.</summary>
    [Benchmark]
    public void BusyFrame()
    {
        if (world.Navigation.PendingRequests < 20)
        {
            foreach (var (from, to) in trips)
            {
                world.Navigation.RequestPath(owner, from, to, _ => answered++);
            }
        }
        world.Step();
    }

    private static Vector3 RandomPoint(Random random) => new((float)random.NextDouble() * 100, 0, (float)random.NextDouble() * 100);

    private static void AddShop(Vector3 center)
    {
        Wall(center + new Vector3(0, 1, 5), new Vector3(10, 2, 0.2f));
        Wall(center + new Vector3(-5, 1, 0), new Vector3(0.2f, 2, 10));
        Wall(center + new Vector3(5, 1, 0), new Vector3(0.2f, 2, 10));
        Wall(center + new Vector3(-3.5f, 1, -5), new Vector3(3, 2, 0.2f));
        Wall(center + new Vector3(3.5f, 1, -5), new Vector3(3, 2, 0.2f));
        Wall(center + new Vector3(0, 1, 2), new Vector3(6, 2, 0.6f));
    }

    private static void Wall(Vector3 position, Vector3 size)
    {
        var wall = new GameObject("wall").AddComponent<BoxCollider>();
        wall.Size = size;
        wall.Transform.Position = position;
    }
}
