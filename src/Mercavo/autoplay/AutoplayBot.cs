using Mercavo.Engine;

namespace Mercavo.Autoplay;

/// <summary>A bot for soak runs and balance checks: plays through the same stick input the player has.</summary>
public sealed class AutoplayBot : Component
{
    /// <summary>The input the bot writes each frame; the world must read its input from it.</summary>
    public ScriptedInput? Input { get; set; }

    /// <summary>Adds the bot to a world whose input source is the given scripted input.</summary>
    public static AutoplayBot Attach(World world, ScriptedInput input)
    {
        world.MakeActive();
        var bot = new GameObject("AutoplayBot").AddComponent<AutoplayBot>();
        bot.Input = input;
        bot.GameObject.SurvivesReload = true;
        return bot;
    }
}
