/*
 * Drives a timed progress bar; the fill follows splashTime and does not measure real loading
 * progress. Awake makes the newest screen the current one and decides whether this is the first
 * load, Start either ends the screen or shows the MREC, and Update fills the bar until EndScreen
 * raises the event, hides the MREC and destroys the object.
 */
using System.Numerics;
using Mercavo.Engine;

namespace CorbelayMonetization;

/// <summary>
/// A loading screen with a progress bar that shows an MREC ad while a scene loads, except during the first
/// load after start-up, which it ends at once.
/// </summary>
public sealed class MrecLoadingScreen : Component
{
    private const float FirstLoadSeconds = 3f;

    public static MrecLoadingScreen? _instance;
    public static bool isLoading;

    public RectTransform? loadingFillRT;
    public float splashTime = 7f;
    public float slowDownAtFill = 0.7f;
    public bool showMrec;
    public bool invokeScreenEndFirstTime;
    public float _startingFillXPos;
    public float _lastFill;
    public bool _firstTimeLoad;
    public bool _mrecShown;

    /// <summary>Raised when the screen ends.</summary>
    public event Action? onLoadingScreenEnded;

    protected override void Awake()
    {
        _startingFillXPos = loadingFillRT?.AnchoredPosition.X ?? 0f;
        _instance = this;
        isLoading = true;
        _firstTimeLoad = World.Time.Time < FirstLoadSeconds;
    }

    protected override void Start()
    {
        if (_firstTimeLoad)
        {
            EndScreen();
            return;
        }
        Transform.SetAsLastSibling();
        if (showMrec && AdsManager.Instance is { } ads)
        {
            ads.ShowMrec();
            _mrecShown = true;
        }
    }

    protected override void Update()
    {
        // A newer screen's Awake takes over _instance, which stops the older screen's bar here.
        if (!isLoading || _instance != this)
        {
            return;
        }
        // The bar runs at double speed up to slowDownAtFill, then at half speed. With 7 and 0.7
        // that is about 2.45 s for the first part and 4.2 s for the rest.
        var step = World.Time.DeltaTime / splashTime * (_lastFill <= slowDownAtFill ? 2f : 0.5f);
        _lastFill += step;
        if (loadingFillRT is not null)
        {
            // Slides from the starting x to 0: from -400, a fill of 0.25 gives -300.
            loadingFillRT.AnchoredPosition = new Vector2(_startingFillXPos + ((0f - _startingFillXPos) * Math.Clamp(_lastFill, 0f, 1f)), 0f);
        }
        if (_lastFill >= 1f)
        {
            EndScreen();
        }
    }

    private void EndScreen()
    {
        isLoading = false;
        _instance = null;
        if (!_firstTimeLoad || invokeScreenEndFirstTime)
        {
            onLoadingScreenEnded?.Invoke();
        }
        // Only a screen that showed the MREC hides it.
        if (_mrecShown)
        {
            AdsManager.Instance?.HideMrec();
        }
        Destroy(GameObject);
    }
}
