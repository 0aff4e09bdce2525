using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Shell;

/// <summary>The sound and the vibration of each moment of play that has them, all effects at full volume.</summary>
public static class GameFeedback
{
    /// <summary>A shop, display rack, cash counter or vending machine opened.</summary>
    public static void Unlocked() => Play(SoundManager.Instance?.UnlockClip);

    /// <summary>A bill starts its flight to the player.</summary>
    public static void BillToPlayer() => PlayAndVibrate(SoundManager.Instance?.GetCashClip);

    /// <summary>A bill starts a flight at whose end it is removed (into a counter's pile, a price area).</summary>
    public static void BillDropped() => PlayAndVibrate(SoundManager.Instance?.DropCashClip);

    /// <summary>The player took an item into the carried stack.</summary>
    public static void ItemTaken() => PlayAndVibrate(SoundManager.Instance?.PopInClip);

    /// <summary>The player put an item on a display rack.</summary>
    public static void ItemPut() => PlayAndVibrate(SoundManager.Instance?.PopOtClip);

    /// <summary>A counter's scanner beeps, on the counter's own source.</summary>
    public static void Scanned(AudioSource source)
    {
        if (SoundManager.Instance is { } sound)
        {
            sound.PlayFX(source, sound.ScanClip, 1f);
        }
    }

    private static void PlayAndVibrate(string? clip)
    {
        Play(clip);
        HapticsManager.inst?.DoHaptics(GameManager.VibrationIntencity);
    }

    private static void Play(string? clip)
    {
        if (clip is not null)
        {
            SoundManager.Instance?.PlayFX(clip, 1f, false);
        }
    }
}
