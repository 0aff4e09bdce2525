namespace Mercavo.Ui;

/// <summary>What the program asks of the interface for screen recordings (set as a world service before the scene is built).</summary>
public sealed record RecordingAids(bool ShowFinger);
