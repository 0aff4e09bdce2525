using System.Numerics;
using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>
/// Scrolls the staff tab a whole row at a time, by the mouse wheel or the arrow buttons beside the list.
/// Only rows that fit the list's window are shown, so no row ever spills over the panel's edge.
/// </summary>
public sealed class UpgradeListScroll : Component
{
    public RectTransform? Viewport;
    public RectTransform? Content;
    public Button? UpButton;
    public Button? DownButton;

    /// <summary>The first row shown.</summary>
    public int FirstRow { get; private set; }

    protected override void OnEnable() => FirstRow = 0;

    protected override void Start()
    {
        UpButton?.AddListener(() => ScrollBy(-1));
        DownButton?.AddListener(() => ScrollBy(1));
    }

    protected override void LateUpdate()
    {
        if (Content is null || Viewport is null)
        {
            return;
        }

        var open = Content.GameObject.ActiveInHierarchy;
        var scroll = World.Input.Scroll;
        if (open && scroll != 0)
        {
            ScrollBy(scroll > 0 ? -1 : 1);
        }

        FirstRow = Math.Clamp(FirstRow, 0, LastFirstRow());
        Content.AnchoredPosition = new Vector2(0, FirstRow * UpgradesCounter.RowHeight);
        var children = Content.Transform.Children;
        var shown = VisibleRows();
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.SetActive(i >= FirstRow && i < FirstRow + shown);
        }

        UpButton?.GameObject.SetActive(open && LastFirstRow() > 0);
        DownButton?.GameObject.SetActive(open && LastFirstRow() > 0);
        UpButton?.Interactable = FirstRow > 0;
        DownButton?.Interactable = FirstRow < LastFirstRow();
    }

    /// <summary>Moves the list by whole rows (positive: down the list).</summary>
    public void ScrollBy(int rows) => FirstRow = Math.Clamp(FirstRow + rows, 0, LastFirstRow());

    private int RowCount() => Content is null ? 0 : Content.Transform.ChildCount;

    private int VisibleRows() =>
        Viewport is null ? 0 : Math.Max(1, (int)((Viewport.SizeDelta.Y - (UpgradesCounter.ContentPadding / 2)) / UpgradesCounter.RowHeight));

    private int LastFirstRow() => Math.Max(0, RowCount() - VisibleRows());
}
