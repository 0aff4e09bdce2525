using Mercavo.Engine;

namespace Mercavo.Shell;

/// <summary>
/// The rating prompt's own controls: tapping a star chooses that many, submit sends the choice. Each time the
/// prompt opens it starts empty again, with its question.
/// </summary>
public sealed class ReviewPromptView : Component
{
    public static readonly Color ChosenStarColor = new(1f, 0.93f, 0.6f);
    public static readonly Color EmptyStarColor = new(0.55f, 0.58f, 0.65f);

    public InternetCheckAndReviewPop? review;
    public Button[] starButtons = [];
    public Button? submitButton;
    public string EmptyStar = "star_empty";
    public string Question = "";

    /// <summary>The stars chosen so far (0 until a star is tapped).</summary>
    public int ChosenStars { get; private set; }

    protected override void Awake()
    {
        for (var i = 0; i < starButtons.Length; i++)
        {
            var stars = i + 1;
            starButtons[i].AddListener(() => Choose(stars));
        }
        submitButton?.AddListener(Submit);
    }

    protected override void OnEnable()
    {
        ChosenStars = 0;
        if (review?.PopText is { } text)
        {
            text.Value = Question;
        }
        Paint();
    }

    /// <summary>Chooses a number of stars.</summary>
    public void Choose(int stars)
    {
        ChosenStars = stars;
        Paint();
    }

    private void Submit()
    {
        if (ChosenStars > 0 && review is not null)
        {
            review.OnReviewSubmitBtn(ChosenStars);
            submitButton!.Interactable = false;
        }
    }

    private void Paint()
    {
        if (review is null)
        {
            return;
        }

        for (var i = 0; i < review.stars.Length; i++)
        {
            review.stars[i].Sprite = EmptyStar;
            review.stars[i].Color = i < ChosenStars ? ChosenStarColor : EmptyStarColor;
        }
        if (submitButton is not null)
        {
            submitButton.Interactable = ChosenStars > 0;
        }
    }
}
