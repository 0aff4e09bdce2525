namespace Mercavo.Engine;

/// <summary>The easing curves: each maps linear progress 0..1 to eased progress.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    /// <summary>The eased value of progress t (clamped to 0..1) for a curve.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - (MathF.Pow((-2 * t) + 2, 2) / 2),
            Ease.OutBack => 1 + ((BackOvershoot + 1) * MathF.Pow(t - 1, 3)) + (BackOvershoot * MathF.Pow(t - 1, 2)),
            _ => 1 - ((1 - t) * (1 - t)),
        };
    }
}
