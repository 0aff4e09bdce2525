namespace Mercavo.Desktop.Hosting;

/// <summary>The parts of a drawn frame, in the order they run.</summary>
public enum FramePhase
{
    /// <summary>The game's frame: input, logic, sound.</summary>
    Logic,

    /// <summary>Walking the scene for what to draw: visible renderers, instances, labels.</summary>
    Collection,

    /// <summary>Handing the scene's draw calls to the graphics library.</summary>
    Submission,

    /// <summary>Rasterising the scene and bringing it over the window (anti-aliasing, stretching).</summary>
    Rasterisation,

    /// <summary>The screen interface and the 2D effects over the scene.</summary>
    Interface,

    /// <summary>Presenting the frame.</summary>
    Swap,
}
