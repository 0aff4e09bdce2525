/*
 * Drives an Animator through a World whose clock advances 0.1 per frame, so clip times can be
 * counted in frames. Each test puts an Animator on a GameObject, sets parameters or clips, runs
 * frames and reads back the state. Events are observed through a Listener on the same GameObject,
 * whose call list shows which events fired and in what order.
 */
namespace Mercavo.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Clock = new FixedFrameClock(0.1f) });

    public void Dispose() => world.Dispose();

    [Fact]
    public void Parameters_default_and_store()
    {
        var animator = new GameObject("m").AddComponent<Animator>();
        Assert.Equal(0f, animator.GetFloat("MoveVal"));
        Assert.False(animator.GetBool("Holding"));
        Assert.Equal(1f, animator.GetLayerWeight(0));
        Assert.Equal(0f, animator.GetLayerWeight(1));

        animator.SetFloat("MoveVal", 0.7f);
        animator.SetInteger("idleIndex", 2);
        animator.SetBool("Holding", true);
        // The weight is limited to one: 3 is stored as 1.
        animator.SetLayerWeight(1, 3f);
        // No clip is named "Waiting", so nothing consumes this trigger and it is still set two
        // frames later.
        animator.SetTrigger("Waiting");

        Assert.Equal(0.7f, animator.GetFloat("MoveVal"));
        Assert.Equal(2, animator.GetInteger("idleIndex"));
        Assert.True(animator.GetBool("Holding"));
        Assert.Equal(1f, animator.GetLayerWeight(1));
        world.RunFrames(2);
        Assert.True(animator.GetTrigger("Waiting"));
    }

    [Fact]
    public void Trigger_plays_its_clip_and_events_fire_at_their_times_every_loop()
    {
        var go = new GameObject("m");
        var listener = go.AddComponent<Listener>();
        var animator = go.AddComponent<Animator>();
        // Events at 0 and 0.5 in a looping clip of length 1: frame 1 fires Begin, frame 6 has
        // passed 0.5 and fires Swipe, and frame 16 has wrapped and passed both again.
        animator.Clips["SwipeCard"] = new AnimationClip("SwipeCard", 1f, Loop: true, [new AnimationEvent(0f, nameof(Listener.Begin)), new AnimationEvent(0.5f, nameof(Listener.Swipe))]);
        animator.SetTrigger("SwipeCard");

        world.RunFrames(1);
        Assert.False(animator.GetTrigger("SwipeCard"));
        Assert.Equal(["Begin"], listener.Calls);

        world.RunFrames(5);
        Assert.Equal(["Begin", "Swipe"], listener.Calls);

        world.RunFrames(10);
        Assert.Equal(["Begin", "Swipe", "Begin", "Swipe"], listener.Calls);
    }

    [Fact]
    public void One_shot_clip_ends_and_disabled_animator_stands_still()
    {
        var go = new GameObject("m");
        var listener = go.AddComponent<Listener>();
        var animator = go.AddComponent<Animator>();
        // The event sits exactly at the clip's end, so it must fire before the clip is dropped.
        animator.Clips["Eat"] = new AnimationClip("Eat", 0.3f, Loop: false, [new AnimationEvent(0.3f, nameof(Listener.Swipe))]);
        animator.Play("Eat");
        animator.Enabled = false;
        // Five frames last 0.5, longer than the clip, so a clip that ran while disabled would
        // already have fired its event.
        world.RunFrames(5);
        Assert.Empty(listener.Calls);

        animator.Enabled = true;
        world.RunFrames(5);
        Assert.Equal(["Swipe"], listener.Calls);
        Assert.Null(animator.CurrentClip);
    }

    private sealed class Listener : Component
    {
        public List<string> Calls { get; } = [];

        public void Begin() => Calls.Add("Begin");

        public void Swipe() => Calls.Add("Swipe");
    }
}
