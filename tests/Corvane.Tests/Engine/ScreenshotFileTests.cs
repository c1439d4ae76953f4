/*
 * Checks ScreenshotFile.Problem, which returns null for a path an image can be written to and
 * otherwise a text with the reason. The constructor builds a uniquely named temp folder holding a
 * "pictures" folder and a plain file, and Dispose removes it; xUnit makes a new instance for every
 * case, so cases share nothing.
 */
using Corvane.Engine;

namespace Corvane.Tests.Engine;

public sealed class ScreenshotFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "corvane-shot-" + Guid.NewGuid().ToString("N"));

    public ScreenshotFileTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "pictures"));
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "a file, not a folder");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Extensions match whatever their case, and the folders in the last path do not exist yet,
    /// which is no obstacle.
    /// </summary>
    [Theory]
    [InlineData("pictures/window.png")]
    [InlineData("pictures/window.BMP")]
    [InlineData("pictures/window.jpg")]
    [InlineData("new/folders/below/window.jpeg")]
    public void An_image_that_can_be_written_is_let_through(string relative) =>
        Assert.Null(ScreenshotFile.Problem(Path.Combine(folder, relative)));

    /// <summary>
    /// In the "deeper" case the direct parent is missing, so the check has to climb on to find that
    /// notes.txt is a file.
    /// </summary>
    [Theory]
    [InlineData("pictures/window.gif", "ends in .gif")]
    [InlineData("pictures/window", "has no extension")]
    [InlineData("notes.txt/window.png", "notes.txt is a file")]
    [InlineData("notes.txt/deeper/window.png", "notes.txt is a file")]
    [InlineData("pictures", "has no extension")]
    public void An_image_that_could_never_be_written_is_refused_with_the_reason(string relative, string reason)
    {
        string? problem = ScreenshotFile.Problem(Path.Combine(folder, relative));

        Assert.NotNull(problem);
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void A_folder_named_like_an_image_is_refused()
    {
        string path = Path.Combine(folder, "pictures", "shot.png");
        Directory.CreateDirectory(path);

        Assert.Contains("is a folder", ScreenshotFile.Problem(path));
    }
}
