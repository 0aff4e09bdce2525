using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Shell;

/// <summary>
/// The connectivity watcher with its no-internet panel, and the rating prompt that shows once enough shops
/// are open. The two share the component because the level data binds both to one object.
/// </summary>
public sealed partial class InternetCheckAndReviewPop : Component
{
    private const float ReviewCheckDelaySeconds = 20f;

    public static InternetCheckAndReviewPop? m_instance;

    public bool isInternetConnected;
    public bool checkInternetInBuild = true;
    public GameObject? noInterentPrefab;
    public GameObject? internetCreatedPanel;
    public int showAfterShopsUnlocked = 3;
    public bool isReviewed;
    public GameObject? reviewPanel;
    public bool isLaterPressed;
    public bool IsTryingToAskForReview;
    public string? FillStar;
    public Image[] stars = [];
    public Text? PopText;

    /// <summary>The page every connectivity check asks for.</summary>
    public string connectivityCheckAddress = "";

    /// <summary>How long a check may take before it counts as offline.</summary>
    public float connectivityTimeoutSeconds = 1f;

    /// <summary>The project's feedback page, the desktop's stand-in for the store's in-app review.</summary>
    public string feedbackAddress = "";

    protected override void Awake()
    {
        m_instance = this;
    }

    protected override void Start()
    {
        if (World.Preferences.GetInt(PreferenceKeys.IsReviewed) == 1)
        {
            reviewPanel?.SetActive(false);
        }

        internetCreatedPanel = noInterentPrefab;
        Invoke(nameof(startCheckingForRew), ReviewCheckDelaySeconds);
    }

    protected override void OnDestroy()
    {
        if (m_instance == this)
        {
            m_instance = null;
        }
    }
}
