using Moongrid.Engine;
using Moongrid.Shell;

namespace Moongrid.Audio;

/// <summary>
/// The sound effects and the vibration pulse the screens ask for, each only while the player's switch
/// for it is on. Until the effects player is wired to its clips, the effects are recorded in
/// <see cref="played"/> so that the board can be checked by ear in tests; the vibration already reaches
/// the engine's haptics.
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

    public void Play(AudioType audioType)
    {
        if (IsOn(settings => settings.Sound)) played.Add(audioType);
    }

    public void PlayNonogramTick() => Play(AudioType.Tick);

    public void Stop() => stops++;

    public void Vibrate()
    {
        if (!IsOn(settings => settings.Vibration)) return;
        vibrations++;
        if (EngineContext.TryGetCurrent(out _))
        {
            Vibration.Vibrate();
        }
    }

    // The player's switches; before the data is loaded (a test of one screen) everything is on.
    private static bool IsOn(Func<Data.GameDataType.Settings, bool> setting) =>
        !GameHelper.TryGetSettings(out var settings) || setting(settings);
}
