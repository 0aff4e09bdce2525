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
    // The top of the player's head above its feet.
    private static readonly Vector3 PlayerHead = new(0, 2f, 0);
    // Between the instruction at the bottom and a notice under it, in canvas units.
    private const float StripGap = 12f;

    // The banners are built at the top of the screen.
    private bool instructionsAtTop = true;

    private readonly List<ScreenRect> topBand = new(4);
    private Ui.WalletPlacement? wallet;
    private Ui.SaveFailureNotice? saveNotice;
    private float? instructionDepth;
    private float instructionsLift;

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
        KeepInstructionsClearOf(
            target is not null && camera is not null ? camera.WorldToViewportPoint(target.Position) : null,
            playerTrans is not null && camera is not null ? camera.WorldToViewportPoint(playerTrans.Position + PlayerHead) : null);
        if (camera is not null)
        {
            KeepWorldArrowsInSight(camera);
        }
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

    // The instruction stands at the top of the screen, or at the bottom while the target or the player is up there
    // (a focus shot moves the camera off the player), so it never covers what it points at or who follows it, and
    // while the upgrade panel fills the middle and the top. At the bottom it stands above a notice or a toast shown
    // along the bottom edge.
    private void KeepInstructionsClearOf(Vector3? target, Vector3? playerHead)
    {
        var panelOpen = Ui.UIManager.Instance?.ShopUpgradesPanel is { ActiveInHierarchy: true };
        var atTop = !InInstructionBand(target) && !InInstructionBand(playerHead) && !panelOpen;
        var lift = atTop ? 0 : BottomStripsLift();
        if (atTop == instructionsAtTop && lift == instructionsLift)
        {
            return;
        }
        instructionsAtTop = atTop;
        instructionsLift = lift;
        foreach (var step in TutorialSteps)
        {
            if (step?.GetComponent<RectTransform>() is { } rect)
            {
                instructionDepth ??= MathF.Abs(rect.AnchoredPosition.Y);
                rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, atTop ? 1 : 0);
                rect.AnchoredPosition = rect.AnchoredPosition with { Y = atTop ? -instructionDepth.Value : instructionDepth.Value + lift };
            }
        }
    }

    private static bool InInstructionBand(Vector3? viewport) => viewport is { Z: > 0, Y: < InstructionBandShare };

    // How far the instruction rises at the bottom so that it clears the bottom strips on screen.
    private float BottomStripsLift()
    {
        if (Ui.UIManager.Instance is not { } ui || AnyBanner() is not { } banner)
        {
            return 0;
        }
        saveNotice = saveNotice is { IsDestroyed: false } ? saveNotice : ui.GetComponentInChildren<Ui.SaveFailureNotice>(includeInactive: true);
        var lowest = (instructionDepth ?? MathF.Abs(banner.AnchoredPosition.Y)) - (banner.SizeDelta.Y / 2);
        var highest = MathF.Max(TopOf(saveNotice?.Banner), TopOf(Ui.ToastNotice.Instance?.Panel));
        return MathF.Max(0, highest + StripGap - lowest);
    }

    private RectTransform? AnyBanner()
    {
        foreach (var step in TutorialSteps)
        {
            if (step?.GetComponent<RectTransform>() is { } rect)
            {
                return rect;
            }
        }
        return null;
    }

    // The top edge of a strip anchored to the bottom middle, in canvas units above the edge; 0 when it is not shown.
    private static float TopOf(GameObject? strip) =>
        strip is { ActiveInHierarchy: true } && strip.GetComponent<RectTransform>() is { } rect
            ? rect.AnchoredPosition.Y + (rect.SizeDelta.Y * (1 - rect.Pivot.Y))
            : 0;

    // A world arrow that would stand under the wallet, the corner buttons or the next goal hangs lower over its target.
    private void KeepWorldArrowsInSight(Camera camera)
    {
        MeasureTopBand();
        foreach (var arrow in ArrowTransforms)
        {
            if (arrow is { GameObject.ActiveInHierarchy: true, Parent: { } target } && arrow.GameObject.GetComponent<HintBob>() is { Home: { } home } bob)
            {
                bob.Drop = home.Y - ArrowClearance.Height(camera, target.Position + new Vector3(0, bob.Amplitude.Y, 0), home.Y, topBand);
            }
        }
    }

    private void MeasureTopBand()
    {
        topBand.Clear();
        if (Ui.UIManager.Instance is not { } ui)
        {
            return;
        }
        wallet = wallet is { IsDestroyed: false } ? wallet : ui.GetComponentInChildren<Ui.WalletPlacement>();
        if (wallet is not null)
        {
            AddToTopBand(wallet.GetComponent<RectTransform>());
            foreach (var button in wallet.CornerButtons)
            {
                AddToTopBand(button);
            }
        }
        AddToTopBand(ui.GetComponent<Ui.NextGoalDisplay>()?.Pill?.GetComponent<RectTransform>());
    }

    private void AddToTopBand(RectTransform? element)
    {
        if (element is { GameObject.ActiveInHierarchy: true })
        {
            topBand.Add(element.GetScreenRect());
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
