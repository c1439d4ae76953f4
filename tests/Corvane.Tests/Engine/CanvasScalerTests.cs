/*
 * Tests how CanvasScaler turns a screen size into a scale, and how Screen works out its
 * orientation. Each case opens a TestWorld, resizes its screen and asks for the result, with
 * expected numbers that can be checked by hand from the ratios of screen to reference sides.
 */
using Corvane.Engine;
using Corvane.Tests.Support;

namespace Corvane.Tests.Engine;

public sealed class CanvasScalerTests
{
    [Theory]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, ScreenMatchMode.MatchWidthOrHeight, 3840, 1080, 1.41421354f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, ScreenMatchMode.Expand, 3840, 1080, 1f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, ScreenMatchMode.Shrink, 3840, 1080, 2f)]
    [InlineData(CanvasScaleMode.ConstantPixelSize, ScreenMatchMode.MatchWidthOrHeight, 3840, 1080, 1.5f)]
    [InlineData(CanvasScaleMode.ConstantPhysicalSize, ScreenMatchMode.MatchWidthOrHeight, 3840, 1080, 96f / 72f)]
    public void Scale_follows_the_mode(CanvasScaleMode mode, ScreenMatchMode match, int width, int height, float expected)
    {
        using var test = new TestWorld();
        test.World.Screen.Resize(width, height);
        var scaler = new GameObject("Canvas", test.World).AddComponent<CanvasScaler>();
        scaler.ScaleMode = mode;
        scaler.ScreenMatchMode = match;
        // Only the ConstantPixelSize case expects this 1.5; the others show that their modes
        // ignore it.
        scaler.ScaleFactor = 1.5f;

        // Against 1920 by 1080 the side ratios are 2 and 1. Expand takes the smaller, Shrink the
        // larger, and the match gives the square root of 2 × 1, about 1.4142. The physical case is
        // 96 / 72, about 1.3333, whatever the screen size. Floats are compared to four decimals.
        Assert.Equal(expected, scaler.ScaleFor(test.World.Screen), 4);
    }

    [Theory]
    [InlineData(1920, 1080, 1920, 1080, 1f)]
    [InlineData(3840, 1080, 1920, 1080, 1f)]
    [InlineData(1440, 1080, 1920, 1080, 0.8660254f)]
    [InlineData(1080, 2340, 1080, 1920, 1f)]
    [InlineData(768, 1024, 1080, 1920, 0.6158403f)]
    public void A_match_that_keeps_the_short_side_whole_matches_that_side_alone_on_a_longer_screen(int width, int height, int referenceWidth, int referenceHeight, float expected)
    {
        using var test = new TestWorld();
        test.World.Screen.Resize(width, height);
        var scaler = new GameObject("Canvas", test.World).AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new System.Numerics.Vector2(referenceWidth, referenceHeight);
        scaler.KeepsShortSideWhole = true;

        // A screen at least as elongated as the reference uses the short side's ratio alone: 3840
        // by 1080 gives 1080 / 1080 = 1. A squarer one blends both: 1440 by 1080 has ratios 0.75
        // and 1, and the square root of 0.75 is 0.8660. For 768 by 1024 they are about 0.711 and
        // 0.533, giving 0.6158.
        Assert.Equal(expected, scaler.ScaleFor(test.World.Screen), 4);
    }

    [Theory]
    [InlineData(1920, 1080, ScreenOrientation.LandscapeLeft)]
    [InlineData(1080, 1920, ScreenOrientation.Portrait)]
    [InlineData(1000, 1000, ScreenOrientation.Portrait)]
    public void A_window_is_landscape_when_wider_than_tall(int width, int height, ScreenOrientation expected)
    {
        using var test = new TestWorld();
        test.World.Screen.Resize(width, height);

        // Equal sides count as portrait, since landscape needs the width to be strictly greater.
        Assert.Equal(expected, test.World.Screen.Orientation);
        test.World.Screen.ReportedOrientation = ScreenOrientation.PortraitUpsideDown;
        // A reported orientation wins over the one derived from the size, which has not changed
        // since the assert above.
        Assert.Equal(ScreenOrientation.PortraitUpsideDown, test.World.Screen.Orientation);
    }
}
