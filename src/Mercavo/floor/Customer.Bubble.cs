/*
 * Opens and shrinks the bubble that shows a face or the wanted good, and runs the customer's
 * loading bar. Faces and goods both go through OpenBubble; DisableImoji shrinks the bubble, and
 * HideShrunkBubble switches its parts off once that tween ends. Opening and shrinking scale the
 * same transform, so each kills the running tween first.
 */
using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Floor;

public sealed partial class Customer
{
    private const float BubblePopSeconds = 0.3f;
    private const float BubbleShrinkSeconds = 0.5f;
    private const float HappyFaceSeconds = 3f;

    // Made once: the bubble shrinks away several times a visit.
    private Action? bubbleShrunk;

    private Animator? BubbleAnimator => ImojiParentObj?.GetComponent<Animator>();

    /// <summary>
    /// DisableImoji switches this animator off as the shrink starts, so false also covers a bubble
    /// that is shrinking but still active.
    /// </summary>
    private bool BubbleAnimatorEnabled => BubbleAnimator is { Enabled: true };

    /// <summary>Shows a happy face for a few seconds.</summary>
    public void PopHappyEmoji()
    {
        ShowFace(Rand.Range(0, 3));
        Invoke(nameof(DisableImoji), HappyFaceSeconds);
    }

    /// <summary>Shows an angry face.</summary>
    public void PopAngryEmoji() => ShowFace(Rand.Range(3, 6));

    /// <summary>Shows the wanted good in the bubble.</summary>
    public void PopRequired()
    {
        OpenBubble();
        RequiredItemImgObj?.SetActive(true);
    }

    /// <summary>Shrinks the bubble away.</summary>
    public void DisableImoji()
    {
        if (IsVipCustomer)
        {
            PopOutVIPRequired();
            return;
        }
        // Marks that no face is shown: -1 lies outside both ranges ShowFace is given.
        ImojiIndex = -1;
        if (ImojiParentObj is not { } bubble)
        {
            return;
        }
        Tween.Kill(bubble.Transform);
        if (BubbleAnimator is { } animator)
        {
            animator.Enabled = false;
        }
        Tween.Scale(bubble.Transform, Vector3.Zero, BubbleShrinkSeconds).OnComplete(bubbleShrunk ??= HideShrunkBubble);
    }

    private void HideShrunkBubble()
    {
        if (ImojiAnimator is not null)
        {
            ImojiAnimator.Enabled = false;
            ImojiAnimator.GameObject.SetActive(false);
        }
        RequiredItemImgObj?.SetActive(false);
        ImojiParentObj?.SetActive(false);
    }

    private void ShowFace(int expression)
    {
        RequiredItemImgObj?.SetActive(false);
        OpenBubble();
        ImojiAnimator?.GameObject.SetActive(true);
        ImojiIndex = expression;
        // Checked after OpenBubble has activated the bubble, since the face cannot be active in
        // the hierarchy under an inactive parent.
        if (ImojiAnimator is { GameObject.ActiveInHierarchy: true })
        {
            ImojiAnimator.SetInteger(AnimatorParameters.ExpressionIndex, ImojiIndex);
        }
    }

    // The bubble pops in from nothing, as its own animation would.
    private void OpenBubble()
    {
        if (ImojiParentObj is not { } bubble)
        {
            return;
        }
        // Read before SetActive, which would make it true in every case.
        var wasShown = bubble.ActiveSelf;
        bubble.SetActive(true);
        if (BubbleAnimator is { } animator)
        {
            animator.Enabled = true;
        }
        if (ImojiAnimator is not null)
        {
            ImojiAnimator.Enabled = true;
        }
        // A shrink left running would end by hiding the bubble just opened.
        Tween.Kill(bubble.Transform);
        // A full-size open bubble does not pop again; one caught mid-shrink at scale 0.4 restarts
        // from zero.
        if (!wasShown || bubble.Transform.LocalScale != Vector3.One)
        {
            bubble.Transform.LocalScale = Vector3.Zero;
            Tween.Scale(bubble.Transform, Vector3.One, BubblePopSeconds);
        }
    }

    private void RunBar(float seconds, Action done)
    {
        if (LoadingBar is null)
        {
            // Without a bar, a tween with an empty setter serves as the timer, so done still runs
            // after the same seconds.
            Tween.Value(this, 0f, 1f, seconds, _ => { }).SetEase(Ease.Linear).OnComplete(done);
            return;
        }
        LoadingBar.Transform.Parent?.GameObject.SetActive(true);
        LoadingBar.FillAmount = 0;
        Tween.Fill(LoadingBar, 1f, seconds).SetEase(Ease.Linear).OnComplete(done);
    }

    private void HideBar() => LoadingBar?.Transform.Parent?.GameObject.SetActive(false);

    private void ResetBar()
    {
        // Covers the timer used when there is no bar, which has this customer as its target; the
        // bar's own tween is killed below, before the fill is cleared, or it would go on filling.
        Tween.Kill(this);
        if (LoadingBar is null)
        {
            return;
        }
        Tween.Kill(LoadingBar);
        HideBar();
        LoadingBar.FillAmount = 0;
    }
}
