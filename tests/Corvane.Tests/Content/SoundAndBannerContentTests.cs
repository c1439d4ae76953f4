/*
 * Loads the game's registered audio clips and banner sprites into a test world and measures them.
 * The sound test reads each clip's raw samples for peak, loudness, stated length and final sample.
 * The banner test gathers the names out of both maps and looks up a sprite and a title for each.
 * Both need GameContent.Register to run on the world first, because the lookups go through that
 * world's resources.
 */
using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.Poker;
using Corvane.Tests.Support;

namespace Corvane.Tests.Content;

/// <summary>The synthesised sounds and the banner pictures the game registers.</summary>
public class SoundAndBannerContentTests
{
    [Fact]
    public void Every_sound_is_real_pcm_peaking_between_minus_twelve_and_minus_six_dbfs_at_its_kind_of_loudness_without_a_click_at_its_end()
    {
        using var test = new TestWorld();
        GameContent.Register(test.World);
        var clips = test.World.Resources.PathsUnder("Audio").Select(path => test.World.Resources.Load<AudioClip>(path)!).ToList();

        Assert.Contains(clips, clip => clip.Name == SoundContent.CardRiffle);
        Assert.Contains(clips, clip => clip.Name == Jingles.Jackpot);
        Assert.All(clips, clip =>
        {
            var samples = clip.Samples!;
            // Full scale is 1, so a peak sample of 0.5 gives about -6.02 dB and one of 0.252 about
            // -11.97 dB, both inside the range.
            float peakDb = 20f * MathF.Log10(samples.Max(MathF.Abs));
            Assert.InRange(peakDb, -12.01f, -5.99f);
            // Jingles all as loud as each other; card sounds quieter, and about as loud as each other.
            bool cardSound = clip.Name.StartsWith("Card ", StringComparison.Ordinal) && clip.Name != SoundContent.CardStreak;
            Assert.InRange(ToneSynth.LoudnessDb(samples), cardSound ? -25.5f : -18.5f, cardSound ? -22f : -17.5f);
            Assert.Equal(clip.Length, samples.Length / (float)clip.SampleRate, 3);
            Assert.True(MathF.Abs(samples[^1]) < 1e-3f, clip.Name);
        });
    }

    [Fact]
    public void Every_banner_name_of_both_maps_has_a_picture_and_words_of_its_own()
    {
        using var test = new TestWorld();
        GameContent.Register(test.World);
        // Empty names are dropped, and a name found in both maps counts once, so the title count
        // below can match.
        var names = BannerMap.Klondike.Values.Concat(BannerMap.Bonus.Values).Where(name => name.Length > 0).Distinct().ToList();

        Assert.All(names, name => Assert.NotNull(test.World.Resources.Load<Sprite>(BannerMap.Location + "/" + name)));
        Assert.Equal(names.Count, names.Select(BannerContent.TitleOf).Distinct().Count());
    }
}
