/*
 * Plays out an animated text line frame by frame and checks what it shows. The constructor builds
 * a fresh world per test with one object carrying both a Text set to "HELLO" and the AnimatedText
 * that drives it. The tests start an animation, step the world and read the text back, and
 * disposing the world fails the test on any unexpected error.
 */
using Corvane.Engine;
using Corvane.Game.UI;
using Corvane.Tests.Support;

namespace Corvane.Tests.UI;

public class AnimatedTextTests : IDisposable
{
    private readonly TestWorld test = new();
    private readonly AnimatedText animated;

    public AnimatedTextTests()
    {
        var node = new GameObject("Line", test.World);
        node.AddComponent<Text>().Value = "HELLO";
        animated = node.AddComponent<AnimatedText>();
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void Play_waits_its_delay_then_types_the_line_in_and_completes_once()
    {
        int completions = 0;
        animated.Play(0.5f, () => completions++);
        // These 25 frames have to fall inside the 0.5 second delay, since the line must still be
        // blank after them.
        test.Step(25);
        Assert.Equal(string.Empty, animated.Text.Value);
        var seen = new List<string> { animated.Text.Value };

        // The condition doubles as a sampler. It records the text before it reports completion, so
        // the last letter is kept even if it lands in the completing frame, and a letter that
        // stays for several frames is listed once.
        test.World.RunUntil(() =>
        {
            if (seen[^1] != animated.Text.Value)
            {
                seen.Add(animated.Text.Value);
            }
            return completions > 0;
        }, 600);
        // Extra frames after completion, so that a second callback would be counted.
        test.Step(30);

        Assert.Equal(new[] { "", "H", "HE", "HEL", "HELL", "HELLO" }, seen);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(0L, 250L)]
    [InlineData(900L, 100L)]
    public void CountTo_moves_steadily_to_the_value_and_ends_on_it(long from, long to)
    {
        animated.Show(from);
        bool done = false;
        animated.CountTo(to, () => done = true);
        var values = new List<long> { animated.Shown };

        Assert.True(test.World.RunUntil(() =>
        {
            values.Add(long.Parse(animated.Text.Value));
            return done;
        }, 600));

        Assert.Equal(to, values[^1]);
        Assert.True(values.Count > 10, "the count takes several frames");
        // Signs of the frame-to-frame differences, without the frames where nothing moved: 0 to
        // 250 may give only 1 and 900 to 100 only -1, so a single step backwards adds a second
        // sign and fails.
        var steps = values.Zip(values.Skip(1), (a, b) => Math.Sign(b - a)).Where(s => s != 0).Distinct();
        Assert.Equal(new[] { Math.Sign(to - from) }, steps);
    }

    [Fact]
    public void A_hidden_line_shows_a_count_at_once_and_a_new_count_replaces_a_running_one()
    {
        animated.CountTo(500);
        test.Step(3);
        animated.CountTo(40);
        test.World.RunUntil(() => !animated.IsPlaying, 600);
        Assert.Equal("40", animated.Text.Value);

        animated.GameObject.SetActive(false);
        bool done = false;
        // No frame is stepped after this call, so on an inactive object both text and callback
        // must be done when it returns.
        animated.CountTo(7, () => done = true);

        Assert.True(done);
        Assert.Equal("7", animated.Text.Value);
    }
}
