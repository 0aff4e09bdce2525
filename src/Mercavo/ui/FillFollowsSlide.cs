using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>
/// Shows a bar that its owner slides in from the left (from <see cref="From"/> to 0) as a bar that fills inside
/// its track instead: the interface has no masks to hide the part of a sliding bar outside the track.
/// </summary>
public sealed class FillFollowsSlide : Component
{
    public RectTransform? Slide;
    public float From = -1f;

    protected override void LateUpdate()
    {
        if (Slide is not null && GetComponent<Image>() is { } fill && From != 0)
        {
            fill.FillAmount = Math.Clamp(1f - (Slide.AnchoredPosition.X / From), 0f, 1f);
        }
    }
}
