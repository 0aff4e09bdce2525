/*
 * Checks which element lies under the pointer and what pressing, releasing and hovering do to
 * buttons and text links. Elements are placed in canvas units with y up, while hit tests and
 * pointer input use screen pixels with y down, so an element centred at (700, 500) is hit at (700,
 * 100) on the 800 by 600 screen. Tests either query the hit test directly or send pointer states
 * to the scene one after another. Since a click depends on where the press began as well as where
 * it ended, the order of those pointer calls is part of each test.
 */
using System.Numerics;

namespace Mercavo.Engine.Tests.UI;

public sealed class PointerTests : IDisposable
{
    private readonly UiScene scene = new();
    private readonly Canvas canvas;

    public PointerTests()
    {
        canvas = scene.ScreenCanvas();
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Hit_test_finds_the_topmost_target_by_sorting_order_then_sibling_order()
    {
        var back = UiScene.Element<Image>(canvas, "back", new Vector2(400, 300), new Vector2(800, 600));
        var child = UiScene.Element<Image>(back, "child", new Vector2(100, 100), new Vector2(100, 100));
        var later = UiScene.Element<Image>(canvas, "later", new Vector2(150, 150), new Vector2(100, 100));
        var overlay = scene.ScreenCanvas("overlay", sortingOrder: 1);
        var popup = UiScene.Element<Image>(overlay, "popup", new Vector2(700, 500), new Vector2(100, 100));
        var ui = scene.World.Ui;

        Assert.Same(back, ui.HitTest(new Vector2(400, 300)));
        Assert.Same(child, ui.HitTest(new Vector2(60, 540)));
        // This is (120, 120) in canvas units, where child and later overlap. Child sits inside
        // back, and later comes after back on the canvas, so later lies on top of the whole
        // branch.
        Assert.Same(later, ui.HitTest(new Vector2(120, 480)));
        Assert.Same(popup, ui.HitTest(new Vector2(700, 100)));

        // Puts the overlay behind the main canvas, whose full-screen image then takes the same
        // point.
        overlay.SortingOrder = -1;
        Assert.Same(back, ui.HitTest(new Vector2(700, 100)));
    }

    [Fact]
    public void Hit_test_skips_hidden_disabled_non_target_and_non_blocking_elements()
    {
        var back = UiScene.Element<Image>(canvas, "back", new Vector2(400, 300), new Vector2(800, 600));
        var front = UiScene.Element<Image>(canvas, "front", new Vector2(400, 300), new Vector2(100, 100));
        var ui = scene.World.Ui;
        var centre = new Vector2(400, 300);
        Assert.Same(front, ui.HitTest(centre));

        // Each switch is turned off and back on, so that every check sees a single reason for
        // front being skipped.
        front.RaycastTarget = false;
        Assert.Same(back, ui.HitTest(centre));
        front.RaycastTarget = true;

        front.Enabled = false;
        Assert.Same(back, ui.HitTest(centre));
        front.Enabled = true;

        front.GameObject.SetActive(false);
        Assert.Same(back, ui.HitTest(centre));
        front.GameObject.SetActive(true);

        // The group sits on the canvas itself, so it takes out the whole tree and nothing is left
        // to hit.
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Assert.Null(ui.HitTest(centre));
        group.BlocksRaycasts = true;

        canvas.Enabled = false;
        Assert.Null(ui.HitTest(centre));
        Assert.Null(ui.HitTest(new Vector2(-5, 300)));
    }

    [Fact]
    public void Press_and_release_over_the_same_button_clicks_it_once()
    {
        var (button, clicks) = MakeButton(new Vector2(400, 300));

        scene.Tap(400, 300);
        Assert.Equal(1, clicks());

        scene.Pointer(400, 300, true);
        Assert.True(button.IsPressed);
        Assert.Equal(button.Colors.Pressed, button.CurrentTint);
        // The press slides off and is released elsewhere, which ends the press without a click.
        // The pair further down tries the reverse, a press begun outside and released over the
        // button, which does not click either.
        scene.Pointer(10, 10, true);
        scene.Pointer(10, 10, false);
        Assert.False(button.IsPressed);
        Assert.Equal(1, clicks());

        scene.Pointer(10, 10, true);
        scene.Pointer(400, 300, false);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_press_on_a_label_inside_a_button_clicks_the_button()
    {
        var (button, clicks) = MakeButton(new Vector2(400, 300));
        // The label covers the middle of the button and catches the press itself; the click has to
        // find its way up to the button that contains it.
        var label = UiScene.Element<Text>(button, "label", new Vector2(50, 25), new Vector2(80, 40));
        Assert.Same(label, scene.World.Ui.HitTest(new Vector2(400, 300)));

        scene.Tap(400, 300);

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_button_whose_face_is_built_not_to_catch_presses_is_still_clicked()
    {
        var (button, clicks) = MakeButton(new Vector2(400, 300));
        // A plain image with this flag off is skipped by the hit test. As the face of a button it
        // is still found, so the button does not lose its clicks.
        button.TargetGraphic!.RaycastTarget = false;
        var label = UiScene.Element<Text>(button, "label", new Vector2(50, 25), new Vector2(80, 40));
        label.RaycastTarget = false;

        Assert.Same(button.TargetGraphic, scene.World.Ui.HitTest(new Vector2(400, 300)));

        scene.Tap(400, 300);

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Buttons_ignore_clicks_while_not_interactable_or_in_a_non_interactable_group()
    {
        var (button, clicks) = MakeButton(new Vector2(400, 300));
        button.Interactable = false;
        scene.Tap(400, 300);
        Assert.Equal(button.Colors.Disabled, button.CurrentTint);

        button.Interactable = true;
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        scene.Tap(400, 300);
        // Calling Click directly is held to the same rule as the pointer, so a group that is not
        // interactable stops it too.
        button.Click();
        Assert.Equal(0, clicks());

        group.Interactable = true;
        scene.Tap(400, 300);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Pointer_counts_as_over_the_interface_from_the_down_frame_to_the_up_frame_of_a_press_that_began_on_it()
    {
        UiScene.Element<Image>(canvas, "panel", new Vector2(400, 300), new Vector2(100, 100));
        var ui = scene.World.Ui;
        var seen = new List<bool>();

        // The panel spans 350 to 450. Hovering alone does not count, a press begun on the panel
        // counts through its release frame even after sliding off, and a press begun outside does
        // not count when dragged onto it.
        scene.Pointer(400, 300, false);
        seen.Add(ui.IsPointerOverUi);
        scene.Pointer(400, 300, true);
        seen.Add(ui.IsPointerOverUi);
        scene.Pointer(10, 10, true);
        seen.Add(ui.IsPointerOverUi);
        scene.Pointer(10, 10, false);
        seen.Add(ui.IsPointerOverUi);
        scene.Pointer(10, 10, false);
        seen.Add(ui.IsPointerOverUi);
        scene.Pointer(10, 10, true);
        seen.Add(ui.IsPointerOverUi);
        scene.Pointer(400, 300, true);
        seen.Add(ui.IsPointerOverUi);

        Assert.Equal([false, true, true, true, false, false, false], seen);
    }

    [Fact]
    public void Clicking_a_link_run_raises_the_link_and_clicking_plain_text_does_not()
    {
        var text = UiScene.Element<Text>(canvas, "contact", new Vector2(400, 300), new Vector2(200, 40));
        // Fixed glyph widths make the position of the link within the text predictable.
        scene.World.Ui.TextMeasurer = new TextLayoutTests.FixedMeasurer();
        text.FontSize = 20;
        text.Alignment = TextAlignment.Left;
        text.Value = "Mail <link=mail><u>us</u></link>";
        var links = new List<string>();
        text.LinkClicked += links.Add;

        // The text starts at x 300; "Mail " takes five 20-unit glyphs, so the link covers x 400 to 440.
        scene.Tap(420, 300);
        scene.Tap(320, 300);
        // Begins on the link but ends on plain text, so it must not add a second entry to the
        // list.
        scene.Pointer(420, 300, true);
        scene.Pointer(320, 300, false);

        Assert.Equal(["mail"], links);
        Assert.Equal("mail", text.LinkAt(new Vector2(439, 295)));
        Assert.Null(text.LinkAt(new Vector2(445, 300)));
    }

    [Fact]
    public void The_hover_follows_a_still_pointer_as_buttons_appear_go_and_stop_catching_presses_but_not_while_it_is_held()
    {
        var (under, _) = MakeButton(new Vector2(400, 300));
        scene.Pointer(400, 300, false);
        Assert.True(under.IsHighlighted);

        // Lies exactly over the first button and, being the later sibling, takes the hover from
        // it.
        var (cover, _) = MakeButton(new Vector2(400, 300));
        scene.Pointer(400, 300, false);
        Assert.Equal((false, true), (under.IsHighlighted, cover.IsHighlighted));

        Image? veil = null;
        // The changes build on one another and must stay in this order: the veil, for instance, is
        // created by one entry and altered by the next. Lit names the button expected to be
        // highlighted afterwards, or null for neither. With only its button switched off, the
        // cover's image still catches the pointer, so the button below does not light up.
        var changes = new (string Change, Action Apply, Button? Lit)[]
        {
            ("the cover hidden", () => cover.GameObject.SetActive(false), under),
            ("the cover shown", () => cover.GameObject.SetActive(true), cover),
            ("the cover's button switched off", () => cover.Enabled = false, null),
            ("the cover hidden again", () => cover.GameObject.SetActive(false), under),
            ("a veil laid over it", () => veil = UiScene.Element<Image>(canvas, "veil", new Vector2(400, 300), new Vector2(300, 300)), null),
            ("the veil letting presses through", () => veil!.RaycastTarget = false, under),
            ("a group that lets presses through", () => under.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false, null),
        };
        foreach (var (change, apply, lit) in changes)
        {
            apply();
            // Sends the same position again, so any change of hover comes from the interface and
            // not from pointer movement.
            scene.Pointer(400, 300, false);
            Assert.True((under.IsHighlighted, cover.IsHighlighted) == (lit == under, lit == cover), change);
        }

        // Undoes the last change in the table; otherwise the button could not be hit at all.
        under.GameObject.GetComponent<CanvasGroup>()!.BlocksRaycasts = true;
        scene.Pointer(400, 300, true);
        Assert.False(under.IsHighlighted, "a held pointer hovers nothing");
        scene.Pointer(400, 300, false);
        Assert.True(under.IsHighlighted);

        // A button that slides away from a still pointer gives up the hover once the pointer moves.
        under.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(100, 100);
        scene.Pointer(401, 300, false);
        Assert.False(under.IsHighlighted);
    }

    /// <summary>
    /// Makes a 100 by 50 button with its own click counter. The count is returned as a function
    /// because it changes later; a plain number would stay at 0. The check inside confirms that a
    /// button takes the image on its own object as its target graphic.
    /// </summary>
    private (Button Button, Func<int> Clicks) MakeButton(Vector2 centre)
    {
        var image = UiScene.Element<Image>(canvas, "button", centre, new Vector2(100, 50));
        var button = image.GameObject.AddComponent<Button>();
        var count = 0;
        button.AddListener(() => count++);
        Assert.Same(image, button.TargetGraphic);
        return (button, () => count);
    }
}
