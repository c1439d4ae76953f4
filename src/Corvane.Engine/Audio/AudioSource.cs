namespace Corvane.Engine;

/// <summary>Plays a clip. It counts as playing until the clip's length has passed in game time, or until stopped.</summary>
public sealed class AudioSource : Component
{
    private int voice;
    private double endsAt = double.NegativeInfinity;

    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool IsPlaying => voice != 0 && (Loop || World.Audio.Now < endsAt);

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        Stop();
        voice = World.Audio.Play(Clip, Volume, Loop);
        endsAt = World.Audio.Now + Clip.Length;
    }

    /// <summary>Plays a clip over whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip clip) => World.Audio.Play(clip, Volume, loop: false);

    public void Stop()
    {
        if (voice != 0)
        {
            World.Audio.Stop(voice);
            voice = 0;
        }
    }

    protected override void OnDisable() => Stop();
}
