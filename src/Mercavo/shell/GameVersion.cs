using System.Reflection;
using Mercavo.Engine;

namespace Mercavo.Shell;

/// <summary>The version label: "Ver " and the program's version, as the build stamped it.</summary>
public sealed class GameVersion : Component
{
    public Text? txt;

    /// <summary>The program's version, without the build's source stamp.</summary>
    public static string Version
    {
        get
        {
            var stamped = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
            var plus = stamped.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? stamped : stamped[..plus];
        }
    }

    protected override void Start()
    {
        if (txt is not null)
        {
            txt.Value = "Ver " + Version;
        }
    }
}
