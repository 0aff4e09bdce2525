using Mercavo.Engine;

namespace Mercavo.Autoplay;

/// <summary>How the bot presses an interface button: with the pointer, or with the gamepad's focus.</summary>
internal interface IButtonPresser
{
    /// <summary>Whether a press is under way.</summary>
    bool IsBusy { get; }

    /// <summary>Starts pressing a button.</summary>
    void Click(Button button);

    /// <summary>This frame's input for the press under way.</summary>
    InputSnapshot Apply(World world, InputSnapshot state);
}
