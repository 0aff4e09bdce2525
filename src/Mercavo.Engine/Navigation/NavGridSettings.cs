namespace Mercavo.Engine;

/// <summary>How the walkable grid is built: the floor area, the cell size and the walkers' clearance.</summary>
public sealed record NavGridSettings(Bounds Area, float CellSize = 0.25f, float AgentRadius = 0.4f, int SolidLayerMask = Layers.Everything);
