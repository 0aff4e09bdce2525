namespace Mercavo.Desktop.Rendering;

/// <summary>An uploaded mesh and its triangle count.</summary>
internal readonly record struct GpuMesh(Raylib_cs.Mesh Mesh, int Triangles);
