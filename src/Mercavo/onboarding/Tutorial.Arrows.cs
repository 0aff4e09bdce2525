using System.Collections;
using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Onboarding;

public sealed partial class Tutorial
{
    private const float ArrowDelaySeconds = 0.3f;
    private const float ArrowFadeSeconds = 0.5f;
    private const float EdgeArrowScaleSeconds = 0.3f;
    private const float EdgeArrowFollow = 15f;
    // The share of the screen from the top that the instruction covers, with a margin.
    private const float InstructionBandShare = 0.3f;

    // The banners are built at the top of the screen.
    private bool instructionsAtTop = true;

    /// <summary>Shows world arrow <paramref name="index"/> after a short wait and makes it the target; fades the group in when one is given.</summary>
    public IEnumerator DelayedArrowOn(int index, CanvasGroup? canvasGroup)
    {
        yield return new WaitForSeconds(ArrowDelaySeconds);
        HideWorldArrowsBut(index);
        ArrowTarget(index)?.GameObject.SetActive(true);
        ArrowIndex = index;
        if (canvasGroup is not null)
        {
            Tween.Alpha(canvasGroup, 1, ArrowFadeSeconds);
        }
    }

    /// <summary>Steers the screen-edge arrow toward the current target while the camera cannot see it.</summary>
    public void IndicateEnemies()
    {
        var target = ArrowIndex == -1 ? null : ArrowTarget(ArrowIndex) is { GameObject.IsDestroyed: false } current ? current : null;
        var camera = GameManager.mainCam;
        KeepInstructionsClearOf(target is not null && camera is not null ? camera.WorldToViewportPoint(target.Position) : null);
        if (UiArrowIndicator is null)
        {
            return;
        }
        if (target is null || camera is null)
        {
            UiArrowIndicator.GameObject.SetActive(false);
            return;
        }
        var targetPoint = camera.WorldToScreenPoint(target.Position);
        var playerPoint = camera.WorldToScreenPoint(Position(playerTrans));
        if (GameManager.InfiniteCameraCanSeePoint(target.Position))
        {
            if (isArrowOn)
            {
                isArrowOn = false;
                Tween.Kill(UiArrowIndicator.Transform);
                Tween.Scale(UiArrowIndicator.Transform, Vector3.Zero, EdgeArrowScaleSeconds);
            }
            return;
        }
        if (!isArrowOn)
        {
            isArrowOn = true;
            Tween.Kill(UiArrowIndicator.Transform);
            Tween.Scale(UiArrowIndicator.Transform, Vector3.One, EdgeArrowScaleSeconds);
        }
        UiArrowIndicator.GameObject.SetActive(true);
        var offset = targetPoint - playerPoint;
        // Screen points grow downwards; the interface's angles grow upwards, so the y axis turns over.
        var direction = offset.Length() > 1e-5f ? Vector3.Normalize(offset with { Y = -offset.Y }) : Vector3.Zero;
        var angle = (MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI) + angleoffset;
        UiArrowIndicator.Transform.LocalRotation = Rotations.FromEuler(new Vector3(0, 0, angle));
        var radians = angle * MathF.PI / 180f;
        var goal = new Vector2(MathF.Cos(radians) * radious, MathF.Sin(radians) * radious);
        var follow = Math.Clamp(World.Time.DeltaTime * EdgeArrowFollow, 0, 1);
        UiArrowIndicator.AnchoredPosition = Vector2.Lerp(UiArrowIndicator.AnchoredPosition, goal, follow);
    }

    // The instruction stands at the top of the screen, or at the bottom while the target is up there, so it never
    // covers what it points at, and while the upgrade panel fills the middle and the top.
    private void KeepInstructionsClearOf(Vector3? target)
    {
        var panelOpen = Ui.UIManager.Instance?.ShopUpgradesPanel is { ActiveInHierarchy: true };
        var atTop = target is not { Z: > 0, Y: < InstructionBandShare } && !panelOpen;
        if (atTop == instructionsAtTop)
        {
            return;
        }
        instructionsAtTop = atTop;
        foreach (var step in TutorialSteps)
        {
            if (step?.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, atTop ? 1 : 0);
                rect.AnchoredPosition = rect.AnchoredPosition with { Y = -rect.AnchoredPosition.Y };
            }
        }
    }

    // One world arrow at a time: a new arrow takes over from the earlier ones, which have done their job. An
    // arrow stays while the step merely stops steering the screen-edge arrow (a focus shot, a wait).
    private void HideWorldArrowsBut(int index)
    {
        for (var i = 0; i < ArrowTransforms.Length; i++)
        {
            if (i != index && ArrowTransforms[i] is { GameObject: { IsDestroyed: false, ActiveSelf: true } } arrow)
            {
                arrow.GameObject.SetActive(false);
            }
        }
    }

    private void StartArrow(int index, CanvasGroup? canvasGroup = null) => StartCoroutine(DelayedArrowOn(index, canvasGroup));
}
