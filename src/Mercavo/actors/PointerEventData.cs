using System.Numerics;

namespace Mercavo.Actors;

/// <summary>A press or release of the pointer as the joystick saw it: where it was and how far it had moved since the frame before.</summary>
public sealed record PointerEventData(Vector2 Position, Vector2 Delta);
