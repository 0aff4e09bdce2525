namespace Mercavo.Core;

/// <summary>The path map changed: walking characters ask for their paths again.</summary>
public delegate void OnAstarMapUpdatedDelegate();
