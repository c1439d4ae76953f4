namespace Corvane.Engine;

/// <summary>The world's sound output: a backend to play on and a master volume.</summary>
public sealed class AudioSystem
{
    private readonly World world;

    internal AudioSystem(World world)
    {
        this.world = world;
    }

    public IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Clips started since the world began, in order: what a test hears.</summary>
    public List<string> PlayedClips { get; } = new();

    internal int Play(AudioClip clip, float volume, bool loop)
    {
        PlayedClips.Add(clip.Name);
        return Backend.Play(clip, volume * MasterVolume, loop);
    }

    internal void Stop(int voice) => Backend.Stop(voice);

    internal void StopAll() => Backend.StopAll();

    internal double Now => world.Time.Time;
}
