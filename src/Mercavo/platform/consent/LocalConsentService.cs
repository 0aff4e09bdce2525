using Mercavo.Engine;

namespace Mercavo.Platform;

/// <summary>
/// The desktop's consent service: the information update and the form load answer at once on a worker
/// thread; the form is a panel in the window whose two buttons both dismiss it (the choice is the player's).
/// </summary>
public sealed class LocalConsentService(World world) : IConsentService
{
    private readonly WorkerCallbacks workers = new(world);

    /// <summary>The player's answer, once given: true for consent.</summary>
    public bool? Consented { get; private set; }

    /// <inheritdoc/>
    public bool IsConsentFormAvailable => true;

    /// <inheritdoc/>
    public ConsentStatus Status => Consented is null ? ConsentStatus.Required : ConsentStatus.Obtained;

    /// <inheritdoc/>
    public void RunOnMainThread(Action action) => workers.RunOnMainThread(action);

    /// <inheritdoc/>
    public void Update(ConsentRequest request, Action<string?> completed) => workers.Deliver(0.2, () => completed(null));

    /// <inheritdoc/>
    public void LoadForm(Action<string?> completed) => workers.Deliver(0.2, () => completed(null));

    /// <inheritdoc/>
    public void ShowForm(Action<string?> dismissed) =>
        LocalAdScreen.Of(world).ShowConsentForm(consented =>
        {
            Consented = consented;
            workers.Deliver(0, () => dismissed(null));
        });
}
