using Moongrid.Engine;

namespace Moongrid.Audio;

/// <summary>
/// One track of the music playlist. The track is decoded when it is first needed, not when the playlist
/// is made, so that start-up does not wait for minutes of music; a missing file makes it unplayable.
/// </summary>
public sealed class BgmClip(string resourcePath, bool isPlayable)
{
    private AudioClip? _clip;
    private bool _isPlayable = isPlayable;
    private bool loaded;

    public AudioClip? clip
    {
        get
        {
            Load();
            return _clip;
        }
    }

    public bool IsPlayable
    {
        get
        {
            Load();
            return _isPlayable;
        }
    }

    private void Load()
    {
        if (loaded) return;
        loaded = true;
        if (!_isPlayable) return;
        if (Resources.TryLoadAudioClip(resourcePath, out var track))
        {
            _clip = track;
            return;
        }

        Log.Error($"The music track \"{resourcePath}\" is missing or damaged; the playlist skips it");
        _isPlayable = false;
    }
}
