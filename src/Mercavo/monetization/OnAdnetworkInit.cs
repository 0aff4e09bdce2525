namespace CorbelayMonetization;

/// <summary>Called once when an ad network has finished initialising.</summary>
public delegate void OnAdnetworkInit();
