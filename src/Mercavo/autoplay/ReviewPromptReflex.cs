using Mercavo.Engine;
using Mercavo.Shell;

namespace Mercavo.Autoplay;

/// <summary>Answers the rating prompt with three stars: it is stored as answered and opens no page.</summary>
internal sealed class ReviewPromptReflex : IBotReflex
{
    private const int Stars = 3;

    public Button? ButtonToClick(World world)
    {
        if (InternetCheckAndReviewPop.m_instance?.reviewPanel is not { ActiveInHierarchy: true } panel
            || panel.GetComponent<ReviewPromptView>() is not { } view)
        {
            return null;
        }
        if (view.ChosenStars != Stars)
        {
            return view.starButtons[Stars - 1];
        }
        return view.submitButton is { IsInteractable: true } submit ? submit : null;
    }
}
