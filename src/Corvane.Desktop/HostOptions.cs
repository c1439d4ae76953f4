/*
 * Turns the command line into settings that the host reads. Parse is the only way to get an
 * instance: it walks the arguments once, and its helpers convert each value or record a message in
 * Error and return null. A bad value is therefore reported through Error, not by an exception, and
 * the other properties may be only partly filled when Error is set. ApplyTo later passes the
 * chosen deal to the world.
 */
using System.Globalization;
using Corvane.Engine;
using Corvane.Game.Klondike;

namespace Corvane.Desktop;

/// <summary>The window's command line.</summary>
public sealed class HostOptions
{
    /// <summary>How many frames a screenshot run draws when no frame count is given.</summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>
    /// The text is not interpolated, so its "60 frames" has to be changed by hand along with
    /// DefaultScreenshotFrames.
    /// </summary>
    public const string Usage = """
        Usage: Corvane [options]

          --frames N         quit after N frames
          --screenshot PATH  save the last frame as an image (.png, .bmp or .jpg);
                             exits with 1 when it could not be written;
                             quits after 60 frames unless --frames says otherwise
          --data-dir PATH    keep the player's data in PATH instead of the default
                             ("Corvane" in the local application data folder,
                             or the folder named by CORVANE_DATA_DIR)
          --fullscreen       fill the whole screen
          --seed N           seed the random numbers, for a repeatable run
          --deal N           play deal number N (0 to 2147483646): once the main
                             menu opens, the free game is paid for as usual and
                             that deal is dealt at once, in the normal game
          --help             show this help
        """;

    private HostOptions(string dataFolder)
    {
        DataFolder = dataFolder;
    }

    /// <summary>Quit after this many frames; null to run until the window closes.</summary>
    public int? Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public string DataFolder { get; }

    public bool Fullscreen { get; private set; }

    public int? Seed { get; private set; }

    /// <summary>The deal number to start the free game with, or null.</summary>
    public int? Deal { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>What was wrong with the command line, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>Hands the game what the command line asks of it before the first scene: the deal to start with.</summary>
    public void ApplyTo(World world)
    {
        // Tests for null, not for zero, because 0 is a valid deal number.
        if (Deal is { } deal)
        {
            DealRequest.StartWith(world, deal);
        }
    }

    public static HostOptions Parse(string[] args)
    {
        // The folder is settled from the whole argument list before the loop starts. The namespace
        // is spelled out because DataFolder alone would mean this class's own property.
        var options = new HostOptions(Corvane.Engine.DataFolder.Resolve(args));
        // Stops at the first error, so a later argument cannot replace its message.
        for (int i = 0; i < args.Length && options.Error is null; i++)
        {
            string option = args[i];
            // Null when the option is the last argument; Number and Path turn that into an error.
            // Cases that use the value advance i once more, so that it isn't read as an option
            // itself.
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (option)
            {
                case "--help" or "-h":
                    options.ShowHelp = true;
                    break;
                case "--fullscreen":
                    options.Fullscreen = true;
                    break;
                case "--frames":
                    options.Frames = options.PositiveNumber(option, value);
                    i++;
                    break;
                case "--seed":
                    options.Seed = options.Number(option, value);
                    i++;
                    break;
                case "--deal":
                    options.Deal = DealNumbers.Parse(value, out string? dealProblem);
                    if (dealProblem is not null)
                    {
                        options.Error = $"{option}: {dealProblem}";
                    }
                    i++;
                    break;
                case "--screenshot":
                    options.ScreenshotPath = options.Path(option, value);
                    // When Path has returned null, Error already holds its message, so the file
                    // check is skipped.
                    if (options.ScreenshotPath is not null && ScreenshotFile.Problem(options.ScreenshotPath) is string problem)
                    {
                        options.Error = problem;
                    }
                    i++;
                    break;
                case Corvane.Engine.DataFolder.CommandLineOption:
                    // Only checks that a path was given, as the folder is already resolved.
                    // Without this case the option would be rejected as unknown.
                    options.Path(option, value);
                    i++;
                    break;
                default:
                    options.Error = $"Unknown option {option}.";
                    break;
            }
        }
        // Runs after the loop so that the order of options doesn't matter: "--screenshot a.png
        // --frames 5" keeps 5.
        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            options.Frames = DefaultScreenshotFrames;
        }
        return options;
    }

    private int? Number(string option, string? value)
    {
        // TryParse returns false for null, for text such as "12x" and for numbers outside the int
        // range; a leading minus is accepted, so "--seed -5" works.
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
        {
            return number;
        }
        Error = $"{option} needs a whole number.";
        return null;
    }

    private int? PositiveNumber(string option, string? value)
    {
        int? number = Number(option, value);
        // A null from Number doesn't match this pattern, so its message stays. For "--frames 0"
        // the 0 is still returned, but with Error set.
        if (number is <= 0)
        {
            Error = $"{option} needs a number above zero.";
        }
        return number;
    }

    private string? Path(string option, string? value)
    {
        // Refusing a leading "--" makes "--screenshot --fullscreen" report a missing path instead
        // of taking the next option as a file name.
        if (string.IsNullOrWhiteSpace(value) || value.StartsWith("--", StringComparison.Ordinal))
        {
            Error = $"{option} needs a path.";
            return null;
        }
        // Makes a relative path absolute against the current folder at parse time. System.IO is
        // spelled out because Path alone means this method.
        return System.IO.Path.GetFullPath(value);
    }
}
