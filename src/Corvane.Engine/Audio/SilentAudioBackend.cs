namespace Corvane.Engine;

/// <summary>Plays nothing: the headless host, and a machine without a sound device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int nextVoice;

    public int Play(AudioClip clip, float volume, bool loop) => ++nextVoice;

    public void Stop(int voice)
    {
    }

    public void StopAll()
    {
    }
}
