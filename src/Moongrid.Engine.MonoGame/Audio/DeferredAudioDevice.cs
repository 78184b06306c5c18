namespace Moongrid.Engine.MonoGame.Audio;

/// <summary>
/// The window's sound output: OpenAL opens when the first sound plays rather than before the first frame,
/// which it would hold back by tens of milliseconds. Without a sound output every sound keeps time silently.
/// </summary>
public sealed class DeferredAudioDevice(TextWriter errors) : IAudioDevice
{
    private IAudioDevice? device;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        device ??= (IAudioDevice?)MonoGameAudioDevice.TryCreate(errors) ?? new SilentAudioDevice();
        return device.Play(clip, volume, loop);
    }

    public void Update(float deltaSeconds) => device?.Update(deltaSeconds);
}
