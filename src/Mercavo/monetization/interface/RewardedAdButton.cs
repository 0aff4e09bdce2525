using System.Numerics;
using Mercavo.Engine;

namespace CorbelayMonetization;

/// <summary>
/// Sits on every button that plays a rewarded ad. Once the player has pressed it, its ad icon turns into a
/// spinning loading icon whenever no rewarded ad is ready, and back when one is. Without a network nothing
/// is loading, so the icon keeps its own look rather than promise an ad that cannot come.
/// </summary>
public sealed class RewardedAdButton : Component
{
    private const float PressedAlpha = 0.8f;

    public Image? adIconImage;
    public bool useSameColor;
    public Color loadingIconColor = new(1f, 1f, 1f, 0.8f);
    public bool clockWiseLoadingIconRotation;
    public float recheckingTime = 1f;
    public float loadingAdRotationAngle = 10f;
    public Button? _myButton;
    public string? _myDefaultAdIconSprite;
    public Color _myDefaultAdIconColor;
    public Quaternion _adIconDefaultRotation = Quaternion.Identity;
    public string? _loadingAdIconSprite;
    public float _recheckingTimer = 3f;
    public RectTransform? _adIconRT;
    public bool _adAvailable;
    public bool _canShowLoadingIcon;

    // The icon's own caption ("AD") is no part of the spinning loading look.
    private List<Text> iconCaptions = [];

    /// <summary>Whether the icon shows the loading look now.</summary>
    public bool ShowsLoadingIcon => _canShowLoadingIcon && !_adAvailable && CB_Extensions.InternetAvailable;

    protected override void Start()
    {
        _myButton = GetComponent<Button>();
        _myButton?.AddListener(EnableAdLoadingIcon);
        if (adIconImage is not null)
        {
            _myDefaultAdIconColor = adIconImage.Color;
            _myDefaultAdIconSprite = adIconImage.Sprite;
            _adIconRT = adIconImage.GetComponent<RectTransform>();
            _adIconDefaultRotation = adIconImage.Transform.LocalRotation;
            iconCaptions = adIconImage.GetComponentsInChildren<Text>(includeInactive: true);
        }
        _recheckingTimer = recheckingTime;
        _loadingAdIconSprite = AdsManager.Instance?.adsSettings?.adLoadingIcon;
        CheckAdAvailability();
        if (useSameColor)
        {
            loadingIconColor = _myDefaultAdIconColor;
        }
        if (clockWiseLoadingIconRotation)
        {
            loadingAdRotationAngle = -loadingAdRotationAngle;
        }
        if (_myButton is not null)
        {
            var normal = _myButton.Colors.Normal;
            _myButton.Colors = new ColorBlock(normal, normal, normal.WithAlpha(normal.A * PressedAlpha), normal);
        }
    }

    protected override void Update()
    {
        if (!_canShowLoadingIcon)
        {
            return;
        }
        _recheckingTimer -= World.Time.DeltaTime;
        if (_recheckingTimer <= 0f)
        {
            _recheckingTimer = recheckingTime;
            CheckAdAvailability();
        }
        if (ShowsLoadingIcon && _adIconRT is not null)
        {
            ShowLoadingLook();
            _adIconRT.Transform.Rotate(new Vector3(0f, 0f, loadingAdRotationAngle));
        }
    }

    /// <summary>The button was pressed: from now on the icon follows the ad's availability.</summary>
    public void EnableAdLoadingIcon()
    {
        _canShowLoadingIcon = true;
        CheckAdAvailability();
    }

    /// <summary>Asks whether a rewarded ad is ready (without requesting one) and shows the matching icon.</summary>
    public void CheckAdAvailability()
    {
        if (!AdsManager.CanCheckAdButtonAdAvailability || !_canShowLoadingIcon)
        {
            return;
        }
        _adAvailable = CB_Extensions.InternetAvailable && (AdsManager.Instance?.RewardedAdAvailable ?? false);
        if (!ShowsLoadingIcon)
        {
            ShowDefaultLook();
        }
        else
        {
            ShowLoadingLook();
        }
    }

    private void ShowDefaultLook()
    {
        if (adIconImage is null)
        {
            return;
        }
        adIconImage.Sprite = _myDefaultAdIconSprite;
        adIconImage.Color = _myDefaultAdIconColor;
        adIconImage.Transform.LocalRotation = _adIconDefaultRotation;
        ShowCaptions(true);
    }

    private void ShowLoadingLook()
    {
        if (adIconImage is null)
        {
            return;
        }
        adIconImage.Sprite = _loadingAdIconSprite;
        adIconImage.Color = loadingIconColor;
        ShowCaptions(false);
    }

    private void ShowCaptions(bool shown)
    {
        foreach (var caption in iconCaptions)
        {
            caption.Enabled = shown;
        }
    }
}
