using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Shell;

/// <summary>
/// The splash screen of the first load: its bar slides in quickly up to <see cref="slowDownAtFill"/>, then
/// slowly to the end, and much faster while the first app-open ad covers it. It runs on real time, since the
/// privacy pop-up behind it stops game time from the first frame.
/// </summary>
public sealed class SplashScreenManager : Component
{
    private const float FastFillFactor = 15f;
    private const float FastFillUntil = 0.925f;

    private static SplashScreenManager? _instance;

    public static bool isLoading;

    public RectTransform? loadingFillRT;
    public float splashTime = 7f;
    public float slowDownAtFill = 0.7f;
    public float _startingFillXPos;
    public float _lastFill;
    public bool _fillImmediately;

    /// <summary>Raised once the bar is full, just before the splash goes.</summary>
    public event Action? onSplashScreenEnded;

    protected override void Awake()
    {
        _startingFillXPos = loadingFillRT?.AnchoredPosition.X ?? 0f;
        _fillImmediately = false;
        _instance = this;
        isLoading = true;
    }

    protected override void Start()
    {
        GameEvents.RaiseMoment("panel.splash");
    }

    protected override void Update()
    {
        if (!isLoading || _instance != this)
        {
            return;
        }

        var step = World.Time.UnscaledDeltaTime / splashTime;
        step *= _lastFill <= slowDownAtFill ? 2f : 0.5f;
        if (_fillImmediately && _lastFill < FastFillUntil)
        {
            step *= FastFillFactor;
        }

        _lastFill += step;
        if (loadingFillRT is not null)
        {
            loadingFillRT.AnchoredPosition = new Vector2(_startingFillXPos + ((0f - _startingFillXPos) * Math.Clamp(_lastFill, 0f, 1f)), 0f);
        }

        if (_lastFill >= 1f)
        {
            End();
        }
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
            isLoading = false;
        }
    }

    /// <summary>Makes the live splash fill fast (the first app-open ad is showing).</summary>
    public static void FillImmediately()
    {
        if (_instance is null)
        {
            Log.Error("Splash Screen Instance was not found");
            return;
        }

        _instance._fillImmediately = true;
    }

    public void SplashScreenEndedExample() => Log.Info("Splash Screen Ended");

    private void End()
    {
        isLoading = false;
        _instance = null;
        onSplashScreenEnded?.Invoke();
        Destroy(GameObject);
    }
}
