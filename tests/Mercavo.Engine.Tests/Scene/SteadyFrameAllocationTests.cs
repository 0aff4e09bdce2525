using System.Collections;
using System.Numerics;

namespace Mercavo.Engine.Tests.Scene;

public sealed class SteadyFrameAllocationTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Clock = new FixedFrameClock(GameTime.FixedStep) });

    public void Dispose() => world.Dispose();

    [Fact]
    public void Steady_frames_of_triggers_routines_tweens_and_hierarchy_walks_allocate_nothing()
    {
        var volume = new GameObject("volume");
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 4, 4);
        box.IsTrigger = true;
        var stays = volume.AddComponent<StayCounter>();
        var walker = new GameObject("walker");
        walker.Transform.Position = new Vector3(0, 1, 0);
        walker.AddComponent<CharacterController>();
        var shelf = new GameObject("shelf");
        for (var i = 0; i < 4; i++)
        {
            new GameObject($"slot{i}", shelf.Transform).AddComponent<MeshRenderer>();
        }
        var walk = shelf.AddComponent<HierarchyWalker>();
        walk.StartCoroutine(walk.EveryFrame());
        walk.StartCoroutine(walk.EveryEndOfFrame());
        Tween.Position(shelf.Transform, new Vector3(0, 0, 100), 1000f);

        world.RunFrames(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.RunFrames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(stays.Stays >= 400, $"{stays.Stays} trigger stays");
        Assert.True(walk.Visits >= 300 * 4 && walk.Resumes >= 600, $"{walk.Visits} visits, {walk.Resumes} resumptions");
        Assert.True(allocated == 0, $"300 steady frames allocated {allocated} bytes");
    }

    private sealed class StayCounter : Component
    {
        public int Stays { get; private set; }

        protected internal override void OnTriggerStay(Collider other) => Stays++;
    }

    private sealed class HierarchyWalker : Component
    {
        public int Visits { get; private set; }

        public int Resumes { get; private set; }

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                Resumes++;
                yield return null;
            }
        }

        public IEnumerator EveryEndOfFrame()
        {
            var wait = WaitForEndOfFrame.Instance;
            while (true)
            {
                Resumes++;
                yield return wait;
            }
        }

        protected internal override void Update()
        {
            foreach (var child in Transform.Children)
            {
                foreach (var component in child.GameObject.Components)
                {
                    if (component is MeshRenderer)
                    {
                        Visits++;
                    }
                }
            }
            _ = GetComponentInChildren<Collider>();
        }
    }
}
