/*
 * Turns the diagnostics settings into objects under one node in the shell. Build makes that node
 * and then checks each setting on its own, so any mix of overlays, memory guard and video controls
 * can result, or just the bare node. The components that drive the readouts sit on the node, while
 * the texts they write to sit in a box that can be hidden.
 */
using System.Numerics;
using Mercavo.Engine;
using Mercavo.Shell;
using Mercavo.Ui;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>Builds the diagnostics the level data asks for: the frame-rate and memory overlays (F3) and the low-memory guard.</summary>
internal static class DiagnosticsBuilder
{
    // Below the interface's canvas, above the world.
    private const int ReadoutSortingOrder = -1;

    public static void Build(Transform shell, DiagnosticsSettings settings)
    {
        var node = new GameObject("Diagnostics", shell);
        // Zero size with anchors from 0 to 1 stretches the node over its parent, which lets the
        // video strip anchor to the lower left corner.
        var rect = Rect(node, Vector2.Zero, Vector2.Zero);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // Either readout is enough to need the shared box; with both off, neither the layer nor
        // its toggle is made.
        if (settings.frameRateCounter || settings.memoryReadout)
        {
            Overlays(node, settings);
        }
        if (settings.lowMemoryGuard)
        {
            var guard = new GameObject("MemoryAlert", node.Transform).AddComponent<MemoryAlert>();
            guard._disableApplovin = settings._disableApplovin;
            guard._disableApplovinNetworkOnCount = settings._disableApplovinNetworkOnCount;
            guard._disableAdmob = settings._disableAdmob;
            guard._disableAdmobNetworkOnCount = settings._disableAdmobNetworkOnCount;
        }
        if (settings.videoBuild)
        {
            VideoControls(node);
        }
    }

    // A strip of controls along the bottom: turning and zooming run while their button is held.
    private static void VideoControls(GameObject node)
    {
        // Each row pairs a caption with a method of this one component; the last value picks
        // between running while held and running once per click.
        var video = node.AddComponent<VideoBuildManager>();
        var controls = new (string Label, Action Press, bool Hold)[]
        {
            ("Hide UI", video.UIToggle, false),
            ("Turn left", video.RotateAntiClock, true),
            ("Turn right", video.RotateClock, true),
            ("Zoom in", video.CamZoomIn, true),
            ("Zoom out", video.CamZoomOut, true),
            ("Reset", video.ResetToPlayer, false),
        };
        for (var i = 0; i < controls.Length; i++)
        {
            var (label, press, hold) = controls[i];
            // A step of 170 with a width of 160 leaves gaps of 10: the six buttons sit at x = 100,
            // 270, 440, 610, 780 and 950.
            var face = Panel(label, node.Transform, new Vector2(100 + (i * 170), 50), new Vector2(160, 60), new Color(0f, 0f, 0f, 0.6f), 12);
            face.RaycastTarget = true;
            face.Rect!.AnchorMin = face.Rect.AnchorMax = Vector2.Zero;
            Label("Label", face.Transform, Vector2.Zero, new Vector2(150, 50), label, 24, Color.White);
            var button = face.GameObject.AddComponent<Button>();
            if (hold)
            {
                // A held control gets no click listener, so its action has only one source.
                face.GameObject.AddComponent<HoldButton>().onPress = press;
            }
            else
            {
                button.AddListener(press);
            }
        }
    }

    // The readout has a layer of its own under the interface: panels and pop-ups that open over it hide it.
    private static void Overlays(GameObject node, DiagnosticsSettings settings)
    {
        var layer = new GameObject("OverlayLayer", node.Transform);
        var canvas = layer.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        canvas.SortingOrder = ReadoutSortingOrder;
        canvas.ReferenceResolution = HudBuilder.ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        var box = Panel("Overlays", layer.Transform, Vector2.Zero, new Vector2(510, 85), new Color(0f, 0f, 0f, 0.55f), 12);
        var corner = box.Rect!;
        // Anchor and pivot both at the top left make the box's position the offset of its own top
        // left corner from the screen's.
        corner.AnchorMin = corner.AnchorMax = new Vector2(0, 1);
        corner.Pivot = new Vector2(0, 1);
        box.GameObject.AddComponent<ReadoutPlacement>();
        if (settings.frameRateCounter)
        {
            // Added to the node and not to the box, so hiding the box does not deactivate the
            // counter.
            var fps = node.AddComponent<FPSDisplay>();
            fps.targetFps = settings.targetFps;
            fps.updateInterval = settings.updateInterval;
            // The two lines keep fixed places at 20 and -20; with one readout off, its half of the
            // box stays empty.
            fps.uguiText = Line(box.Transform, "FrameRate", 20, "");
        }
        if (settings.memoryReadout)
        {
            node.AddComponent<MemoryProfilerDisplay>().myText = Line(box.Transform, "Memory", -20, "");
        }
        box.GameObject.SetActive(settings.overlaysVisible);
        // Must stay outside the box it switches: on an inactive object it could not bring the box
        // back.
        node.AddComponent<DiagnosticsToggle>().overlays = box.GameObject;
    }

    /// <summary>
    /// Lines are 36 high and their centres 40 apart, so both fit the 85 high box with a gap of 4
    /// between them.
    /// </summary>
    private static Text Line(Transform box, string name, float y, string value)
    {
        var text = Label(name, box, new Vector2(0, y), new Vector2(490, 36), value, 26, new Color(0.7f, 1f, 0.7f), bold: false);
        text.Alignment = TextAlignment.Left;
        return text;
    }
}
