using Mercavo.Actors;
using Mercavo.Engine;

namespace Mercavo.Level;

/// <summary>
/// The customer model's clips whose events move the chairs: sitting slides the chair in part-way through,
/// standing slides it back out. Sitting and eating hold their pose until the stand clip plays.
/// </summary>
internal static class CustomerClips
{
    private const float HeldPoseSeconds = 3600f;
    private const float StandSeconds = 0.6f;
    private const float ChairMovesAt = 0.3f;

    public static void Add(GameObject customer)
    {
        var animator = customer.Transform.Find("Model")!.GameObject.GetComponent<Animator>()!;
        animator.Clips["Sit"] = new AnimationClip("Sit", HeldPoseSeconds, false, [new AnimationEvent(ChairMovesAt, nameof(HelperEventAnimaterController.ChairEventSit))]);
        animator.Clips["Eat"] = new AnimationClip("Eat", HeldPoseSeconds, false, []);
        animator.Clips["Stand"] = new AnimationClip("Stand", StandSeconds, false, [new AnimationEvent(ChairMovesAt, nameof(HelperEventAnimaterController.ChairEventStand))]);
    }
}
