namespace Mercavo.Core;

/// <summary>A display rack was unlocked: shops refresh their storage racks.</summary>
public delegate void OnStorageRackUpdateDelegate();
