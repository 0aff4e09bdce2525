using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Shell;

/// <summary>
/// Lets Escape close a shell panel the way its own button does. The shell outlives a reload while the
/// interface is rebuilt, so the panel joins the interface in use each time it shows.
/// </summary>
public sealed class EscapeCloses : Component
{
    public Action? close;

    protected override void OnEnable() => UIManager.Instance?.JoinEscape(GameObject, close);
}
