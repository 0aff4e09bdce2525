/*
 * Assembles the upgrade window once in Build, writing each piece that later code needs straight
 * into the UIManager fields. The tab images and list parents are assigned before the player tab's
 * handler is run, and the whole tree is hidden only at the end. List rows are not built here: five
 * Template fields hold lambdas that make a complete, unparented row each time they run. UpgradeRow
 * and HireRow share RowBase and RowTitle, and UpgradeColumn returns the parts that are wired into
 * the row's entity component.
 */
using System.Numerics;
using CorbelayMonetization;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>
/// Builds the upgrade panel: a window with the player and staff tabs, the staff list with its scroll
/// buttons, a close button, and the row templates the upgrade station fills.
/// </summary>
public static class UpgradePanelBuilder
{
    /// <summary>
    /// Layout units before scaling: at 0.74 the window covers about 888 by 681. Child positions and
    /// sizes below are in these unscaled units.
    /// </summary>
    private static readonly Vector2 WindowSize = new(1200, 920);

    // Drawn smaller and raised, the window leaves the bottom band to the tutorial's instruction.
    private const float WindowScale = 0.74f;
    /// <summary>
    /// Also sets the width of both lists, so a row fills its list from edge to edge.
    /// </summary>
    private static readonly Vector2 RowSize = new(1060, 265);
    private static readonly Color WindowColor = new(0.11f, 0.13f, 0.19f, 0.97f);
    private static readonly Color RowColor = new(0.19f, 0.22f, 0.3f);
    private static readonly Color TextColor = new(0.93f, 0.95f, 1f);
    private static readonly Color MutedText = new(0.7f, 0.75f, 0.85f);

    /// <summary>Builds the panel, hidden, under the interface root and hands its parts to the interface manager.</summary>
    public static GameObject Build(Transform hud, UIManager ui)
    {
        // Zero size with anchors stretched from corner to corner makes the shade cover its whole
        // parent, whatever the parent's size.
        var shade = Panel("ShopUpgradesPanel", hud, Vector2.Zero, Vector2.Zero, new Color(0.03f, 0.04f, 0.08f, 0.35f), 0);
        shade.Rect!.AnchorMin = Vector2.Zero;
        shade.Rect.AnchorMax = Vector2.One;
        var window = Panel("Window", shade.Transform, Vector2.Zero, WindowSize, WindowColor, 36);
        window.Transform.LocalScale = new Vector3(WindowScale, WindowScale, 1);
        // The same constant sets the starting scale and the component's MaxScale, so change it in
        // one place to keep the two equal.
        window.GameObject.AddComponent<FitBetweenBands>().MaxScale = WindowScale;
        // The window catches presses, so clicking it never steers the player off the station.
        window.RaycastTarget = true;
        var w = window.Transform;
        TopLabel("Title", w, new Vector2(0, -58), new Vector2(700, 80), "UPGRADES", 58, TextColor);
        // Half the width less 70 puts the centre at x = 530, so the 84-wide button ends 28 units
        // short of the window's right edge at 600.
        var close = Button(WidgetNames.CloseButton, w, new Vector2((WindowSize.X / 2) - 70, -58), new Vector2(84, 84), new Color(0.86f, 0.3f, 0.3f), "X", 48);
        close.AddListener(() => Close(ui));

        // The returned tab image is kept in the manager, while the click goes to the manager's own
        // handler.
        ui.PlayerBarImage = TabButton("PlayerTab", w, new Vector2(-200, -150), "PLAYER", ui.PlayerUpgradeBarClicked);
        ui.StaffBarImage = TabButton("StaffTab", w, new Vector2(200, -150), "STAFF", ui.StaffUpgradeBarClicked);

        // Tall enough for exactly one row plus the padding, and placed in the window directly with
        // no viewport or scrolling.
        ui.PlayerUpgradeContentParent = ListArea("PlayerUpgradeContent", w, new Vector2(0, -215), new Vector2(RowSize.X, UpgradesCounter.RowHeight + UpgradesCounter.ContentPadding));
        // Shifted 40 left to make room for the scroll buttons: it spans x from -570 to 490, and
        // the 96-wide buttons centred on 545 start at 497.
        var viewport = ListArea("StaffViewport", w, new Vector2(-40, -215), new Vector2(RowSize.X, 640));
        // Starts with the padding as its only height, since it holds no rows yet. Being hung from
        // the viewport's top edge, it extends downward when made taller.
        ui.StaffUpgradeContentParent = ListArea("StaffUpgradeContent", viewport.Transform, Vector2.Zero, new Vector2(RowSize.X, UpgradesCounter.ContentPadding));
        var scroll = shade.GameObject.AddComponent<UpgradeListScroll>();
        scroll.Viewport = viewport;
        scroll.Content = ui.StaffUpgradeContentParent;
        scroll.UpButton = Button("ScrollUp", w, new Vector2(545, -290), new Vector2(96, 110), BarColor(ui), "UP", 30);
        scroll.DownButton = Button("ScrollDown", w, new Vector2(545, -770), new Vector2(96, 110), BarColor(ui), "DOWN", 26);

        ui._PlayerUpgradeEntityPrefab = UpgradeRow("PlayerUpgradeEntity", "SPEED", "CAPACITY");
        ui._CashierUpgradeEntityPrefab = UpgradeRow("CashierUpgradeEntity", "SCAN SPEED", "CUSTOMER LIMIT");
        ui._HelperUpgradeEntityPrefab = UpgradeRow("HelperUpgradeEntity", "SPEED", "CAPACITY");
        ui._CashierUnlockEntityPrefab = HireRow("CashierUnlockEntity", "Serves the counter for good");
        ui._HelperUnlockEntityPrefab = HireRow("HelperUnlockEntity", "Restocks the racks for you");
        // Runs the same handler as a click on the player tab, so it has to stay below the
        // assignments of the tab images and list parents.
        ui.PlayerUpgradeBarClicked();
        // Escape and the close button share one action, so both hide the panel and zoom the camera
        // out.
        ui.JoinEscape(shade.GameObject, () => Close(ui));
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }

    private static Color BarColor(UIManager ui) => ui.BarUnSelectedColor;

    /// <summary>
    /// Hides the panel through ui.ShopUpgradesPanel, which Build does not assign: it returns the
    /// root object instead. If that field is null the hiding is skipped, and the camera call still
    /// runs.
    /// </summary>
    private static void Close(UIManager ui)
    {
        ui.ShopUpgradesPanel?.SetActive(false);
        GameManager.Instance?._CamFollow?.dozoomOut();
    }

    private static Image TabButton(string name, Transform window, Vector2 at, string label, Action click)
    {
        var tab = TopPanel(name, window, at, new Vector2(380, 84), Color.White, 28);
        tab.RaycastTarget = true;
        Label("Label", tab.Transform, Vector2.Zero, new Vector2(360, 80), label, 40, TextColor);
        tab.GameObject.AddComponent<Button>().AddListener(click);
        return tab;
    }

    /// <summary>
    /// Shares its name with the Button component: a call with arguments means this method, while
    /// AddComponent&lt;Button&gt; means the type. It attaches no listener, so the caller must add
    /// one or hand the button to a component.
    /// </summary>
    private static Button Button(string name, Transform window, Vector2 at, Vector2 size, Color color, string label, float fontSize)
    {
        var image = TopPanel(name, window, at, size, color, 22);
        image.RaycastTarget = true;
        Label("Label", image.Transform, Vector2.Zero, size, label, fontSize, Color.White);
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>A box hung from the top edge of its parent, as lists and their rows are.</summary>
    private static RectTransform ListArea(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var area = new GameObject(name, parent);
        var rect = Rect(area, at, size);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        // With the pivot on the top edge, a change of height moves only the bottom edge, and the
        // position stays the distance from the parent's top.
        rect.Pivot = new Vector2(0.5f, 1f);
        return rect;
    }

    /// <summary>
    /// Moves only the anchors, so a negative y measures down from the parent's top edge. Unlike
    /// ListArea, it leaves the pivot as Panel set it.
    /// </summary>
    private static Image TopPanel(string name, Transform parent, Vector2 at, Vector2 size, Color color, float corner)
    {
        var panel = Panel(name, parent, at, size, color, corner);
        panel.Rect!.AnchorMin = panel.Rect.AnchorMax = new Vector2(0.5f, 1f);
        return panel;
    }

    private static Text TopLabel(string name, Transform parent, Vector2 at, Vector2 size, string value, float fontSize, Color color)
    {
        var text = Label(name, parent, at, size, value, fontSize, color);
        text.Rect!.AnchorMin = text.Rect.AnchorMax = new Vector2(0.5f, 1f);
        return text;
    }

    /// <summary>
    /// The lambda ignores its argument and builds a fresh row on each run. The columns sit at plus
    /// and minus 265, a quarter of the 1060 row width, which centres each in its half. The tuples
    /// are unpacked by position, so their order must match what UpgradeColumn returns.
    /// </summary>
    private static Template UpgradeRow(string name, string firstLabel, string secondLabel) => new(name, _ =>
    {
        var row = RowBase(name);
        var entity = row.GameObject.AddComponent<UpgradeEntity>();
        entity.Title = RowTitle(row.Transform);
        var first = UpgradeColumn(row.Transform, -265, firstLabel);
        var second = UpgradeColumn(row.Transform, 265, secondLabel);
        (entity.lvlBars1, entity.UpgradeBtn1, entity.UpgradeBtnImg1, entity.AmountTxt1, entity.WatchVideoIcon) = first;
        (entity.lvlBars2, entity.UpgradeBtn2, entity.UpgradeBtnImg2, entity.AmountTxt2, entity.WatchVideoIcon2) = second;
        return row.GameObject;
    });

    /// <summary>
    /// Has one button instead of two columns. The price text starts empty and is exposed through
    /// the entity, while the "HIRE" caption above it is fixed.
    /// </summary>
    private static Template HireRow(string name, string description) => new(name, _ =>
    {
        var row = RowBase(name);
        var entity = row.GameObject.AddComponent<UnlockEntity>();
        entity.Title = RowTitle(row.Transform);
        var note = Label("Description", row.Transform, new Vector2(-200, -10), new Vector2(560, 60), description, 34, MutedText, bold: false);
        note.Alignment = TextAlignment.Left;
        var button = Panel("UnlockBtn", row.Transform, new Vector2(300, -20), new Vector2(380, 120), Color.White, 30);
        button.RaycastTarget = true;
        Label("Hire", button.Transform, new Vector2(0, 28), new Vector2(360, 50), "HIRE", 34, Color.White);
        entity.AmountTxt = Label("AmountTxt", button.Transform, new Vector2(0, -20), new Vector2(360, 60), "", 46, Color.White);
        entity.UnlockBtnImg = button;
        entity.UnlockBtn = button.GameObject.AddComponent<Button>();
        return row.GameObject;
    });

    private static Image RowBase(string name)
    {
        var row = new GameObject(name);
        Rect(row, Vector2.Zero, RowSize);
        var image = row.AddComponent<Image>();
        image.Color = RowColor;
        image.CornerRadius = 26;
        return image;
    }

    private static Text RowTitle(Transform row)
    {
        // Spans x from -510 to 10, so the left-aligned text begins 20 units inside the row's left
        // edge at -530.
        var title = Label("Title", row, new Vector2(-250, 95), new Vector2(520, 56), "", 42, TextColor);
        title.Alignment = TextAlignment.Left;
        return title;
    }

    private static (Image[] Bars, Button Button, Image Image, Text Amount, GameObject Video) UpgradeColumn(Transform row, float x, string label)
    {
        Label("Label", row, new Vector2(x, 45), new Vector2(440, 44), label, 32, MutedText);
        var bars = new Image[5];
        for (var i = 0; i < bars.Length; i++)
        {
            // Centres the five bars on the column: i = 0 gives x - 168, i = 2 gives x and i = 4
            // gives x + 168. A step of 84 with 72-wide bars leaves gaps of 12. The 2 is the middle
            // index, so it must change with the bar count.
            bars[i] = Panel($"LevelBar{i}", row, new Vector2(x + ((i - 2) * 84), 2), new Vector2(72, 24), new Color(0.4f, 0.44f, 0.52f), 8);
        }

        var image = Panel("UpgradeBtn", row, new Vector2(x, -72), new Vector2(330, 96), Color.White, 28);
        image.RaycastTarget = true;
        var amount = Label("AmountTxt", image.Transform, Vector2.Zero, new Vector2(320, 90), "", 44, Color.White);
        // Fully transparent, this panel only groups the badge and the "FREE" text so that one
        // SetActive switches both. It covers the same spot as the amount and starts hidden.
        var video = Panel("WatchVideoIcon", image.Transform, Vector2.Zero, new Vector2(250, 70), new Color(1, 1, 1, 0f), 20);
        var icon = Panel("AdIcon", video.Transform, new Vector2(-72, 0), new Vector2(78, 52), Color.White, 12);
        Label("Label", icon.Transform, Vector2.Zero, new Vector2(78, 52), "AD", 32, new Color(0.95f, 0.5f, 0.1f));
        Label("Label", video.Transform, new Vector2(42, 0), new Vector2(150, 70), "FREE", 40, Color.White);
        video.GameObject.SetActive(false);
        var button = image.GameObject.AddComponent<Button>();
        // The same button buys for cash or for an advertisement; the ad look follows the ads manager.
        image.GameObject.AddComponent<RewardedAdButton>().adIconImage = icon;
        return (bars, button, image, amount, video.GameObject);
    }
}
