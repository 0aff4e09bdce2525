using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Onboarding;

namespace Mercavo.Ui;

/// <summary>
/// The line under the wallet that says what to save up for: while the tutorial waits for the wallet, its step's
/// purchase; after the tutorial, the cheapest purchase the mall offers. It shows the wallet against the price
/// and fills a bar as the saving goes.
/// </summary>
public sealed class NextGoalDisplay : Component
{
    private const float RefreshSeconds = 0.25f;
    private const float SmallestFontSize = 16f;

    public GameObject? Pill;
    public Text? GoalText;
    public Image? ProgressFill;

    private float untilRefresh;
    private float? builtFontSize;
    // The line is worded and formatted again only when what it says changes, not at every refresh.
    private Offer? wordedOffer;
    private Goal? wordedGoal;
    private Goal? shownGoal;
    private int shownWallet;
    private TextLayout? fittedLayout;

    protected override void Update()
    {
        // Real time: the line stays true while a pop-up stops the game.
        untilRefresh -= World.Time.UnscaledDeltaTime;
        if (untilRefresh > 0)
        {
            return;
        }
        untilRefresh = RefreshSeconds;
        Show(CurrentGoal());
    }

    /// <summary>The goal the line shows now, or null when it shows none.</summary>
    private Goal? CurrentGoal() => Tutorial.Instance is { stepIndex: < Tutorial.FinishedStep } tutorial
        ? tutorial.SavingGoal
        : Mall.Instance is { } mall ? Worded(NextPurchase.CheapestOffer(mall)) : null;

    private Goal? Worded(Offer? offer)
    {
        if (offer != wordedOffer)
        {
            wordedOffer = offer;
            wordedGoal = offer?.ToGoal();
        }
        return wordedGoal;
    }

    private void Show(Goal? goal)
    {
        Pill?.SetActive(goal is not null);
        if (goal is not { } shown)
        {
            return;
        }
        var wallet = GameManager.Instance?.TotalCash ?? 0;
        // Saved up, the line shows the price alone, so the wallet's changes no longer change it.
        var walletShown = wallet < shown.Price ? wallet : shown.Price;
        if (goal != shownGoal || walletShown != shownWallet)
        {
            shownGoal = goal;
            shownWallet = walletShown;
            var price = "$" + UIManager.ConvertNumberToCommaSeparatedString(shown.Price);
            GoalText?.Value = wallet < shown.Price
                ? $"{shown.What} — ${UIManager.ConvertNumberToCommaSeparatedString(wallet)} / {price}"
                : $"{shown.What} — {price}";
        }
        ProgressFill?.FillAmount = Math.Clamp(wallet / (float)shown.Price, 0f, 1f);
        FitOnOneLine();
    }

    // A long purchase name would wrap out of the pill: the line gets smaller until it fits on one. A line
    // still laid out as it was fitted (same text, size and rectangle) fits as it is.
    private void FitOnOneLine()
    {
        if (GoalText is not { } text || ReferenceEquals(text.Layout, fittedLayout))
        {
            return;
        }
        builtFontSize ??= text.FontSize;
        text.FontSize = builtFontSize.Value;
        while (text.Layout.Lines.Count > 1 && text.FontSize > SmallestFontSize)
        {
            text.FontSize -= 1f;
        }
        fittedLayout = text.Layout;
    }
}
