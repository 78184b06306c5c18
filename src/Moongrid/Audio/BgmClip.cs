using Moongrid.Engine;

namespace Moongrid.Audio;

/// <summary>
/// One track of the music playlist. The track is decoded when it is first needed, not when the playlist
/// is made, so that start-up does not wait for minutes of music; a missing file makes it unplayable.
/// </summary>
public sealed class BgmClip(string resourcePath, bool isPlayable)
{
    private AudioClip? decoded;
    private bool playable = isPlayable;
    private bool loaded;

    public AudioClip? clip
    {
        get
        {
            Load();
            return decoded;
        }
    }

    public bool IsPlayable
    {
        get
        {
            Load();
            return playable;
        }
    }

    private void Load()
    {
        if (loaded) return;
        loaded = true;
        if (!playable) return;
        if (Resources.TryLoadAudioClip(resourcePath, out var track))
        {
            decoded = track;
            return;
        }

        Log.Error($"The music track \"{resourcePath}\" is missing or damaged; the playlist skips it");
        playable = false;
    }
}
