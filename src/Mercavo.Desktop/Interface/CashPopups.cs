using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;
using Raylib_cs;

namespace Mercavo.Desktop.Interface;

/// <summary>
/// "+$N" rising over the player's head whenever cash reaches the wallet: the bills of one collection, which
/// arrive a few hundredths of a second apart, are summed into one pop-up at a time. The wallet text itself
/// keeps showing the exact amount.
/// </summary>
internal sealed class CashPopups(FontSet fonts)
{
    private const float GatherSeconds = 0.3f;
    private const float LifeSeconds = 1.1f;
    private const float RisePixels = 70f;
    private const float HeadHeight = 2.3f;
    private const int MaxShown = 8;

    private readonly List<(string Text, float Born)> shown = [];
    private int lastWallet = -1;
    private int gathered;
    private float gatherStarted;

    /// <summary>Follows the wallet and draws the pop-ups (in screen space, under the interface).</summary>
    public void Draw(World world)
    {
        var now = world.Time.UnscaledTime;
        Follow(now);
        while (shown.Count > 0 && now - shown[0].Born > LifeSeconds)
        {
            shown.RemoveAt(0);
        }
        if (shown.Count == 0 || world.MainCamera is not { } camera || Player.Instance is not { } player)
        {
            return;
        }
        var head = camera.WorldToScreenPoint(player.Transform.Position + new Vector3(0, HeadHeight, 0));
        if (head.Z <= 0)
        {
            return;
        }
        var size = MathF.Max(22f, world.Screen.Height * 0.04f);
        var face = fonts.Face(bold: true);
        foreach (var (text, born) in shown)
        {
            var age = (now - born) / LifeSeconds;
            var alpha = (byte)(255 * Math.Clamp(1.6f - (1.6f * age), 0f, 1f));
            var width = 0f;
            foreach (var c in text)
            {
                width += face.Advance(c, size);
            }
            var at = new Vector2(head.X - (width / 2), head.Y - size - (RisePixels * age));
            foreach (var c in text)
            {
                face.Draw(c, at + new Vector2(2, 2), size, new Raylib_cs.Color((byte)0, (byte)60, (byte)0, (byte)(alpha / 2)));
                face.Draw(c, at, size, new Raylib_cs.Color((byte)120, (byte)240, (byte)110, alpha));
                at.X += face.Advance(c, size);
            }
        }
    }

    private void Follow(float now)
    {
        if (GameManager.Instance is not { } manager)
        {
            return;
        }
        var wallet = manager.TotalCash;
        if (lastWallet >= 0 && wallet > lastWallet)
        {
            if (gathered == 0)
            {
                gatherStarted = now;
            }
            gathered += wallet - lastWallet;
        }
        lastWallet = wallet;
        if (gathered > 0 && now - gatherStarted >= GatherSeconds)
        {
            if (shown.Count == MaxShown)
            {
                shown.RemoveAt(0);
            }
            shown.Add(("+$" + UIManager.ConvertNumberToCommaSeparatedString(gathered), now));
            gathered = 0;
        }
    }
}
