namespace Mercavo.Ui;

/// <summary>What the player saves up for next, and its price.</summary>
public readonly record struct Goal(string What, int Price);
