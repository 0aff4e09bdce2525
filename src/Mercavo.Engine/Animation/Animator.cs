namespace Mercavo.Engine;

/// <summary>
/// Animation parameters (float, int, bool, trigger), layer weights and the clip in play. The desktop program
/// poses characters from the parameters; the clip timeline only fires the timed events.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Clips by name (level data); a trigger of the same name plays its clip.</summary>
    public Dictionary<string, AnimationClip> Clips { get; } = [];

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The clip in play, if any.</summary>
    public AnimationClip? CurrentClip => throw new NotImplementedException();

    /// <summary>Seconds into the clip in play.</summary>
    public float ClipTime => throw new NotImplementedException();

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => throw new NotImplementedException();

    /// <summary>Reads a float parameter (0 when unset).</summary>
    public float GetFloat(string name) => throw new NotImplementedException();

    /// <summary>Sets an integer parameter.</summary>
    public void SetInteger(string name, int value) => throw new NotImplementedException();

    /// <summary>Reads an integer parameter (0 when unset).</summary>
    public int GetInteger(string name) => throw new NotImplementedException();

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => throw new NotImplementedException();

    /// <summary>Reads a bool parameter (false when unset).</summary>
    public bool GetBool(string name) => throw new NotImplementedException();

    /// <summary>Sets a trigger; it stays set until consumed by a clip of its name or reset.</summary>
    public void SetTrigger(string name) => throw new NotImplementedException();

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => throw new NotImplementedException();

    /// <summary>Whether a trigger is set.</summary>
    public bool GetTrigger(string name) => throw new NotImplementedException();

    /// <summary>Sets a layer's weight (0 to 1).</summary>
    public void SetLayerWeight(int layer, float weight) => throw new NotImplementedException();

    /// <summary>Reads a layer's weight (layer 0 is 1 by default, others 0).</summary>
    public float GetLayerWeight(int layer) => throw new NotImplementedException();

    /// <summary>Plays a clip from its start.</summary>
    public void Play(string clipName) => throw new NotImplementedException();
}
