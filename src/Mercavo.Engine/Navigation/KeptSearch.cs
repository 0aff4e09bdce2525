namespace Mercavo.Engine;

/// <summary>A finished search: where its cells from start to goal lie among the kept cells (none when no path exists) and the cells it expanded.</summary>
internal readonly record struct KeptSearch(int Offset, int Length, int Expanded);
