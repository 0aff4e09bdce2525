namespace Mercavo.Core;

/// <summary>The player's level table of a mall; rows start being used at level 1.</summary>
public sealed class PlayerLvlUpSo
{
    public PlayerLvlUp[] playerLvls = [];
}
