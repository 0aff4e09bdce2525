namespace Mercavo.Engine;

/// <summary>Which trigger call a pair is due.</summary>
internal enum TriggerEvent
{
    Enter,
    Stay,
    Exit,
}
