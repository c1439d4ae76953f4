namespace Corvane.Engine;

/// <summary>What actually makes sound. The window host plays clips on the sound device when there is one.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip; the returned voice number stops it.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void StopAll();
}
