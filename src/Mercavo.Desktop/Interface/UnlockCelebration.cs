using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;
using Raylib_cs;

namespace Mercavo.Desktop.Interface;

/// <summary>
/// Celebrates an element opening where the player stands: a burst of confetti and an "UNLOCKED!" banner that
/// pops in with a short overshoot of its scale, then fades.
/// </summary>
internal sealed class UnlockCelebration : IDisposable
{
    private const float Seconds = 1.4f;
    private const int Pieces = 48;
    /// <summary>
    /// Pixels per second squared, positive because screen y grows downwards.
    /// </summary>
    private const float Gravity = 900f;
    private const float HeadHeight = 2.3f;

    private static readonly Raylib_cs.Color[] Colours =
    [
        new(255, 87, 87, 255), new(255, 196, 61, 255), new(86, 204, 112, 255), new(74, 158, 255, 255), new(186, 104, 255, 255),
    ];

    private readonly FontSet fonts;
    private readonly Random scatter = new(17);
    private readonly (Vector2 Velocity, float Spin, int Colour)[] confetti = new (Vector2, float, int)[Pieces];
    private bool pending;
    /// <summary>
    /// Negative infinity makes the age infinite, so Draw returns early until the first unlock.
    /// </summary>
    private float started = float.NegativeInfinity;

    /// <summary>Starts listening for unlocks.</summary>
    public UnlockCelebration(FontSet fonts)
    {
        this.fonts = fonts;
        GameEvents.ElementUnlocked += OnUnlocked;
    }

    /// <summary>Raised when a celebration begins, with the kind of element: the place for its sound.</summary>
    public event Action<string>? Began;

    /// <summary>Draws the running celebration (in screen space, over the scene and under the interface).</summary>
    public void Draw(World world)
    {
        var now = world.Time.UnscaledTime;
        if (pending)
        {
            pending = false;
            started = now;
        }
        var age = now - started;
        if (age > Seconds || world.MainCamera is not { } camera || Player.Instance is not { } player)
        {
            return;
        }
        var head = camera.WorldToScreenPoint(player.Transform.Position + new Vector3(0, HeadHeight, 0));
        if (head.Z <= 0)
        {
            return;
        }
        var origin = new Vector2(head.X, head.Y);
        var fade = (byte)(255 * Math.Clamp((Seconds - age) / 0.4f, 0f, 1f));
        // With reduced motion the banner shows and fades without popping, and no confetti flies.
        var still = UIManager.Instance?.IsMotionReduced == true;
        var size = MathF.Max(6f, world.Screen.Height * 0.012f);
        foreach (var (velocity, spin, colour) in still ? [] : confetti)
        {
            var at = origin + (velocity * age) + new Vector2(0, 0.5f * Gravity * age * age);
            var c = Colours[colour];
            Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, size, size * 0.55f), new Vector2(size / 2, size / 4), spin * age, new Raylib_cs.Color(c.R, c.G, c.B, fade));
        }
        Banner(origin, still ? 1f : age, fade, world.Screen.Height);
    }

    /// <inheritdoc/>
    public void Dispose() => GameEvents.ElementUnlocked -= OnUnlocked;

    // Scale: 0.6 up to 1.15 in the first 0.15 s, back to 1 by 0.3 s; an age past that stands still.
    private void Banner(Vector2 head, float age, byte alpha, int screenHeight)
    {
        var pop = age < 0.15f ? 0.6f + (0.55f * age / 0.15f) : age < 0.3f ? 1.15f - (0.15f * (age - 0.15f) / 0.15f) : 1f;
        var size = MathF.Max(26f, screenHeight * 0.05f) * pop;
        const string text = "UNLOCKED!";
        var face = fonts.Face(bold: true);
        // The width is measured at the popped size, which keeps the banner centred while its scale
        // changes.
        var width = 0f;
        foreach (var c in text)
        {
            width += face.Advance(c, size);
        }
        var at = new Vector2(head.X - (width / 2), head.Y - (size * 2.4f));
        foreach (var c in text)
        {
            // The shadow goes first, so that the letter covers it.
            face.Draw(c, at + new Vector2(3, 3), size, new Raylib_cs.Color((byte)60, (byte)30, (byte)0, (byte)(alpha / 2)));
            face.Draw(c, at, size, new Raylib_cs.Color((byte)255, (byte)205, (byte)60, alpha));
            at.X += face.Advance(c, size);
        }
    }

    private void OnUnlocked(string kind, string name)
    {
        for (var i = 0; i < confetti.Length; i++)
        {
            // Angles run from 1.05π to 1.95π, where the sine is negative, so every piece launches
            // upwards.
            var angle = (float)((scatter.NextDouble() * MathF.PI * 0.9) + (MathF.PI * 1.05));
            var speed = 250f + ((float)scatter.NextDouble() * 450f);
            // Spin lies between -720 and 720 degrees per second, and the colours repeat in order.
            confetti[i] = (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed, ((float)scatter.NextDouble() - 0.5f) * 1440f, i % Colours.Length);
        }
        pending = true;
        Began?.Invoke(kind);
    }
}
