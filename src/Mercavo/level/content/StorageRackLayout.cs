using System.Numerics;
using Mercavo.Core;

namespace Mercavo.Level;

/// <summary>Where a storage rack stands in its shop, the good it supplies and its number of boxes (or pizza slots).</summary>
public sealed record StorageRackLayout(Vector2 At, ItemType ItemType, int Boxes, float ItemRestoreTime = 1f);
