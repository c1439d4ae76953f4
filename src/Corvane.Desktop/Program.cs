using Corvane.Desktop;
using Corvane.Desktop.Art;
using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.Core;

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

using var world = new World(new WorldOptions { DataFolder = options.DataFolder, RandomSeed = options.Seed });
try
{
    Directory.CreateDirectory(world.DataFolder);
    Log.Info($"Program - Main(): player data in {world.DataFolder}");
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Log.Warning($"Program - Main(): the data folder {world.DataFolder} cannot be created ({e.Message}); progress will not be saved.");
}

using var host = DesktopHost.Open(world, options);
if (host is null)
{
    return 1;
}
host.BakeCardSizedArt();
ChestArt.BakeInto(host.Textures);
GameContent.Register(world);
Internal.Install(world);
host.PrepareSounds();
world.Scenes.LoadScene(ScreensContent.StartupScene);
host.Run();
return 0;
