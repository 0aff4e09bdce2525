using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>
/// The desktop's toast: a short line of text near the bottom of the screen for two seconds of real time,
/// over the game and its pauses alike. A newer message takes the place of the one on screen.
/// </summary>
public sealed class ToastNotice : Component
{
    /// <summary>Real seconds a toast stays up (a phone's short toast).</summary>
    public const float ShortSeconds = 2f;

    public static ToastNotice? Instance;

    public GameObject? Panel;
    public Text? Message;

    private float shownFor = float.PositiveInfinity;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        shownFor += Time.UnscaledDeltaTime;
        Panel?.SetActive(shownFor < ShortSeconds);
    }

    /// <summary>Puts the message on screen for <see cref="ShortSeconds"/>.</summary>
    public void Show(string message)
    {
        if (Message is not null)
        {
            Message.Value = message;
        }
        shownFor = 0;
        Panel?.SetActive(true);
    }
}
