namespace Mercavo.Desktop.Audio;

/// <summary>The sounds the program synthesises; the game's clip names are matched to one of them.</summary>
public enum SynthClip
{
    /// <summary>A short soft click, for any name no other sound fits.</summary>
    Click,

    /// <summary>The scanner's beep.</summary>
    Scan,

    /// <summary>A bill dropping onto a pile.</summary>
    DropCash,

    /// <summary>A bill reaching the wallet.</summary>
    GetCash,

    /// <summary>An item taken into the stack.</summary>
    PopIn,

    /// <summary>An item put down.</summary>
    PopOut,

    /// <summary>Something opened.</summary>
    Unlock,

    /// <summary>The background music loop.</summary>
    Music,
}
