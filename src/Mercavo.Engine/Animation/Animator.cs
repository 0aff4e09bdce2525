namespace Mercavo.Engine;

/// <summary>
/// Animation parameters (float, int, bool, trigger), layer weights and the clip in play. The desktop program
/// poses characters from the parameters; the clip timeline only fires the timed events. A trigger whose name
/// is a clip's name plays that clip and is consumed; other triggers stay set until reset.
/// </summary>
public sealed class Animator : Component
{
    private const float StartEpsilon = 1e-6f;

    private readonly Dictionary<string, float> floats = [];
    private readonly Dictionary<string, int> integers = [];
    private readonly Dictionary<string, bool> bools = [];
    private readonly HashSet<string> triggers = [];
    private readonly List<float> layerWeights = [1f];
    private float previousTime;

    /// <summary>Clips by name (level data); a trigger of the same name plays its clip.</summary>
    public Dictionary<string, AnimationClip> Clips { get; } = [];

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The clip in play, if any.</summary>
    public AnimationClip? CurrentClip { get; private set; }

    /// <summary>Seconds into the clip in play.</summary>
    public float ClipTime { get; private set; }

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>Reads a float parameter (0 when unset).</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    /// <summary>Sets an integer parameter.</summary>
    public void SetInteger(string name, int value) => integers[name] = value;

    /// <summary>Reads an integer parameter (0 when unset).</summary>
    public int GetInteger(string name) => integers.GetValueOrDefault(name);

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => bools[name] = value;

    /// <summary>Reads a bool parameter (false when unset).</summary>
    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    /// <summary>Sets a trigger; it stays set until consumed by a clip of its name or reset.</summary>
    public void SetTrigger(string name) => triggers.Add(name);

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>Whether a trigger is set.</summary>
    public bool GetTrigger(string name) => triggers.Contains(name);

    /// <summary>Sets a layer's weight (clamped to 0..1).</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        while (layerWeights.Count <= layer)
        {
            layerWeights.Add(0f);
        }
        layerWeights[layer] = Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>Reads a layer's weight (layer 0 is 1 by default, others 0).</summary>
    public float GetLayerWeight(int layer) => layer < layerWeights.Count ? layerWeights[layer] : 0f;

    /// <summary>Plays a clip from its start; an unknown name stops the clip in play.</summary>
    public void Play(string clipName)
    {
        CurrentClip = Clips.GetValueOrDefault(clipName);
        ClipTime = 0;
        previousTime = -StartEpsilon;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Animators.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.Animators.Unregister(this);

    internal void Advance(float seconds)
    {
        ConsumeClipTriggers();
        if (CurrentClip is not { } clip)
        {
            return;
        }
        var now = ClipTime + (seconds * Speed);
        while (CurrentClip == clip && now >= clip.Length)
        {
            FireEvents(clip, previousTime, clip.Length);
            if (!clip.Loop || clip.Length <= 0)
            {
                CurrentClip = null;
                ClipTime = clip.Length;
                return;
            }
            now -= clip.Length;
            previousTime = -StartEpsilon;
        }
        if (CurrentClip != clip)
        {
            return;
        }
        FireEvents(clip, previousTime, now);
        ClipTime = now;
        previousTime = now;
    }

    private void ConsumeClipTriggers()
    {
        if (triggers.Count == 0)
        {
            return;
        }
        foreach (var name in triggers)
        {
            if (Clips.ContainsKey(name))
            {
                triggers.Remove(name);
                Play(name);
                return;
            }
        }
    }

    private void FireEvents(AnimationClip clip, float after, float upTo)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var animationEvent = events[i];
            if (animationEvent.Time > after && animationEvent.Time <= upTo)
            {
                using var components = GameObject.Components.Copy();
                foreach (var component in components.Items)
                {
                    if (MethodCache.Find(component.GetType(), animationEvent.MethodName) is { } method)
                    {
                        World.Failures.Call(component, animationEvent.CallName, method);
                    }
                }
            }
        }
    }
}
