using Moongrid.Engine;

namespace Moongrid.Audio;

/// <summary>
/// The sound effects and the vibration pulse the screens ask for. Until the effects player is wired to
/// its clips, the calls are recorded in <see cref="played"/> so that the board can be checked by ear
/// in tests; the vibration already reaches the engine's haptics.
/// </summary>
public sealed class EffectSoundController
{
    public enum AudioType
    {
        Intro = 0,
        LogoAppear = 1,
        ModeSelect = 2,
        Tick = 3,
        Wrong = 4,
        GameOver = 5,
        GameEnter = 6,
        GameClear = 7,
    }

    public static EffectSoundController Instance { get; set; } = new();

    /// <summary>Every effect asked for, oldest first; the board's tick is recorded as <see cref="AudioType.Tick"/>.</summary>
    public readonly List<AudioType> played = [];

    public int vibrations { get; private set; }

    /// <summary>How often the effects were cut short (the intro's sound when the intro is skipped).</summary>
    public int stops { get; private set; }

    public void Play(AudioType audioType) => played.Add(audioType);

    public void PlayNonogramTick() => Play(AudioType.Tick);

    public void Stop() => stops++;

    public void Vibrate()
    {
        vibrations++;
        if (EngineContext.TryGetCurrent(out _))
        {
            Vibration.Vibrate();
        }
    }
}
