namespace Mercavo.Engine;

/// <summary>Advances the world's enabled animators once a frame with game time and fires their timed events.</summary>
public sealed class AnimatorSystem
{
    private readonly World world;
    private readonly List<Animator> animators = [];

    internal AnimatorSystem(World world)
    {
        this.world = world;
    }

    /// <summary>Number of animators being advanced.</summary>
    public int Count => animators.Count;

    internal void Register(Animator animator) => animators.Add(animator);

    internal void Unregister(Animator animator) => animators.Remove(animator);

    internal void Update()
    {
        var seconds = world.Time.DeltaTime;
        for (var i = 0; i < animators.Count; i++)
        {
            var animator = animators[i];
            if (animator.IsActiveAndEnabled)
            {
                animator.Advance(seconds);
            }
        }
    }
}
