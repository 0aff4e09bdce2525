using System.Numerics;
using Raylib_cs;

namespace Mercavo.Desktop.Interface;

/// <summary>
/// The interface's sprites that are drawn from shapes (the program ships no images), by the names the game
/// gives them. The goods' icons are pictures of their models instead (<see cref="SpriteAtlas"/>).
/// </summary>
public static class SpriteShapes
{
    /// <summary>The face shown in a bubble while its expression is neither happy nor angry.</summary>
    public const string WaitingFace = "face_waiting";

    /// <summary>The face of expressions 0 to 2.</summary>
    public const string HappyFace = "face_happy";

    /// <summary>The face of expressions 3 to 5.</summary>
    public const string AngryFace = "face_angry";

    private static readonly Color Ink = new(40, 44, 52, 255);
    private static readonly Color Green = new(76, 175, 80, 255);
    private static readonly Color Gold = new(244, 190, 40, 255);

    /// <summary>
    /// Each key takes a cell of its own in the atlas, even where several share a painter, as the
    /// three video marks do. Keys must match the names that images and texts ask for; a repeated
    /// key here would silently replace the earlier entry.
    /// </summary>
    private static readonly Dictionary<string, Action<Vector2, float>> Painters = new()
    {
        ["cash"] = Bill,
        ["video_ad"] = VideoAd,
        ["ad"] = VideoAd,
        // The first sprite of the texts' sheet: the video mark of "Free <sprite index=0>" offers.
        ["#0"] = VideoAd,
        ["ad_loading"] = Loading,
        ["lock"] = Lock,
        ["coin"] = Coin,
        ["star"] = (c, r) => Star(c, r, Gold),
        ["star_empty"] = (c, r) => Star(c, r, new Color(200, 200, 200, 255)),
        ["arrow"] = Arrow,
        ["finger"] = Finger,
        ["level_bar"] = LevelBar,
        ["upgrade_speed"] = Speed,
        ["upgrade_capacity"] = Capacity,
        ["marker_pickup"] = (c, r) => Marker(c, r, Pickup),
        ["marker_staff"] = (c, r) => Marker(c, r, Staff),
        ["marker_bin"] = (c, r) => Marker(c, r, TrashCan),
        ["marker_upgrade"] = (c, r) => Marker(c, r, UpArrow),
        [HappyFace] = (c, r) => Face(c, r, new Color(255, 214, 74, 255), mouth: 1),
        [AngryFace] = (c, r) => Face(c, r, new Color(240, 96, 70, 255), mouth: -1),
        [WaitingFace] = (c, r) => Face(c, r, new Color(255, 214, 74, 255), mouth: 0),
    };

    // The colour-blind-safe faces: blue for happy and orange for angry (a pair every kind of colour vision
    // tells apart), and the angry face's rim is spiked, so the mood reads from the outline alone.
    private static readonly Dictionary<string, Action<Vector2, float>> ShapeCuePainters = new()
    {
        [HappyFace] = (c, r) => Face(c, r, new Color(86, 180, 233, 255), mouth: 1),
        [AngryFace] = (c, r) =>
        {
            Spikes(c, r, new Color(213, 94, 0, 255));
            Face(c, r * 0.85f, new Color(230, 159, 0, 255), mouth: -1);
        },
        [WaitingFace] = (c, r) => Face(c, r, new Color(240, 228, 66, 255), mouth: 0),
    };

    private static readonly Action<Vector2, float>[] GoodsBadges =
    [
        (c, r) => Raylib.DrawCircleV(c, r, Ink),
        (c, r) => Raylib.DrawTriangle(c + new Vector2(0, -r), c + new Vector2(-r, r * 0.8f), c + new Vector2(r, r * 0.8f), Ink),
        (c, r) => Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.8f), c.Y - (r * 0.8f), r * 1.6f, r * 1.6f), Ink),
        (c, r) => Raylib.DrawPoly(c, 4, r, 0, Ink),
        (c, r) => Star(c, r, Ink),
        (c, r) =>
        {
            Raylib.DrawRectangleRec(new Rectangle(c.X - r, c.Y - (r * 0.3f), r * 2, r * 0.6f), Ink);
            Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.3f), c.Y - r, r * 0.6f, r * 2), Ink);
        },
        (c, r) => Raylib.DrawRing(c, r * 0.55f, r, 0, 360, 24, Ink),
        (c, r) => Raylib.DrawPoly(c, 6, r, 0, Ink),
        (c, r) => Raylib.DrawTriangle(c + new Vector2(0, r), c + new Vector2(r, -r * 0.8f), c + new Vector2(-r, -r * 0.8f), Ink),
        (c, r) => Raylib.DrawRectangleRec(new Rectangle(c.X - r, c.Y - (r * 0.35f), r * 2, r * 0.7f), Ink),
        (c, r) => Raylib.DrawPoly(c, 5, r, 0, Ink),
    ];

    /// <summary>Every name drawn from shapes.</summary>
    public static IReadOnlyCollection<string> Names => Painters.Keys;

    /// <summary>The names that have a colour-blind-safe picture of their own.</summary>
    public static IReadOnlyCollection<string> ShapeCueNames => ShapeCuePainters.Keys;

    /// <summary>Draws the colour-blind-safe picture of a named sprite; false for a name without one.</summary>
    public static bool TryPaintShapeCue(string name, Vector2 center, float radius)
    {
        if (!ShapeCuePainters.TryGetValue(name, out var paint))
        {
            return false;
        }
        paint(center, radius);
        return true;
    }

    /// <summary>
    /// Draws the badge that tells a good apart by shape alone (a disc, triangle, square, diamond, star, cross,
    /// ring, hexagon, turned triangle, bar or pentagon, by the good's number) on a white disc.
    /// </summary>
    public static void PaintGoodsBadge(int good, Vector2 center, float radius)
    {
        Raylib.DrawCircleV(center, radius, Color.White);
        Raylib.DrawRing(center, radius * 0.9f, radius, 0, 360, 24, Ink);
        GoodsBadges[((good % GoodsBadges.Length) + GoodsBadges.Length) % GoodsBadges.Length](center, radius * 0.55f);
    }

    /// <summary>The face sprite of a bubble's expression index.</summary>
    public static string FaceFor(int expression) => expression switch
    {
        >= 0 and <= 2 => HappyFace,
        >= 3 and <= 5 => AngryFace,
        _ => WaitingFace,
    };

    /// <summary>Draws a named sprite centred in a square of a half-size; false for a name without shapes.</summary>
    public static bool TryPaint(string name, Vector2 center, float radius)
    {
        // An unknown name draws nothing, so the target is left as it was.
        if (!Painters.TryGetValue(name, out var paint))
        {
            return false;
        }
        paint(center, radius);
        return true;
    }

    private static void Bill(Vector2 c, float r)
    {
        // With a half-size of 60 the note is 120 wide and 72 high; the pale frame and disc go on
        // top of the green.
        Raylib.DrawRectangleRounded(new Rectangle(c.X - r, c.Y - (r * 0.6f), r * 2, r * 1.2f), 0.25f, 6, Green);
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(c.X - (r * 0.85f), c.Y - (r * 0.45f), r * 1.7f, r * 0.9f), 0.25f, 6, r * 0.06f, new Color(200, 240, 190, 255));
        Raylib.DrawCircleV(c, r * 0.3f, new Color(200, 240, 190, 255));
    }

    private static void VideoAd(Vector2 c, float r)
    {
        Raylib.DrawRectangleRounded(new Rectangle(c.X - r, c.Y - (r * 0.7f), r * 2, r * 1.4f), 0.3f, 6, new Color(230, 70, 60, 255));
        // Raylib expects a triangle's corners counter-clockwise on screen and may cull it
        // otherwise. Top left, bottom left, right keeps that order, and the other triangles here
        // follow the same rule.
        Raylib.DrawTriangle(c + new Vector2(-r * 0.3f, -r * 0.4f), c + new Vector2(-r * 0.3f, r * 0.4f), c + new Vector2(r * 0.45f, 0), Color.White);
    }

    // An open ring: the rewarded-ad buttons turn it while no advertisement is ready.
    private static void Loading(Vector2 c, float r) => Raylib.DrawRing(c, r * 0.55f, r * 0.85f, 0, 290, 24, new Color(250, 250, 250, 255));

    private static void Coin(Vector2 c, float r)
    {
        // The darker disc is drawn first, so the smaller gold one leaves a rim 0.23 of the
        // half-size wide; the bar in the middle repeats the rim's colour.
        Raylib.DrawCircleV(c, r * 0.95f, new Color(230, 170, 30, 255));
        Raylib.DrawCircleV(c, r * 0.72f, Gold);
        Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.1f), c.Y - (r * 0.45f), r * 0.2f, r * 0.9f), new Color(230, 170, 30, 255));
    }

    // A five-pointed star as a fan of triangles around its centre.
    private static void Star(Vector2 c, float r, Color colour)
    {
        for (var i = 0; i < 10; i++)
        {
            // Each step covers 36 degrees, and subtracting a quarter turn puts the first tip
            // straight up. Step 0 runs from -90 degrees at the full radius to -54 degrees at 0.45
            // of it, and step 1 from there to the next tip at -18 degrees.
            var a0 = (MathF.PI * i / 5) - (MathF.PI / 2);
            var a1 = (MathF.PI * (i + 1) / 5) - (MathF.PI / 2);
            var r0 = i % 2 == 0 ? r : r * 0.45f;
            var r1 = i % 2 == 0 ? r * 0.45f : r;
            // The later angle comes before the earlier one because angles grow clockwise on
            // screen, while the corners must run counter-clockwise.
            Raylib.DrawTriangle(c, c + (new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r1), c + (new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r0), colour);
        }
    }

    private static void Lock(Vector2 c, float r)
    {
        // Angles 180 to 360 are the upper half of the ring, as Y points down. Its centre lies at
        // the height of the body's top edge, so the shackle's ends meet the body exactly.
        Raylib.DrawRing(c - new Vector2(0, r * 0.2f), r * 0.32f, r * 0.5f, 180, 360, 12, Ink);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - (r * 0.7f), c.Y - (r * 0.2f), r * 1.4f, r * 1.1f), 0.3f, 6, Gold);
        Raylib.DrawCircleV(c + new Vector2(0, r * 0.3f), r * 0.14f, Ink);
    }

    private static void Arrow(Vector2 c, float r)
    {
        Raylib.DrawTriangle(c + new Vector2(0, -r), c + new Vector2(-r * 0.9f, r * 0.1f), c + new Vector2(r * 0.9f, r * 0.1f), Gold);
        // The shaft starts slightly above the base of the head, at 0.05 against 0.1, so no gap
        // shows between them.
        Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.35f), c.Y + (r * 0.05f), r * 0.7f, r * 0.9f), Gold);
    }

    private static void Finger(Vector2 c, float r)
    {
        var skin = new Color(255, 224, 189, 255);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - (r * 0.18f), c.Y - r, r * 0.36f, r * 1.1f), 1f, 6, skin);
        // The palm overlaps the finger's lower end by 0.2 of the half-size, which joins the two
        // into one hand. The outline follows last and runs round the palm only.
        Raylib.DrawRectangleRounded(new Rectangle(c.X - (r * 0.5f), c.Y - (r * 0.1f), r * 1.05f, r * 1.05f), 0.45f, 6, skin);
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(c.X - (r * 0.5f), c.Y - (r * 0.1f), r * 1.05f, r * 1.05f), 0.45f, 6, r * 0.05f, Ink);
    }

    // White and filling its cell, so that a bar shows exactly the colour its level gives it, over its whole box.
    private static void LevelBar(Vector2 c, float r) =>
        Raylib.DrawRectangleRounded(new Rectangle(c.X - r, c.Y - r, r * 2, r * 2), 0.5f, 8, Color.White);

    private static void Speed(Vector2 c, float r)
    {
        for (var i = 0; i < 2; i++)
        {
            // The first triangle spans -0.55 to 0.15 of the half-size and the second 0.05 to 0.75,
            // so they overlap by 0.1 and read as a double arrow pointing right.
            var x = c.X - (r * 0.55f) + (i * r * 0.6f);
            Raylib.DrawTriangle(new Vector2(x, c.Y - (r * 0.7f)), new Vector2(x, c.Y + (r * 0.7f)), new Vector2(x + (r * 0.7f), c.Y), new Color(70, 160, 240, 255));
        }
    }

    private static void Capacity(Vector2 c, float r)
    {
        for (var i = 0; i < 3; i++)
        {
            // Bars are stacked from the bottom up, centred at 0.55, 0 and -0.55 of the half-size.
            // Each is 0.44 high, which leaves a gap of 0.11 between neighbours.
            var y = c.Y + (r * 0.55f) - (i * r * 0.55f);
            Raylib.DrawRectangleRounded(new Rectangle(c.X - (r * 0.6f), y - (r * 0.22f), r * 1.2f, r * 0.44f), 0.3f, 4, new Color(240, 150, 50, 255));
        }
    }

    // A floor marker: a white frame with an icon inside, tinted by the marker's colour.
    private static void Marker(Vector2 c, float r, Action<Vector2, float> icon)
    {
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(c.X - (r * 0.92f), c.Y - (r * 0.92f), r * 1.84f, r * 1.84f), 0.3f, 8, r * 0.1f, Color.White);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - (r * 0.8f), c.Y - (r * 0.8f), r * 1.6f, r * 1.6f), 0.3f, 8, new Color(255, 255, 255, 70));
        // The icon goes on top of the translucent fill at a reduced half-size: 60 for the marker
        // gives 33 for the icon. Frame, fill and icon are white so that multiplying by an image's
        // colour tints them all alike.
        icon(c, r * 0.55f);
    }

    private static void Pickup(Vector2 c, float r)
    {
        Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.7f), c.Y - (r * 0.1f), r * 1.4f, r * 0.9f), Color.White);
        // The arrowhead ends at -0.35 and the box begins at -0.1; that gap keeps the two white
        // shapes apart.
        Raylib.DrawTriangle(c + new Vector2(0, -r), c + new Vector2(-r * 0.5f, -r * 0.35f), c + new Vector2(r * 0.5f, -r * 0.35f), Color.White);
    }

    private static void Staff(Vector2 c, float r)
    {
        // The head ends at -0.12 and the shoulders start at 0, so a thin gap separates them
        // although both are white.
        Raylib.DrawCircleV(c - new Vector2(0, r * 0.5f), r * 0.38f, Color.White);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - (r * 0.65f), c.Y, r * 1.3f, r * 0.9f), 0.5f, 6, Color.White);
    }

    private static void TrashCan(Vector2 c, float r)
    {
        Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.75f), c.Y - (r * 0.75f), r * 1.5f, r * 0.2f), Color.White);
        // The bin starts 0.1 of the half-size below the lid, and that gap is what makes the lid
        // visible.
        Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.55f), c.Y - (r * 0.45f), r * 1.1f, r * 1.35f), Color.White);
    }

    private static void UpArrow(Vector2 c, float r)
    {
        Raylib.DrawTriangle(c + new Vector2(0, -r), c + new Vector2(-r * 0.8f, 0), c + new Vector2(r * 0.8f, 0), Color.White);
        // The shaft begins exactly at the base of the head, so the two white shapes join without
        // overlapping.
        Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.3f), c.Y, r * 0.6f, r * 0.9f), Color.White);
    }

    // A round face: two eyes, and a smile (1), a frown (−1) or a flat mouth (0).
    private static void Spikes(Vector2 c, float r, Color colour)
    {
        const int points = 12;
        for (var i = 0; i < points; i++)
        {
            var a = MathF.Tau * i / points;
            var half = MathF.PI / points;
            var tip = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            var left = c + (new Vector2(MathF.Cos(a - half), MathF.Sin(a - half)) * r * 0.78f);
            var right = c + (new Vector2(MathF.Cos(a + half), MathF.Sin(a + half)) * r * 0.78f);
            Raylib.DrawTriangle(tip, left, right, colour);
            Raylib.DrawTriangle(tip, right, left, colour);
        }
    }

    // A round face: two eyes, and a smile (1), a frown (−1) or a flat mouth (0).
    private static void Face(Vector2 c, float r, Color skin, int mouth)
    {
        Raylib.DrawCircleV(c, r * 0.95f, skin);
        // A translucent black ring over the outermost part of the disc darkens the edge of any
        // skin colour.
        Raylib.DrawRing(c, r * 0.88f, r * 0.95f, 0, 360, 32, new Color(0, 0, 0, 60));
        var eyeY = c.Y - (r * 0.22f);
        if (mouth < 0)
        {
            // Angry brows slant down toward the nose.
            Raylib.DrawLineEx(new Vector2(c.X - (r * 0.55f), eyeY - (r * 0.3f)), new Vector2(c.X - (r * 0.15f), eyeY - (r * 0.12f)), r * 0.12f, Ink);
            // Mirror image of the left brow: the outer end sits 0.3 above the eye line and the
            // inner end only 0.12.
            Raylib.DrawLineEx(new Vector2(c.X + (r * 0.55f), eyeY - (r * 0.3f)), new Vector2(c.X + (r * 0.15f), eyeY - (r * 0.12f)), r * 0.12f, Ink);
        }
        Raylib.DrawCircleV(new Vector2(c.X - (r * 0.33f), eyeY), r * 0.12f, Ink);
        Raylib.DrawCircleV(new Vector2(c.X + (r * 0.33f), eyeY), r * 0.12f, Ink);
        var mouthY = c.Y + (r * 0.35f);
        switch (mouth)
        {
            case > 0:
                // Angles 20 to 160 are the lower part of the ring, which curves as a smile; the
                // centre is raised so that the arc hangs around the mouth line.
                Raylib.DrawRing(new Vector2(c.X, mouthY - (r * 0.2f)), r * 0.34f, r * 0.46f, 20, 160, 12, Ink);
                break;
            case < 0:
                // Angles 200 to 340 are the upper part of the ring, which curves as a frown, so
                // the centre is moved down instead.
                Raylib.DrawRing(new Vector2(c.X, mouthY + (r * 0.25f)), r * 0.3f, r * 0.42f, 200, 340, 12, Ink);
                break;
            default:
                Raylib.DrawLineEx(new Vector2(c.X - (r * 0.3f), mouthY), new Vector2(c.X + (r * 0.3f), mouthY), r * 0.1f, Ink);
                break;
        }
    }
}
