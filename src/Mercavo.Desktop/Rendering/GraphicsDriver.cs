using System.Runtime.InteropServices;

namespace Mercavo.Desktop.Rendering;

/// <summary>The name of the OpenGL renderer behind the window, and whether it rasterises on the processor.</summary>
internal static class GraphicsDriver
{
    private const int GlRenderer = 0x1F01;

    private static readonly string[] Libraries = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "microsoft basic render"];

    /// <summary>The renderer's name for the window's current context, or null where it cannot be read.</summary>
    public static unsafe string? RendererName()
    {
        foreach (var library in Libraries)
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glGetString", out var address))
            {
                var name = ((delegate* unmanaged<int, byte*>)address)(GlRenderer);
                return name is null ? null : Marshal.PtrToStringUTF8((nint)name);
            }
        }
        return null;
    }

    /// <summary>Whether a renderer name is one of the known software rasterisers.</summary>
    public static bool IsSoftware(string? rendererName) =>
        rendererName is not null && SoftwareNames.Any(name => rendererName.Contains(name, StringComparison.OrdinalIgnoreCase));
}
