using System.Numerics;
using Mercavo.Engine;
using Mercavo.Shell;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>Builds the diagnostics the level data asks for: the frame-rate and memory overlays (F3) and the low-memory guard.</summary>
internal static class DiagnosticsBuilder
{
    public static void Build(Transform shell, DiagnosticsSettings settings)
    {
        var node = new GameObject("Diagnostics", shell);
        var rect = Rect(node, Vector2.Zero, Vector2.Zero);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        if (settings.frameRateCounter || settings.memoryReadout)
        {
            Overlays(node, settings);
        }
    }

    private static void Overlays(GameObject node, DiagnosticsSettings settings)
    {
        var box = Panel("Overlays", node.Transform, Vector2.Zero, new Vector2(510, 85), new Color(0f, 0f, 0f, 0.55f), 12);
        var corner = box.Rect!;
        corner.AnchorMin = corner.AnchorMax = new Vector2(0, 1);
        corner.Pivot = new Vector2(0, 1);
        corner.AnchoredPosition = new Vector2(17, -17);
        if (settings.frameRateCounter)
        {
            var fps = node.AddComponent<FPSDisplay>();
            fps.targetFps = settings.targetFps;
            fps.updateInterval = settings.updateInterval;
            fps.uguiText = Line(box.Transform, "FrameRate", 20, "");
        }
        if (settings.memoryReadout)
        {
            node.AddComponent<MemoryProfilerDisplay>().myText = Line(box.Transform, "Memory", -20, "");
        }
        box.GameObject.SetActive(settings.overlaysVisible);
        node.AddComponent<DiagnosticsToggle>().overlays = box.GameObject;
    }

    private static Text Line(Transform box, string name, float y, string value)
    {
        var text = Label(name, box, new Vector2(0, y), new Vector2(490, 36), value, 26, new Color(0.7f, 1f, 0.7f), bold: false);
        text.Alignment = TextAlignment.Left;
        return text;
    }
}
