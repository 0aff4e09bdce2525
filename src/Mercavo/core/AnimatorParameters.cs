namespace Mercavo.Core;

/// <summary>
/// The animation parameters that the game sets on its characters' and machines' controllers and that the
/// renderer reads to pose them; the texts are shared with the level data's controllers.
/// </summary>
public static class AnimatorParameters
{
    /// <summary>float: the walking blend of a character.</summary>
    public const string MoveVal = "MoveVal";

    /// <summary>float: the length of the player's motion, at most 1.</summary>
    public const string Magnitude = "Magnitude";

    /// <summary>float: a character's idle variation, 0 while moving.</summary>
    public const string idleIndex = "idleIndex";

    /// <summary>float: the idle variation of the pizza kitchen, an investor and a cashier.</summary>
    public const string IdleIndex = "IdleIndex";

    /// <summary>bool: the carrying pose.</summary>
    public const string Holding = "Holding";

    /// <summary>float: the speed of the card swipe, faster in fever mode.</summary>
    public const string FeverModeMultiplier = "FeverModeMultiplier";

    /// <summary>trigger: a cashier swipes a card.</summary>
    public const string SwipeCard = "SwipeCard";

    /// <summary>float: which angry face a leaving customer shows.</summary>
    public const string AngryValue = "AngryValue";

    /// <summary>trigger: a customer leaves angry.</summary>
    public const string Angry = "Angry";

    /// <summary>trigger: a helper naps at its idle point.</summary>
    public const string Doze = "Doze";

    /// <summary>trigger: a customer waits at an empty rack.</summary>
    public const string Waiting = "Waiting";

    /// <summary>float: how long a customer has waited at an empty rack.</summary>
    public const string waittime = "waittime";

    /// <summary>trigger: an investor hands the cash over.</summary>
    public const string GiveCash = "GiveCash";

    /// <summary>bool: an investor has paid and leaves.</summary>
    public const string CashGiven = "CashGiven";

    /// <summary>trigger: a pizza eater sits down.</summary>
    public const string Sit = "Sit";

    /// <summary>trigger: a pizza eater eats.</summary>
    public const string Eat = "Eat";

    /// <summary>trigger: a pizza eater stands up.</summary>
    public const string Stand = "Stand";

    /// <summary>bool: the pizza kitchen bakes.</summary>
    public const string MakePizza = "MakePizza";

    /// <summary>int: the face a customer's emoji shows.</summary>
    public const string ExpressionIndex = "ExpressionIndex";
}
