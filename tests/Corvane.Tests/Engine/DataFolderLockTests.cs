using System.Diagnostics;
using Corvane.Engine;

namespace Corvane.Tests.Engine;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "corvane-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_second_game_on_the_folder_is_refused_until_the_first_has_closed()
    {
        using (var first = DataFolderLock.TryAcquire(folder, out string? none))
        {
            Assert.NotNull(first);
            Assert.Null(none);

            Assert.Null(DataFolderLock.TryAcquire(folder, out string? inUse));
            Assert.Contains("already running", inUse);
            Assert.Contains(folder, inUse);
        }

        // The lock file stays behind when the first game closes; it does not keep the next one out.
        Assert.True(File.Exists(Path.Combine(folder, DataFolderLock.FileName)));
        using var next = DataFolderLock.TryAcquire(folder, out _);
        Assert.NotNull(next);
    }

    [Fact]
    public void A_game_that_died_without_closing_leaves_the_folder_free()
    {
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, DataFolderLock.FileName);
        // Another process takes the same operating-system lock and is then killed, as a crash would end it.
        using var holder = Process.Start(new ProcessStartInfo("flock", ["--exclusive", "--close", file, "sleep", "60"]) { UseShellExecute = false })!;
        Assert.True(SpinWait.SpinUntil(IsHeldElsewhere, TimeSpan.FromSeconds(20)));

        holder.Kill(entireProcessTree: true);
        holder.WaitForExit();

        using var after = DataFolderLock.TryAcquire(folder, out string? inUse);
        Assert.NotNull(after);
        Assert.Null(inUse);
    }

    private bool IsHeldElsewhere()
    {
        using var taken = DataFolderLock.TryAcquire(folder, out _);
        return taken is null;
    }
}
