using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.Poker;
using Corvane.Tests.Support;

namespace Corvane.Tests.Content;

/// <summary>The synthesised sounds and the banner pictures the game registers.</summary>
public class SoundAndBannerContentTests
{
    [Fact]
    public void Every_sound_is_real_pcm_peaking_between_minus_twelve_and_minus_six_dbfs_without_a_click_at_its_end()
    {
        using var test = new TestWorld();
        GameContent.Register(test.World);
        var clips = test.World.Resources.PathsUnder("Audio").Select(path => test.World.Resources.Load<AudioClip>(path)!).ToList();

        Assert.Contains(clips, clip => clip.Name == SoundContent.CardRiffle);
        Assert.Contains(clips, clip => clip.Name == Jingles.Jackpot);
        Assert.All(clips, clip =>
        {
            var samples = clip.Samples!;
            float peakDb = 20f * MathF.Log10(samples.Max(MathF.Abs));
            Assert.InRange(peakDb, -12.5f, -6f);
            Assert.Equal(clip.Length, samples.Length / (float)clip.SampleRate, 3);
            Assert.True(MathF.Abs(samples[^1]) < 1e-3f, clip.Name);
        });
    }

    [Fact]
    public void Every_banner_name_of_both_maps_has_a_picture_and_words_of_its_own()
    {
        using var test = new TestWorld();
        GameContent.Register(test.World);
        var names = BannerMap.Klondike.Values.Concat(BannerMap.Bonus.Values).Where(name => name.Length > 0).Distinct().ToList();

        Assert.All(names, name => Assert.NotNull(test.World.Resources.Load<Sprite>(BannerMap.Location + "/" + name)));
        Assert.Equal(names.Count, names.Select(BannerContent.TitleOf).Distinct().Count());
    }
}
