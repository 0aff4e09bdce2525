namespace Mercavo.Core;

/// <summary>The player's level record; the levels themselves live in preference keys.</summary>
[Serializable]
public struct PlayerData
{
    public int _Upgradelevel;
}
