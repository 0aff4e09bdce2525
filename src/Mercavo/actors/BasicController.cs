using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Actors;

/// <summary>Moves and animates a walking character: the player, workers, customers and investors all walk through it.</summary>
public sealed class BasicController : Component
{
    /// <summary>The clip a standing character plays when it has no other; its end event is "IdleCompleted".</summary>
    public const string IdleClip = "Idle";

    // Below this walking blend a character counts as standing.
    private const float StandingMoveVal = 0.05f;

    /// <summary>
    /// Static, like gravity: a change applies to all characters at once.
    /// </summary>
    public static float moveSpeed = 1.0075f;
    public static float gravity = -29.5f;

    public float groundSpeed = 7f;
    public bool isHolding;
    /// <summary>
    /// Blocks both DoMove and DoSimpleMove while false.
    /// </summary>
    public bool canMove = true;
    public Animator? animator;
    public SetIk? setIk;
    public CharacterController? controller;
    public AnimEventController? animEvntController;

    private const float turnSmoothTime = 0.01f;
    private const float speedSmoothTime = 0.1f;
    private Tweener? holdingLayerTween;
    private Animator? fadingAnimator;
    private Action<float>? setHoldingWeight;

    public float GroundSpeed => groundSpeed;

    public float Gravity => gravity;

    public float TurnSmoothTime => turnSmoothTime;

    public float SpeedSmoothTime => speedSmoothTime;

    public bool EnabledMovement
    {
        get => canMove;
        set => canMove = value;
    }

    /// <summary>A character without a collider counts as grounded, so its falling speed never builds up.</summary>
    public bool Grounded => controller is null || controller.IsGrounded;

    protected override void Awake()
    {
        animator ??= GetComponentInChildren<Animator>(includeInactive: true);
        setIk ??= GetComponentInChildren<SetIk>(includeInactive: true);
        controller ??= GetComponent<CharacterController>();
        // Comes after the animator lookup because it searches the animator's own object.
        animEvntController ??= animator?.GetComponent<AnimEventController>();
    }

    protected override void Update()
    {
        if (animator is { Enabled: true, CurrentClip: null } idle && idle.GetFloat(AnimatorParameters.MoveVal) < StandingMoveVal && idle.Clips.ContainsKey(IdleClip))
        {
            idle.Play(IdleClip);
        }
    }

    /// <summary>Moves by <paramref name="motion"/> per second of this frame and updates the walking blend.</summary>
    public void DoMove(Vector3 motion, float inputMagnitude)
    {
        if (!canMove || (controller is not null && !controller.Enabled))
        {
            return;
        }

        var step = motion * World.Time.DeltaTime;
        if (controller is null)
        {
            Transform.Position += step;
        }
        else
        {
            controller.Move(step);
        }

        if (animator is null)
        {
            return;
        }

        animator.SetFloat(AnimatorParameters.Magnitude, MathF.Min(motion.Length(), 1f));
        if (inputMagnitude >= 0.01f)
        {
            animator.SetFloat(AnimatorParameters.MoveVal, 0.1f + (0.9f * Math.Clamp(groundSpeed - 3.75f, 0f, 1f)));
            if (animEvntController is not null)
            {
                animator.SetFloat(AnimatorParameters.idleIndex, 0);
                animEvntController.idleIndex = 0;
            }
        }
        else
        {
            var moveVal = animator.GetFloat(AnimatorParameters.MoveVal);
            animator.SetFloat(AnimatorParameters.MoveVal, moveVal + ((0 - moveVal) * Math.Clamp(World.Time.DeltaTime * 10f, 0f, 1f)));
        }
    }

    /// <summary>Moves by <paramref name="motion"/> per second of this frame, when movement is allowed.</summary>
    public void DoSimpleMove(Vector3 motion)
    {
        // Unlike DoMove, does nothing without a collider and leaves the animator alone.
        if (controller is not null && controller.Enabled && canMove)
        {
            controller.Move(motion * World.Time.DeltaTime);
        }
    }

    /// <summary>
    /// Takes effect at once; the overload with dampTime eases.
    /// </summary>
    public void DoAnimFloat(string key, float val, bool dosmothly) => animator?.SetFloat(key, val);

    /// <summary>Eases a float parameter toward a value over about <paramref name="dampTime"/> seconds.</summary>
    public void DoAnimFloat(string key, float val, float dampTime, float deltaTime)
    {
        if (animator is null)
        {
            return;
        }

        var current = animator.GetFloat(key);
        // Call it each frame: with dampTime 0.1 and 0.02 s frames, each call covers 20% of the
        // remaining gap. Zero or negative dampTime jumps straight to the value and avoids dividing
        // by zero.
        var fraction = dampTime <= 0 ? 1f : Math.Clamp(deltaTime / dampTime, 0f, 1f);
        animator.SetFloat(key, current + ((val - current) * fraction));
    }

    public float GetAnimFloat(string key) => animator?.GetFloat(key) ?? 0f;

    public void DoAnimBoolean(string key, bool val) => animator?.SetBool(key, val);

    /// <summary>Switches the carrying pose; touches the animator only when the value changes.</summary>
    public void SetHoldingPose(bool isHoldingPose)
    {
        isHolding = isHoldingPose;
        if (animator is null || animator.GetBool(AnimatorParameters.Holding) == isHoldingPose)
        {
            return;
        }

        if (setIk is not null)
        {
            setIk.isHolding = isHoldingPose;
        }

        animator.SetBool(AnimatorParameters.Holding, isHoldingPose);
        holdingLayerTween?.Kill();
        holdingLayerTween = FadeHoldingLayer(animator, isHoldingPose ? 1f : 0f);
    }

    // One fade runs at a time (the last is killed first): its setter is made once and weighs the animator it fades.
    private Tweener FadeHoldingLayer(Animator weightAnimator, float weight)
    {
        fadingAnimator = weightAnimator;
        return Tween.Value(this, weightAnimator.GetLayerWeight(1), weight, 0.7f, setHoldingWeight ??= SetHoldingWeight);
    }

    private void SetHoldingWeight(float weight) => fadingAnimator?.SetLayerWeight(1, weight);

    public void SetAnimator(bool isenable)
    {
        if (animator is null)
        {
            return;
        }

        animator.Enabled = isenable;
        if (isenable && isHolding)
        {
            setIk?.isHolding = true;
            animator.SetBool(AnimatorParameters.Holding, true);
            animator.SetLayerWeight(1, 1f);
        }
    }

    /// <summary>The cashier's scan: plays faster during fever mode.</summary>
    public void SwipeCard()
    {
        animator?.SetFloat(AnimatorParameters.FeverModeMultiplier, FeverModeFactor());
        animator?.SetTrigger(AnimatorParameters.SwipeCard);
    }

    public void PlayDozeAnimation() => animator?.SetTrigger(AnimatorParameters.Doze);

    public void PlayWaitingAnimation() => animator?.SetTrigger(AnimatorParameters.Waiting);

    public void PlayInvestorGiveCash() => animator?.SetTrigger(AnimatorParameters.GiveCash);

    public void PlaySit() => animator?.SetTrigger(AnimatorParameters.Sit);

    public void PlayStand() => animator?.SetTrigger(AnimatorParameters.Stand);

    public void PlayEat() => animator?.SetTrigger(AnimatorParameters.Eat);

    public void PlayAngryReaction()
    {
        animator?.SetFloat(AnimatorParameters.AngryValue, Rand.Range(0, 3));
        animator?.SetTrigger(AnimatorParameters.Angry);
    }

    /// <summary>
    /// Falls back to normal speed, 1, when there is no mall or fever mode is off.
    /// </summary>
    private static float FeverModeFactor() => Mall.Instance is { IsFeverMode: true } mall ? mall.FeverModeXSpeed : 1f;
}
