using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Autoplay;

/// <summary>A bot for soak runs and balance checks: plays through the same stick input the player has.</summary>
public sealed class AutoplayBot : Component
{
    private const float UnreachableAvoidSeconds = 20f;
    private const float StuckAvoidSeconds = 8f;
    private const float TravelSeconds = 30f;
    // Walking that gains less than this in StallSeconds is stuck against something the paths do not know.
    private const float StallDistance = 0.5f;
    private const float StallSeconds = 4f;

    // Each feature that shows the player buttons adds its reflex here.
    private static readonly Func<IBotReflex>[] ReflexKinds =
    [
        () => new AdScreenReflex(),
        () => new ConsentFormReflex(),
        () => new PrivacyPopUpReflex(),
        () => new NoInternetReflex(),
        () => new ReviewPromptReflex(),
        () => new PausePanelReflex(),
        () => new PanelTourReflex(),
        () => new UpgradePanelReflex(),
        () => new MallTravelReflex(),
        () => new VisitorOfferReflex(),
        () => new PowerUpOfferReflex(),
        () => new PowerAreaPopUpReflex(),
    ];

    // Each feature that gives the player places to walk to adds its errands here.
    private static readonly Func<World, IBotErrands>[] ErrandKinds =
    [
        world => new UpgradeStationErrands(world),
        world => new VisitorErrands(world),
        world => new AdRackErrands(world),
        world => new PowerAreaErrands(world),
    ];

    private static readonly string[] AdAreaTags = [Tags.DisplayRackUnlockInteraction, Tags.VendingMachineUnlockTrigger];

    private IButtonPresser pointer = new BotPointer();
    private readonly DiagnosticsKeys diagnosticsKeys = new();
    private IBotReflex[] reflexes = [];
    private BotPlanner? planner;
    private BotSteering? steering;
    private float reflexSeconds;
    private BotGoal? goal;
    private float hesitationSeconds;
    private float travelSeconds;
    private float staySeconds;
    private bool reachedGoal;
    private Vector3 stallCheckPosition;
    private float stallCheckSeconds;

    /// <summary>The input the bot writes each frame; the world must read its input from it.</summary>
    public ScriptedInput? Input { get; set; }

    /// <summary>How the bot plays.</summary>
    public BotProfile Profile { get; private set; } = BotProfile.Decent;

    /// <summary>The errand the bot is on, for diagnostics.</summary>
    public string CurrentGoal => goal?.Name ?? "none";

    /// <summary>Presses the interface's buttons with a gamepad (the focus, the D-pad and A) instead of the pointer.</summary>
    public void UseGamepad() => pointer = new BotPad();

    /// <summary>Adds the bot to a world whose input source is the given scripted input; it plays as a decent player unless told otherwise.</summary>
    public static AutoplayBot Attach(World world, ScriptedInput input, BotProfile? profile = null)
    {
        world.MakeActive();
        // The profile goes first: the bot's parts read it when they are made.
        world.Services.Set(profile ?? BotProfile.Decent);
        var bot = new GameObject("AutoplayBot").AddComponent<AutoplayBot>();
        bot.Input = input;
        bot.GameObject.SurvivesReload = true;
        return bot;
    }

    protected override void Awake()
    {
        Profile = World.Services.Get<BotProfile>() ?? BotProfile.Decent;
        planner = new BotPlanner(World, [.. ErrandKinds.Select(kind => kind(World))], Profile);
        steering = new BotSteering(this, Profile.WanderDegrees);
        reflexes = [.. ReflexKinds.Select(kind => kind())];
    }

    protected override void Update()
    {
        if (Input is null || MallView.ThePlayer is not { } player)
        {
            return;
        }

        if (Clicking())
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        if (goal is null || IsOver(goal))
        {
            PickNextGoal(player);
        }

        var stick = Vector2.Zero;
        if (hesitationSeconds > 0)
        {
            hesitationSeconds -= dt;
        }
        else if (goal is not null)
        {
            stick = steering!.SteerTo(goal.Volume, player.Transform, dt);
            reachedGoal |= stick == Vector2.Zero;
            if (reachedGoal)
            {
                staySeconds += dt;
            }
            else
            {
                travelSeconds += dt;
                WatchForStall(player.Transform.Position, dt);
            }
        }

        Input.State = Input.State with { Stick = stick };
    }

    /// <summary>Goes on with a click, or starts one when a reflex sees a button to press; the bot stands still meanwhile.</summary>
    private bool Clicking()
    {
        // Pop-ups can stop game time, so the screen is watched in real time.
        reflexSeconds += World.Time.UnscaledDeltaTime;
        if (!pointer.IsBusy && reflexSeconds >= Profile.ReflexSeconds)
        {
            reflexSeconds = 0;
            var adRate = BotAdRate.Of(World);
            foreach (var reflex in reflexes)
            {
                if (reflex.ButtonToClick(World) is { } button && adRate.Allows(button, World))
                {
                    adRate.Pressed(button, World);
                    pointer.Click(button);
                    break;
                }
            }
        }
        var clicking = pointer.IsBusy;
        Input!.State = diagnosticsKeys.Apply(World, pointer.Apply(World, Input.State));
        return clicking;
    }

    private bool IsOver(BotGoal current) =>
        current.Volume.IsDestroyed || !current.Volume.GameObject.ActiveInHierarchy
        || current.IsDone() || staySeconds > current.MaxSeconds || travelSeconds > TravelSeconds;

    /// <summary>
    /// Whether the player stands on a price area that starts an ad when the wallet is short: a newcomer who
    /// stops to think there would watch an ad it never chose.
    /// </summary>
    private bool OnAnAdArea(Player player)
    {
        var position = player.Transform.Position;
        return AdAreaTags.Any(tag => World.FindGameObjectsWithTag(tag)
            .Any(area => area.GetComponent<Collider>() is { IsTrigger: true } volume && BotSteering.IsInside(volume, position)));
    }

    /// <summary>Gives the walk up (as if it ran out of time) when the body has hardly moved for a while.</summary>
    private void WatchForStall(Vector3 position, float dt)
    {
        stallCheckSeconds += dt;
        if (stallCheckSeconds < StallSeconds)
        {
            return;
        }

        if (Vector3.Distance(position with { Y = 0 }, stallCheckPosition with { Y = 0 }) < StallDistance)
        {
            travelSeconds = TravelSeconds + 1;
        }

        stallCheckPosition = position;
        stallCheckSeconds = 0;
    }

    private void PickNextGoal(Player player)
    {
        if (goal is not null && !reachedGoal && travelSeconds > TravelSeconds)
        {
            planner!.Avoid(goal.Volume, UnreachableAvoidSeconds);
        }
        else if (goal is { EndsByTime: false } && staySeconds > goal.MaxSeconds && !goal.IsDone())
        {
            // Overlapping volumes can hold the player's attention on a neighbour: walk off and come back later.
            planner!.Avoid(goal.Volume, StuckAvoidSeconds);
        }

        var next = planner!.Next(player);
        if (next?.Volume != goal?.Volume && !OnAnAdArea(player))
        {
            hesitationSeconds = Profile.HesitationSeconds;
        }
        goal = next;
        travelSeconds = 0;
        staySeconds = 0;
        reachedGoal = false;
        stallCheckPosition = player.Transform.Position;
        stallCheckSeconds = 0;
        steering!.Reset();
    }
}
