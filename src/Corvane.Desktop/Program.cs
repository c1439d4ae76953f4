/*
 * Starts the game from the command line and turns each outcome into an exit code: 0 for help or a
 * normal end, 1 for no window or an unwritten screenshot, 2 for bad arguments, 3 for a data folder
 * already in use. The checks that need no window come first. The world, the folder lock, the host
 * and the settings follower then live until the end and are disposed in reverse order.
 */
using Corvane.Desktop;
using Corvane.Desktop.Art;
using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Klondike;

var options = HostOptions.Parse(args);
if (options.ShowHelp)
{
    Console.WriteLine(HostOptions.Usage);
    return 0;
}
if (options.Error is not null)
{
    Console.Error.WriteLine(options.Error);
    Console.Error.WriteLine(HostOptions.Usage);
    return 2;
}
if (DisplayCheck.FindProblem() is string problem)
{
    Console.Error.WriteLine($"Corvane cannot open its window. {problem}");
    return 1;
}

// The database and other slow work run on threads of their own, so no frame waits on them.
using var world = new World(new WorldOptions { DataFolder = options.DataFolder, RandomSeed = options.Seed, BackgroundThreads = true });
DataFolderLock? folderLock = null;
try
{
    // Two games on one folder would overwrite each other's saves: the second one is refused.
    folderLock = DataFolderLock.TryAcquire(world.DataFolder, out string? inUse);
    if (folderLock is null)
    {
        Console.Error.WriteLine(inUse);
        return 3;
    }
    Log.Info($"Program - Main(): player data in {world.DataFolder}");
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Log.Warning($"Program - Main(): the data folder {world.DataFolder} cannot be created ({e.Message}); progress will not be saved.");
}
// Null when the folder could not be created; using skips a null, so the game goes on.
using var heldLock = folderLock;

using var host = DesktopHost.Open(world, options);
if (host is null)
{
    return 1;
}
Internal.Install(world);
host.BakeCardSizedArt();
using var settingsFollower = SettingsFollower.Start(host, options.Fullscreen);
ChestArt.BakeInto(host.Textures);
GameContent.Register(world);
options.ApplyTo(world);
host.PrepareSounds();
world.Scenes.LoadScene(ScreensContent.StartupScene);
if (!host.Run())
{
    Console.Error.WriteLine($"Corvane could not write the screenshot {options.ScreenshotPath} (see the log above).");
    return 1;
}
return 0;
