using Corvane.Engine;
using Raylib_cs;

namespace Corvane.Desktop;

/// <summary>
/// Plays clips on the sound device. Each clip becomes one sound the first time it plays; every play is
/// a voice of its own (a raylib alias), so the same clip can overlap itself.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<int, (Sound Alias, bool Loop)> voices = new();
    private int nextVoice;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the sound device, or returns null (and says so) when there is none.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        if (!AnySoundDeviceLikely())
        {
            Log.Warning("RaylibAudioBackend - TryOpen(): no sound device found; the game runs silently.");
            return null;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("RaylibAudioBackend - TryOpen(): the sound device did not open; the game runs silently.");
            return null;
        }
        Log.Info("RaylibAudioBackend - TryOpen(): sound is on.");
        return new RaylibAudioBackend();
    }

    /// <summary>Makes the sounds of these clips now, so that their first play does not stall a frame.</summary>
    public void Prepare(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips)
        {
            SoundOf(clip);
        }
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int voice = ++nextVoice;
        var sound = SoundOf(clip);
        // An alias of an invalid sound crashes raylib, so a clip that failed to load stays silent.
        if (Raylib.IsSoundValid(sound))
        {
            var alias = Raylib.LoadSoundAlias(sound);
            Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
            Raylib.PlaySound(alias);
            voices[voice] = (alias, loop);
        }
        return voice;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var playing))
        {
            Raylib.StopSound(playing.Alias);
            Raylib.UnloadSoundAlias(playing.Alias);
        }
    }

    public void StopAll()
    {
        foreach (int voice in voices.Keys)
        {
            Stop(voice);
        }
    }

    /// <summary>Once a frame: restarts looping voices that reached their end and frees finished ones.</summary>
    public void Update()
    {
        foreach (var (voice, playing) in voices)
        {
            if (Raylib.IsSoundPlaying(playing.Alias))
            {
                continue;
            }
            if (playing.Loop)
            {
                Raylib.PlaySound(playing.Alias);
            }
            else
            {
                Stop(voice);
            }
        }
    }

    public void Dispose()
    {
        StopAll();
        foreach (var sound in sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip.Name, out var sound))
        {
            return sound;
        }
        Wave wave = Raylib.LoadWaveFromMemory(".wav", ClipPcm.ToWav(clip));
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Warning($"RaylibAudioBackend - Play({clip.Name}): the clip could not be loaded; it stays silent.");
        }
        sounds[clip.Name] = sound;
        return sound;
    }

    /// <summary>
    /// On Linux, opening audio without any device makes the sound library print dozens of error lines;
    /// this looks for an ALSA device, a PulseAudio or PipeWire server, or an ALSA configuration first.
    /// </summary>
    private static bool AnySoundDeviceLikely()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcm*").Any())
        {
            return true;
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
        {
            return true;
        }
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return File.Exists("/etc/asound.conf") || File.Exists(Path.Combine(home, ".asoundrc"));
    }
}
