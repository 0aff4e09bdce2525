using System.Collections;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Shell;

public sealed partial class InternetCheckAndReviewPop
{
    private const float StarFillSeconds = 0.05f;
    private const float ThanksSeconds = 2f;

    private bool submitting;

    /// <summary>Whether the rating prompt is on screen.</summary>
    public bool IsReviewPromptShown => reviewPanel is { ActiveSelf: true };

    public void startCheckingForRew()
    {
        if (showAfterShopsUnlocked <= 0 && World.Preferences.GetInt(PreferenceKeys.IsReviewed) == 0)
        {
            ChecReviewPopUP();
        }
        else
        {
            HideReviewPopUp();
        }
    }

    /// <summary>Called by a shop whose opening brought the count-down to 0 or below.</summary>
    public void ChecReviewPopUP()
    {
        if (isReviewed)
        {
            return;
        }

        if (isLaterPressed)
        {
            isLaterPressed = false;
            ShowReviewPopUp();
        }
        else if (showAfterShopsUnlocked == 0)
        {
            ShowReviewPopUp();
        }
    }

    public void ShowReviewPopUp()
    {
        if (isReviewed || reviewPanel is null)
        {
            return;
        }

        reviewPanel.SetActive(true);
        GameEvents.RaiseMoment("panel.review");
    }

    /// <summary>Bound to the prompt's "Later" button.</summary>
    public void OnReviewLaterBtn()
    {
        World.Preferences.SetInt(PreferenceKeys.IsReviewed, 1);
        isLaterPressed = true;
        HideReviewPopUp();
    }

    /// <summary>
    /// Bound to the prompt's submit button with the chosen stars. A player who pressed "Later" before may
    /// still rate when the prompt comes back, so only a submission under way is refused.
    /// </summary>
    public void OnReviewSubmitBtn(int givenStars)
    {
        if (submitting || isReviewed)
        {
            return;
        }

        submitting = true;
        World.Preferences.SetInt(PreferenceKeys.IsReviewed, 1);
        StartCoroutine(SubmitReview(givenStars));
    }

    private IEnumerator SubmitReview(int givenStars)
    {
        yield return null;
        for (var i = 0; i < givenStars && i < stars.Length; i++)
        {
            stars[i].Sprite = FillStar;
            stars[i].Color = Color.White;
            yield return new WaitForSeconds(StarFillSeconds);
        }

        if (PopText is not null)
        {
            PopText.Value = "Thanks FOR REview";
        }
        yield return new WaitForSeconds(ThanksSeconds);

        if (givenStars > 3)
        {
            World.Preferences.SetInt(PreferenceKeys.IsReviewed, 1);
            isReviewed = true;
            if (!IsTryingToAskForReview)
            {
                StartCoroutine(InAppReview());
            }
        }
        else
        {
            isLaterPressed = true;
            HideReviewPopUp();
        }

        HideReviewPopUp();
        submitting = false;
    }

    // The desktop has no store review flow: a satisfied player is sent to the project's feedback page.
    private IEnumerator InAppReview()
    {
        IsTryingToAskForReview = true;
        Log.Info("requestFlowOperationRoutine");
        Log.Info("launchFlowOperationRoutine");
        Platform.Platform.UrlOpener(World).Open(feedbackAddress);
        yield return null;
        IsTryingToAskForReview = false;
    }

    private void HideReviewPopUp() => reviewPanel?.SetActive(false);
}
