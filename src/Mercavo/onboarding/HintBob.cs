using System.Numerics;
using Mercavo.Engine;

namespace Mercavo.Onboarding;

/// <summary>Moves a hint back and forth around where it was placed: world arrows bob over their target, the finger drags.</summary>
public sealed class HintBob : Component
{
    public Vector3 Amplitude = new(0, 0.35f, 0);
    public float Period = 1.2f;

    /// <summary>How far below its place a world hint bobs for now (a world arrow that gives way to the interface).</summary>
    public float Drop;

    private Vector3 home;
    private bool homed;
    private Vector2 anchoredHome;
    private RectTransform? rect;
    private float phase;

    // Homed at the first frame, so whoever places a new hint right after making it decides where it bobs.
    protected override void Start()
    {
        rect = GetComponent<RectTransform>();
        home = Transform.LocalPosition;
        anchoredHome = rect?.AnchoredPosition ?? Vector2.Zero;
        homed = true;
    }

    /// <summary>Where the hint bobs around, in its parent's space; null until its first frame has placed it.</summary>
    public Vector3? Home => homed ? home : null;

    protected override void Update()
    {
        // Real time: the hints keep moving while a pop-up stops the game.
        phase = (phase + (World.Time.UnscaledDeltaTime / Period)) % 1f;
        var offset = Amplitude * MathF.Sin(phase * MathF.Tau);
        if (rect is not null)
        {
            rect.AnchoredPosition = anchoredHome + new Vector2(offset.X, offset.Y);
        }
        else
        {
            Transform.LocalPosition = home + offset - new Vector3(0, Drop, 0);
        }
    }
}
