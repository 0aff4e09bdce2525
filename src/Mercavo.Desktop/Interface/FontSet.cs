using Raylib_cs;

namespace Mercavo.Desktop.Interface;

/// <summary>
/// The interface's regular and bold fonts: a system font found on the machine (DejaVu or Liberation on Linux,
/// Segoe or Arial on Windows, Helvetica or Arial on macOS), else the library's built-in font.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at (drawn scaled from there).</summary>
    public const int BaseSize = 64;

    private static readonly string[] RegularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Helvetica.ttc",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
    ];

    private static readonly string[] BoldCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    ];

    private readonly bool ownsFonts;

    /// <summary>Loads the fonts; needs an open window.</summary>
    public FontSet()
    {
        var codepoints = Codepoints();
        var regular = FirstExisting(RegularCandidates);
        if (regular is null)
        {
            Regular = new FontFace(Raylib.GetFontDefault());
            Bold = Regular;
            IsSystemFont = false;
            return;
        }
        Regular = new FontFace(Load(regular, codepoints));
        var bold = FirstExisting(BoldCandidates);
        Bold = bold is null ? Regular : new FontFace(Load(bold, codepoints));
        IsSystemFont = true;
        ownsFonts = true;
    }

    /// <summary>The regular face.</summary>
    public FontFace Regular { get; }

    /// <summary>The bold face (the regular one when no bold face was found).</summary>
    public FontFace Bold { get; }

    /// <summary>Whether a system font was found.</summary>
    public bool IsSystemFont { get; }

    /// <summary>The face for a style.</summary>
    public FontFace Face(bool bold) => bold ? Bold : Regular;

    /// <inheritdoc/>
    public void Dispose()
    {
        if (!ownsFonts)
        {
            return;
        }
        Raylib.UnloadFont(Regular.Font);
        if (!ReferenceEquals(Bold, Regular))
        {
            Raylib.UnloadFont(Bold.Font);
        }
    }

    private static string? FirstExisting(string[] paths) => paths.FirstOrDefault(File.Exists);

    private static Font Load(string path, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c < 384; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x20AC, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7]);
        return [.. list];
    }
}
