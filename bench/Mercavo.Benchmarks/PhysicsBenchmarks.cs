using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mercavo.Engine;

namespace Mercavo.Benchmarks;

/// <summary>
/// One 0.02 s frame (exactly one fixed step) with 300 trigger volumes and 200 walking characters, either in
/// a mall of walled shops (a few hundred walls and racks) or among 2000 scattered solids.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private World world = null!;

    /// <summary>The solids the characters walk among.</summary>
    [Params(PhysicsScene.Mall, PhysicsScene.DenseSolids)]
    public PhysicsScene Scene { get; set; }

    /// <summary>Builds the scene and lets the characters settle.</summary>
    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Clock = new FixedFrameClock(GameTime.FixedStep), Seed = 1 });
        var random = new Random(1);
        Solid(new Vector3(50, -0.5f, 50), new Vector3(100, 1, 100));
        if (Scene == PhysicsScene.Mall)
        {
            AddMallWalls();
        }
        else
        {
            AddScatteredSolids(random);
        }
        for (var i = 0; i < 300; i++)
        {
            var volume = new GameObject("volume").AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(2, 2, 2);
            volume.Transform.Position = new Vector3(random.Next(100), 1, random.Next(100));
            volume.GameObject.AddComponent<VolumeCounter>();
        }
        for (var i = 0; i < 200; i++)
        {
            var walker = new GameObject("walker");
            walker.Transform.Position = new Vector3(random.Next(100), 0, random.Next(100));
            walker.AddComponent<CharacterController>().Center = new Vector3(0, 1, 0);
            walker.AddComponent<Wanderer>().Heading = (float)(random.NextDouble() * MathF.Tau);
        }
        world.RunFrames(10);
    }

    /// <summary>Frees the world.</summary>
    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    /// <summary>One frame with one fixed step.</summary>
    [Benchmark]
    public void FixedStepFrame() => world.Step();

    /// <summary>The outer walls, then a 6 × 6 block of 10-unit shops, each with four walls, a doorway and two racks.</summary>
    private static void AddMallWalls()
    {
        Solid(new Vector3(50, 2, -0.1f), new Vector3(100, 4, 0.2f));
        Solid(new Vector3(50, 2, 100.1f), new Vector3(100, 4, 0.2f));
        Solid(new Vector3(-0.1f, 2, 50), new Vector3(0.2f, 4, 100));
        Solid(new Vector3(100.1f, 2, 50), new Vector3(0.2f, 4, 100));
        for (var row = 0; row < 6; row++)
        {
            for (var column = 0; column < 6; column++)
            {
                var center = new Vector3(8 + (column * 16), 0, 8 + (row * 16));
                Solid(center + new Vector3(0, 1.5f, 5), new Vector3(10, 3, 0.2f));
                Solid(center + new Vector3(-5, 1.5f, 0), new Vector3(0.2f, 3, 10));
                Solid(center + new Vector3(5, 1.5f, 0), new Vector3(0.2f, 3, 10));
                Solid(center + new Vector3(-3.5f, 1.5f, -5), new Vector3(3, 3, 0.2f));
                Solid(center + new Vector3(3.5f, 1.5f, -5), new Vector3(3, 3, 0.2f));
                Solid(center + new Vector3(-2, 1, 2), new Vector3(3, 2, 0.6f));
                Solid(center + new Vector3(2, 1, 2), new Vector3(3, 2, 0.6f));
            }
        }
    }

    /// <summary>2000 racks, each under a parent object, at random places.</summary>
    private static void AddScatteredSolids(Random random)
    {
        for (var i = 0; i < 2000; i++)
        {
            var shop = new GameObject("shop");
            shop.Transform.Position = new Vector3(random.Next(100), 0, random.Next(100));
            var solid = new GameObject("rack", shop.Transform).AddComponent<BoxCollider>();
            solid.Size = new Vector3(1.5f, 2, 0.4f);
            solid.Transform.LocalPosition = new Vector3(0, 1, 0);
        }
    }

    private static void Solid(Vector3 position, Vector3 size)
    {
        var solid = new GameObject("solid").AddComponent<BoxCollider>();
        solid.Size = size;
        solid.Transform.Position = position;
    }

    /// <summary>Walks in a slowly turning circle at 3 units per second.</summary>
    public sealed class Wanderer : Component
    {
        /// <summary>Walking direction, radians.</summary>
        public float Heading { get; set; }

        /// <inheritdoc/>
        protected override void Update()
        {
            Heading += 0.01f;
            var controller = GetComponent<CharacterController>()!;
            controller.Move(new Vector3(MathF.Cos(Heading), 0, MathF.Sin(Heading)) * (3 * World.Time.DeltaTime) + new Vector3(0, -0.1f, 0));
        }
    }

    /// <summary>Counts who is inside, as the game's volumes do.</summary>
    public sealed class VolumeCounter : Component
    {
        private int inside;

        /// <summary>Bodies inside now.</summary>
        public int Inside => inside;

        /// <inheritdoc/>
        protected override void OnTriggerEnter(Collider other) => inside++;

        /// <inheritdoc/>
        protected override void OnTriggerExit(Collider other) => inside--;
    }
}
