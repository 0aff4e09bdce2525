/*
 * Checks where interface elements end up: canvas scaling, anchors and pivots, nesting, world-space
 * corners, filled parts, group alpha and the order of drawing. Tests build a small tree on a
 * scene's canvas, set a few properties and compare with rectangles worked out by hand. Canvas
 * coordinates have y pointing up while screen rectangles are measured from the top, so expected
 * screen values flip y: in a 600 high screen, a 50 high element resting at 10 has its top at 540.
 * Geometry is mostly read straight after it is set; a world step appears only where a component or
 * a destruction needs one.
 */
using System.Numerics;

namespace Mercavo.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// With match 1 only height counts (720 / 1920 = 0.375), with 0 only width (1280 / 1080 =
    /// 1.185185). Halfway the two are blended by ratio, not averaged: the square root of 1.185185 ×
    /// 0.375 is 0.666667, whereas the mean would be 0.78.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1, 1080, 1920, 1)]
    [InlineData(540, 960, 1, 1080, 1920, 0.5f)]
    [InlineData(1280, 720, 1, 1080, 1920, 0.375f)]
    [InlineData(1280, 720, 0, 1080, 1920, 1.185185f)]
    [InlineData(1280, 720, 0.5f, 1080, 1920, 0.666667f)]
    public void Screen_canvas_scale_blends_width_and_height_matches(int width, int height, float match, float refWidth, float refHeight, float expected)
    {
        scene.World.Screen.Width = width;
        scene.World.Screen.Height = height;
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(refWidth, refHeight);
        canvas.MatchWidthOrHeight = match;
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // The root rectangle is the screen measured in canvas units, such as 720 / 0.375 = 1920.
        Assert.Equal(height / expected, canvas.RootRect.Height, 2);
    }

    /// <summary>
    /// At 1280 by 720 the fit is 0.666667, so an interface scale of 1.5 gives 1 and a root of 1280
    /// by 720. Less a margin of 20 on each side, 1240 by 680 remains: the card's width just fits,
    /// its height does not, and 680 / 700 = 0.971429. Where there is room to spare the card stays
    /// at 1 and is not enlarged.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.75f, 0.75f, 1f)]
    [InlineData(1920, 1080, 1.5f, 1.5f, 0.971429f)]
    [InlineData(1280, 720, 1f, 0.666667f, 1f)]
    [InlineData(1280, 720, 1.5f, 1f, 0.971429f)]
    [InlineData(1280, 720, 0.75f, 0.5f, 1f)]
    public void The_interface_scale_multiplies_the_fit_and_a_card_too_large_for_it_shrinks_to_stay_whole(
        int width, int height, float interfaceScale, float expectedScale, float expectedCardScale)
    {
        var canvas = FullHdCanvas(width, height, interfaceScale);
        var card = new GameObject("card", canvas.Transform).AddComponent<RectTransform>();
        card.SizeDelta = new Vector2(1240, 700);
        card.GameObject.AddComponent<ScaleToFit>().Margin = 20;

        // The card's scale is applied during a step, not when Margin is set.
        scene.World.Step();

        Assert.Equal(expectedScale, canvas.ScaleFactor, 4);
        Assert.Equal(expectedCardScale, card.Transform.LocalScale.X, 3);
        Assert.Equal(expectedCardScale, card.Transform.LocalScale.Y, 3);
    }

    /// <summary>
    /// The plain 1280 by 720 root is 1920 wide, so keeping 1400 allows a scale of at most 1920 /
    /// 1400 = 1.371429. A smallest width of 2400 would demand 0.8, but the bound stops at 1. A
    /// scale already under the bound, such as 0.75, is left alone.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1.5f, 1400, 1.371429f)]
    [InlineData(2560, 1080, 1.5f, 1400, 1.5f)]
    [InlineData(1280, 720, 0.75f, 1400, 0.75f)]
    [InlineData(1280, 720, 1.25f, 2400, 1f)]
    public void A_smallest_root_bounds_how_far_the_interface_scale_grows_but_never_below_the_plain_fit(
        int width, int height, float interfaceScale, float smallestWidth, float expectedInterfaceScale)
    {
        var canvas = FullHdCanvas(width, height, interfaceScale);
        // Taken before SmallestRoot is set, because afterwards the scale factor no longer contains
        // the full interface scale.
        var plain = canvas.ScaleFactor / interfaceScale;

        // The zero height sets no bound of its own, so only width limits these cases.
        canvas.SmallestRoot = new Vector2(smallestWidth, 0);

        Assert.Equal(expectedInterfaceScale, canvas.ScaleFactor / plain, 3);
    }

    /// <summary>
    /// With both anchors at one point, the size is the element's own. With stretched anchors it is
    /// added to the anchored span: -40 and -20 on 800 by 600 give 760 by 580. The last row mixes
    /// the two, full width with a fixed height of 80 along the top edge.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 20, 10, 100, 50, 20, 540, 100, 50)]
    [InlineData(1, 1, 1, 1, 1, 1, -20, -10, 100, 50, 680, 10, 100, 50)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 350, 275, 100, 50)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -20, 20, 10, 760, 580)]
    [InlineData(0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 80, 0, 0, 800, 80)]
    public void Anchors_pivot_and_size_place_the_rectangle_on_screen(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        var canvas = scene.ScreenCanvas();
        var rect = new GameObject("e", canvas.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(posX, posY);
        rect.SizeDelta = new Vector2(sizeX, sizeY);
        AssertRect(new ScreenRect(x, y, w, h), rect.GetScreenRect());
    }

    [Fact]
    public void Nested_elements_lay_out_in_the_nearest_rectangle_and_follow_the_canvas_scale()
    {
        scene.World.Screen.Width = 1600;
        scene.World.Screen.Height = 1200;
        var canvas = scene.ScreenCanvas();
        var panel = UiScene.Element<RectTransform>(canvas, "panel", new Vector2(400, 300), new Vector2(200, 100));
        // Has no rectangle of its own, so the child must look past it and anchor to the panel.
        var plain = new GameObject("plain", panel.Transform);
        var child = new GameObject("child", plain.Transform).AddComponent<RectTransform>();
        child.AnchorMin = new Vector2(1, 0);
        child.AnchorMax = new Vector2(1, 0);
        child.Pivot = new Vector2(1, 0);
        child.SizeDelta = new Vector2(50, 20);

        Assert.Equal(2f, canvas.ScaleFactor, 4);
        // The panel spans 300 to 500 and 250 to 350, so the child in its lower right corner starts
        // at x 450 and has its top at y 270. The canvas scale doubles both before y is flipped.
        AssertRect(new ScreenRect(450 * 2, 1200 - (270 * 2), 100, 40), child.GetScreenRect());
    }

    [Fact]
    public void Scale_and_turn_of_the_transform_act_about_the_pivot()
    {
        var canvas = scene.ScreenCanvas();
        var arrow = UiScene.Element<RectTransform>(canvas, "arrow", new Vector2(400, 300), new Vector2(100, 20));
        arrow.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        AssertRect(new ScreenRect(375, 295, 50, 10), arrow.GetScreenRect());

        // Scale is reset first so that the turned rectangle shows the rotation alone: 100 by 20
        // becomes 20 by 100 about the same centre.
        arrow.Transform.LocalScale = Vector3.One;
        arrow.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.Equal(90f, arrow.CanvasRotation, 3);
        AssertRect(new ScreenRect(390, 250, 20, 100), arrow.GetScreenRect());
        // The first point is inside only after the turn, the second only before it, so a test
        // against the unturned rectangle would fail on both.
        Assert.True(arrow.ContainsScreenPoint(new Vector2(400, 260)));
        Assert.False(arrow.ContainsScreenPoint(new Vector2(440, 300)));
    }

    [Fact]
    public void An_element_can_be_moved_so_its_pivot_sits_on_a_screen_point()
    {
        scene.World.Screen.Width = 1600;
        scene.World.Screen.Height = 1200;
        var canvas = scene.ScreenCanvas();
        var panel = UiScene.Element<RectTransform>(canvas, "panel", new Vector2(400, 300), new Vector2(200, 100));
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        var knob = new GameObject("knob", panel.Transform).AddComponent<RectTransform>();
        knob.AnchorMin = new Vector2(1, 1);
        knob.AnchorMax = new Vector2(1, 1);
        knob.Pivot = new Vector2(0, 0);
        knob.SizeDelta = new Vector2(10, 10);

        Assert.True(knob.SetPivotScreenPosition(new Vector2(500, 900)));

        // The 10 unit knob is doubled by the panel's scale and again by the canvas, giving 40
        // pixels. Its pivot is the lower left corner, so it extends upwards from the point, to
        // 860.
        AssertRect(new ScreenRect(500, 900 - 40, 40, 40), knob.GetScreenRect());
    }

    [Fact]
    public void World_canvas_corners_follow_its_transform_and_world_scale()
    {
        var canvas = new GameObject("label").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldScale = 0.01f;
        var root = canvas.GameObject.AddComponent<RectTransform>();
        root.SizeDelta = new Vector2(200, 100);
        canvas.Transform.Position = new Vector3(5, 3, 0);
        canvas.Transform.EulerAngles = new Vector3(0, 90, 0);
        // At 0.01 the root measures 2 by 1 world units about (5, 3, 0), and the bar is 1 by 0.5.
        // With its pivot moved to the lower left, it sits in that corner of the root, at height
        // 2.5. Corners come back as lower left, upper left, upper right, lower right.
        var bar = UiScene.Element<RectTransform>(canvas, "bar", Vector2.Zero, new Vector2(100, 50));
        bar.Pivot = Vector2.Zero;

        Span<Vector3> corners = stackalloc Vector3[4];
        bar.GetWorldCorners(corners);

        // Turned to face +X, the canvas's right runs along −Z.
        AssertNear(new Vector3(5, 2.5f, 1), corners[0]);
        AssertNear(new Vector3(5, 3, 1), corners[1]);
        AssertNear(new Vector3(5, 3, 0), corners[2]);
        AssertNear(new Vector3(5, 2.5f, 0), corners[3]);
    }

    [Fact]
    public void Horizontal_and_vertical_fills_show_the_left_or_bottom_part()
    {
        var canvas = scene.ScreenCanvas();
        var bar = UiScene.Element<Image>(canvas, "bar", new Vector2(100, 100), new Vector2(200, 40));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.25f;
        // Filled rectangles are relative to the pivot, here the centre, so the bar starts at
        // (-100, -20). A quarter of its width is 50, and a quarter of its height 10.
        Assert.Equal(new LayoutRect(-100, -20, 50, 40), bar.GetFilledRect());
        bar.FillMethod = FillMethod.Vertical;
        Assert.Equal(new LayoutRect(-100, -20, 200, 10), bar.GetFilledRect());
        // Out of range amounts are clamped when stored, so reading back gives 1.
        bar.FillAmount = 7;
        Assert.Equal(1f, bar.FillAmount);
    }

    [Fact]
    public void Canvas_groups_multiply_alpha_down_the_tree()
    {
        var canvas = scene.ScreenCanvas();
        var panel = UiScene.Element<CanvasGroup>(canvas, "panel", new Vector2(400, 300), new Vector2(400, 300));
        panel.Alpha = 0.5f;
        var inner = UiScene.Element<CanvasGroup>(panel, "inner", new Vector2(100, 100), new Vector2(100, 100));
        inner.Alpha = 0.5f;
        var image = UiScene.Element<Image>(inner, "image", new Vector2(10, 10), new Vector2(10, 10));
        image.Color = Color.White.WithAlpha(0.8f);
        // The image's own 0.8 times 0.5 for each group. Disabling the inner group takes out its
        // factor and leaves 0.4.
        Assert.Equal(0.2f, image.GetEffectiveAlpha(), 4);
        inner.Enabled = false;
        Assert.Equal(0.4f, image.GetEffectiveAlpha(), 4);
    }

    [Fact]
    public void Canvases_are_listed_in_drawing_order_only_while_enabled()
    {
        var top = scene.ScreenCanvas("top", 5);
        var bottom = scene.ScreenCanvas("bottom", -1);
        var middle = scene.ScreenCanvas("middle", 0);
        var label = new GameObject("label").AddComponent<Canvas>();
        label.RenderMode = CanvasRenderMode.WorldSpace;

        Assert.Equal([bottom, middle, top], scene.World.Ui.ScreenCanvases);
        Assert.Equal([label], scene.World.Ui.WorldCanvases);

        middle.GameObject.SetActive(false);
        // Drops below bottom's -1, so the list must follow a changed order as well as a
        // deactivated canvas.
        top.SortingOrder = -5;
        Assert.Equal([top, bottom], scene.World.Ui.ScreenCanvases);

        scene.World.Destroy(bottom.GameObject);
        // The list is checked after a step, once the destruction has been carried out.
        scene.World.Step();
        Assert.Equal([top], scene.World.Ui.ScreenCanvases);
    }

    [Fact]
    public void Drawing_order_lists_parents_before_children_and_skips_hidden_ones()
    {
        var canvas = scene.ScreenCanvas();
        var back = UiScene.Element<Image>(canvas, "back", new Vector2(400, 300), new Vector2(400, 300));
        var label = UiScene.Element<Text>(back, "label", new Vector2(10, 10), new Vector2(10, 10));
        var hidden = UiScene.Element<Image>(back, "hidden", new Vector2(10, 10), new Vector2(10, 10));
        hidden.GameObject.SetActive(false);
        var off = UiScene.Element<Image>(canvas, "off", new Vector2(10, 10), new Vector2(10, 10));
        // Disables just the component, whereas the element above is hidden through its game
        // object; both must be left out.
        off.Enabled = false;
        var front = UiScene.Element<Image>(canvas, "front", new Vector2(10, 10), new Vector2(10, 10));

        var list = new List<Graphic>();
        canvas.GetGraphicsInDrawOrder(list);

        Assert.Equal<Graphic>([back, label, front], list);
    }

    /// <summary>
    /// Allows a hundredth of a pixel on each side, because scales and rotations leave small float
    /// errors. The message shows both rectangles when it fails.
    /// </summary>
    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 1e-2f && MathF.Abs(expected.Y - actual.Y) < 1e-2f
            && MathF.Abs(expected.Width - actual.Width) < 1e-2f && MathF.Abs(expected.Height - actual.Height) < 1e-2f,
            $"expected {expected}, got {actual}");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) <= 1e-3f, $"expected {expected}, got {actual}");

    // A canvas laid out for full HD, matching width and height alike, on a screen of the given size and scale.
    private Canvas FullHdCanvas(int width, int height, float interfaceScale)
    {
        scene.World.Screen.Width = width;
        scene.World.Screen.Height = height;
        scene.World.Screen.InterfaceScale = interfaceScale;
        var canvas = scene.ScreenCanvas();
        canvas.ReferenceResolution = new Vector2(1920, 1080);
        // Matters only for screens that are not 16:9. At 1280 by 720 both ratios are 0.666667, but
        // at 2560 by 1080 they are 1.333333 and 1, which blend to about 1.1547.
        canvas.MatchWidthOrHeight = 0.5f;
        return canvas;
    }
}
