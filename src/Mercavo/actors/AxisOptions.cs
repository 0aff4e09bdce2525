namespace Mercavo.Actors;

/// <summary>Which axes of the joystick report input.</summary>
public enum AxisOptions
{
    Both,
    Horizontal,
    Vertical,
}
