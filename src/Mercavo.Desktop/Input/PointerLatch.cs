namespace Mercavo.Desktop.Input;

/// <summary>
/// Turns samples of the pointer button, taken as often as the window polls its events, into one held state per
/// frame. A press that came and went between two frames is shown as held for one frame and released on the next,
/// so the interface still sees its press and its release; presses the samples missed entirely come from the raw
/// count of the device's presses.
/// </summary>
internal sealed class PointerLatch
{
    private bool sampledDown;
    private bool pressSampled;
    private bool shownHeld;

    // Raw presses that no sampled press accounts for. The raw count and the samples come over separate
    // connections, so either may arrive first; the balance may dip to −1 while a raw press is still on its way.
    private int unmatchedPresses;

    /// <summary>Takes one sample: whether the button is down now, and how many raw presses arrived since the last sample.</summary>
    public void Sample(bool down, int rawPresses)
    {
        var pressed = down && !sampledDown;
        pressSampled |= pressed;
        sampledDown = down;
        unmatchedPresses = Math.Clamp(unmatchedPresses + rawPresses - (pressed ? 1 : 0), -1, 1);
    }

    /// <summary>Whether the pointer counts as held in the frame that begins now.</summary>
    public bool NextFrame()
    {
        if (sampledDown)
        {
            pressSampled = false;
            return shownHeld = true;
        }
        if (shownHeld)
        {
            // The release gets its own frame; a press that slipped in meanwhile is shown on the next one.
            return shownHeld = false;
        }
        if (!pressSampled && unmatchedPresses <= 0)
        {
            return false;
        }
        if (!pressSampled)
        {
            unmatchedPresses--;
        }
        pressSampled = false;
        return shownHeld = true;
    }
}
