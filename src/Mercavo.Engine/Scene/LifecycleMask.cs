namespace Mercavo.Engine;

/// <summary>Which of the frame-loop calls a component type overrides, so the loop only calls those.</summary>
[Flags]
internal enum LifecycleMask
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    Triggers = 8,
    Collisions = 16,
    ApplicationEvents = 32,
}
