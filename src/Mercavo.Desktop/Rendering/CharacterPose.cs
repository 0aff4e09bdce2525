using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Desktop.Rendering;

/// <summary>
/// Poses a character's limbs at draw time from its animator: arms and legs swing about their joints with the
/// walking blend, the arms reach forward with the holding layer, and the body bobs with the stride. The
/// game's transforms are never touched.
/// </summary>
internal readonly struct CharacterPose
{
    private const float SwingDegrees = 38f;
    private const float HoldDegrees = -75f;
    private const float ArmsUpDegrees = -150f;
    private const float SitDegrees = -85f;

    private readonly float swing;
    private readonly float hold;
    private readonly float arms;
    private readonly float sitting;
    private readonly float bob;

    private CharacterPose(float swing, float hold, float arms, float sitting, float bob)
    {
        this.swing = swing;
        this.hold = hold;
        this.arms = arms;
        this.sitting = sitting;
        this.bob = bob;
    }

    /// <summary>The pose of an animator at a time.</summary>
    public static CharacterPose Of(Animator animator, float time)
    {
        var move = Math.Clamp(animator.GetFloat(AnimatorParameters.MoveVal), 0f, 1f);
        var stride = 7f + (5f * move);
        var phase = (time * stride) + ((animator.GetHashCode() & 0xFF) * 0.05f);
        var swing = MathF.Sin(phase) * SwingDegrees * MathF.Min(move * 4f, 1f);
        var hold = animator.GetBool(AnimatorParameters.Holding) || animator.GetLayerWeight(1) > 0 ? animator.GetLayerWeight(1) : 0f;
        var clip = animator.CurrentClip?.Name;
        var arms = clip == "Angry" ? 1f : 0f;
        var sitting = clip is "Sit" or "Eat" ? 1f : 0f;
        var bob = MathF.Abs(MathF.Cos(phase)) * 0.06f * MathF.Min(move * 4f, 1f);
        return new CharacterPose(swing, hold, arms, sitting, bob);
    }

    /// <summary>The extra local transform of a model part by its name (identity for parts that do not move).</summary>
    public Matrix4x4 For(string part) => part switch
    {
        "ArmL" => Arm(swing),
        "ArmR" => Arm(-swing),
        "LegL" => Leg(-swing),
        "LegR" => Leg(swing),
        "Body" or "Head" => Matrix4x4.CreateTranslation(0, bob, 0),
        _ => Matrix4x4.Identity,
    };

    /// <summary>Whether a part of this name is posed.</summary>
    public static bool IsPosed(string part) => part is "ArmL" or "ArmR" or "LegL" or "LegR" or "Body" or "Head";

    private Matrix4x4 Arm(float walking)
    {
        var degrees = (walking * (1f - hold)) + (HoldDegrees * hold);
        degrees += (ArmsUpDegrees - degrees) * arms;
        return Matrix4x4.CreateRotationX(degrees * MathF.PI / 180f);
    }

    private Matrix4x4 Leg(float walking)
    {
        var degrees = walking + ((SitDegrees - walking) * sitting);
        return Matrix4x4.CreateRotationX(degrees * MathF.PI / 180f);
    }
}
