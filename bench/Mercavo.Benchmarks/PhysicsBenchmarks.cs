using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mercavo.Engine;

namespace Mercavo.Benchmarks;

/// <summary>One 0.02 s frame (exactly one fixed step) of a busy mall: 2000 solids, 300 trigger volumes, 200 walking characters.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private World world = null!;

    /// <summary>Builds the mall.</summary>
    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Clock = new FixedFrameClock(GameTime.FixedStep), Seed = 1 });
        var random = new Random(1);
        var floor = new GameObject("floor").AddComponent<BoxCollider>();
        floor.Size = new Vector3(100, 1, 100);
        floor.Transform.Position = new Vector3(50, -0.5f, 50);
        for (var i = 0; i < 2000; i++)
        {
            var shop = new GameObject("shop");
            shop.Transform.Position = new Vector3(random.Next(100), 0, random.Next(100));
            var solid = new GameObject("rack", shop.Transform).AddComponent<BoxCollider>();
            solid.Size = new Vector3(1.5f, 2, 0.4f);
            solid.Transform.LocalPosition = new Vector3(0, 1, 0);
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
