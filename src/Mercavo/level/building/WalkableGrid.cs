using Mercavo.Engine;

namespace Mercavo.Level;

/// <summary>Builds the mall's walkable grid on the first frame, once the map is active and its solid colliders are in place.</summary>
public sealed class WalkableGrid : Component
{
    /// <summary>The floor area the grid covers.</summary>
    public Bounds Area;

    protected override void Start() => World.Navigation.BuildGrid(new NavGridSettings(Area, CellSize: 0.25f, AgentRadius: CharacterBuilder.CapsuleRadius));
}
