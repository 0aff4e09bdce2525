namespace Mercavo.Platform;

/// <summary>The consent service (user messaging) as the AdMob adapter uses it. Answers arrive on a worker thread.</summary>
public interface IConsentService : IAdService
{
    /// <summary>Updates the consent information; <paramref name="completed"/> gets null or the error.</summary>
    void Update(ConsentRequest request, Action<string?> completed);

    /// <summary>Whether a consent form is available.</summary>
    bool IsConsentFormAvailable { get; }

    /// <summary>The current consent status.</summary>
    ConsentStatus Status { get; }

    /// <summary>Loads the form; <paramref name="completed"/> gets null or the error.</summary>
    void LoadForm(Action<string?> completed);

    /// <summary>Shows the loaded form; <paramref name="dismissed"/> gets null or the error.</summary>
    void ShowForm(Action<string?> dismissed);
}
