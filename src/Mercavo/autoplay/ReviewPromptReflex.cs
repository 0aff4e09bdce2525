using Mercavo.Engine;
using Mercavo.Shell;

namespace Mercavo.Autoplay;

/// <summary>Answers the rating prompt with three stars: it is stored as answered and opens no page.</summary>
internal sealed class ReviewPromptReflex : IBotReflex
{
    private const int Stars = 3;

    private readonly ReadingPause reading = new();

    public Button? ButtonToClick(World world)
    {
        var panel = InternetCheckAndReviewPop.m_instance?.reviewPanel is { ActiveInHierarchy: true } shown ? shown : null;
        if (!reading.HasRead(world, panel) || panel!.GetComponent<ReviewPromptView>() is not { } view)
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
