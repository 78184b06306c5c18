using Moongrid.Audio;
using Moongrid.Engine;

namespace Moongrid.Tests.Audio;

/// <summary>
/// The effects a screen played, heard on a recording device: the effects controller gets one short clip
/// per effect, and <see cref="played"/> names what sounded in the effect table's terms. The board's tick
/// counts as <see cref="EffectSoundController.AudioType.Tick"/> in either of its voices; the button click,
/// the line chime and the piece sting are left to <see cref="Device"/>, so that the board's own traces
/// stay as they were.
/// </summary>
public sealed class EffectLog
{
    private static readonly (EffectSoundController.AudioType type, string name)[] Logged =
    [
        (EffectSoundController.AudioType.Intro, "intro"),
        (EffectSoundController.AudioType.LogoAppear, "logo_appear"),
        (EffectSoundController.AudioType.ModeSelect, "mode_select"),
        (EffectSoundController.AudioType.Tick, "tick"),
        (EffectSoundController.AudioType.Tick, "cross_out"),
        (EffectSoundController.AudioType.Wrong, "wrong"),
        (EffectSoundController.AudioType.GameOver, "game_over"),
        (EffectSoundController.AudioType.GameClear, "game_clear"),
    ];

    private readonly List<EffectSoundController.AudioType> log = [];
    private int heard;

    public EffectLog(EngineContext context)
    {
        context.audio = Device = new RecordingAudioDevice();
        Controller = EffectSoundController.Instance;
        Controller.introClip = Clip("intro");
        Controller.logoAppearClip = Clip("logo_appear");
        Controller.modeSelectClip = Clip("mode_select");
        Controller.tickClip = Clip("tick");
        Controller.wrongClip = Clip("wrong");
        Controller.gameOverClip = Clip("game_over");
        Controller.gameClearClip = Clip("game_clear");
        Controller.clickClip = Clip("click");
        Controller.crossOutClip = Clip("cross_out");
        Controller.lineDoneClip = Clip("line_done");
        Controller.pieceDoneClip = Clip("piece_done");
    }

    public RecordingAudioDevice Device { get; }

    public EffectSoundController Controller { get; }

    /// <summary>The effects heard so far, oldest first; clearing it forgets them.</summary>
    public List<EffectSoundController.AudioType> played
    {
        get
        {
            for (; heard < Device.Played.Count; heard++)
            {
                var name = Device.Played[heard].name;
                foreach (var (type, clip) in Logged)
                {
                    if (clip == name) log.Add(type);
                }
            }

            return log;
        }
    }

    /// <summary>How many times the named clip started.</summary>
    public int Count(string name) => Device.Played.Count(p => p.name == name);

    // A tenth of a second of silence under the effect's own name.
    private static AudioClip Clip(string name) => new(name, new byte[8820], 1, 44100);
}
