using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>
/// Celebrates an element opening where the player stands: a burst of confetti and an "UNLOCKED!" banner that
/// pops in with a short overshoot of its size, then fades. With reduced motion the banner shows and fades
/// without popping, and no confetti flies. Real time drives it, as the pop-ups.
/// </summary>
public sealed class UnlockCelebration : Component
{
    public const float Seconds = 1.4f;

    /// <summary>Canvas units per second per second that pull the confetti down.</summary>
    public const float Gravity = 1350f;

    private const float FadeSeconds = 0.4f;

    /// <summary>The banner's middle stands this many of its font sizes above the head.</summary>
    public const float BannerRaise = 1.9f;

    /// <summary>Canvas units kept free above the holder: the interface's top band and the feedback's own height.</summary>
    public float Headroom;

    /// <summary>The element placed over the head that the celebration bursts from.</summary>
    public RectTransform? Holder;

    /// <summary>The "UNLOCKED!" banner at its resting size.</summary>
    public Text? Banner;

    /// <summary>The pieces of confetti, each in its own colour.</summary>
    public Image[] Confetti = [];

    private readonly Random scatter = new(17);
    private (Vector2 Velocity, float Spin)[] flights = [];
    private float bannerSize;
    private float started = float.NegativeInfinity;

    /// <summary>Whether a celebration runs now.</summary>
    public bool IsShowing => World.Time.UnscaledTime - started <= Seconds;

    protected override void Awake()
    {
        flights = new (Vector2, float)[Confetti.Length];
        bannerSize = Banner?.FontSize ?? 0;
    }

    protected override void OnEnable() => GameEvents.ElementUnlocked += OnUnlocked;

    protected override void OnDisable() => GameEvents.ElementUnlocked -= OnUnlocked;

    protected override void LateUpdate()
    {
        var age = World.Time.UnscaledTime - started;
        var shown = age <= Seconds && Holder is not null && PlayerHead.Follow(World, Holder, Headroom);
        Holder?.GameObject.SetActive(shown);
        if (!shown)
        {
            return;
        }
        var fade = Math.Clamp((Seconds - age) / FadeSeconds, 0f, 1f);
        var still = UIManager.Instance?.IsMotionReduced == true;
        for (var i = 0; i < Confetti.Length; i++)
        {
            var piece = Confetti[i];
            piece.GameObject.SetActive(!still);
            var (velocity, spin) = flights[i];
            piece.Rect!.AnchoredPosition = (velocity * age) - new Vector2(0, 0.5f * Gravity * age * age);
            piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, spin * age * MathF.PI / 180f);
            piece.Color = piece.Color with { A = fade };
        }
        if (Banner is not null)
        {
            Banner.FontSize = bannerSize * (still ? 1f : Pop(age));
            Banner.Rect!.AnchoredPosition = new Vector2(0, BannerRaise * Banner.FontSize);
            Banner.Color = Banner.Color with { A = fade };
        }
    }

    // The banner's size: 0.6 up to 1.15 in the first 0.15 s, back to 1 by 0.3 s, then standing still.
    private static float Pop(float age) =>
        age < 0.15f ? 0.6f + (0.55f * age / 0.15f)
        : age < 0.3f ? 1.15f - (0.15f * (age - 0.15f) / 0.15f)
        : 1f;

    // Upward into a fan a little narrower than a half circle, at 375 to 1050 canvas units a second.
    private void OnUnlocked(string kind, string name)
    {
        for (var i = 0; i < flights.Length; i++)
        {
            var angle = (scatter.NextDouble() * Math.PI * 0.9) + (Math.PI * 0.05);
            var speed = 375f + ((float)scatter.NextDouble() * 675f);
            var spin = ((float)scatter.NextDouble() - 0.5f) * 1440f;
            flights[i] = (new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle)) * speed, spin);
        }
        started = World.Time.UnscaledTime;
    }
}
