using System.Runtime.InteropServices;

namespace Mercavo.Desktop.Rendering;

/// <summary>
/// What the graphics library does not offer of OpenGL: the renderer's name behind the window (and whether it
/// rasterises on the processor), a strict depth test, and waiting until the card has finished its work.
/// </summary>
internal static unsafe class GraphicsDriver
{
    private const int GlRenderer = 0x1F01;
    private const int GlLess = 0x0201;
    private const int GlLessOrEqual = 0x0203;

    private static readonly string[] Libraries = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "microsoft basic render"];

    private static readonly delegate* unmanaged<int, byte*> GetString = (delegate* unmanaged<int, byte*>)Export("glGetString");
    private static readonly delegate* unmanaged<void> FinishWork = (delegate* unmanaged<void>)Export("glFinish");
    private static readonly delegate* unmanaged<int, void> DepthFunction = (delegate* unmanaged<int, void>)Export("glDepthFunc");

    /// <summary>The renderer's name for the window's current context, or null where it cannot be read.</summary>
    public static string? RendererName()
    {
        var name = GetString is null ? null : GetString(GlRenderer);
        return name is null ? null : Marshal.PtrToStringUTF8((nint)name);
    }

    /// <summary>Waits until the card has done everything asked of it (where the call can be found).</summary>
    public static void Finish()
    {
        if (FinishWork is not null)
        {
            FinishWork();
        }
    }

    /// <summary>
    /// Lets only fragments nearer than what is drawn pass the depth test, or (the library's own setting) also
    /// those level with it.
    /// </summary>
    public static void DepthTest(bool nearerOnly)
    {
        if (DepthFunction is not null)
        {
            DepthFunction(nearerOnly ? GlLess : GlLessOrEqual);
        }
    }

    private static nint Export(string function)
    {
        foreach (var library in Libraries)
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, function, out var address))
            {
                return address;
            }
        }
        return 0;
    }

    /// <summary>Whether a renderer name is one of the known software rasterisers.</summary>
    public static bool IsSoftware(string? rendererName) =>
        rendererName is not null && SoftwareNames.Any(name => rendererName.Contains(name, StringComparison.OrdinalIgnoreCase));
}
