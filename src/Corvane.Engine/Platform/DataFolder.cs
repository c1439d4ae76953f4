// The home of the environment: the data folder is where the player's environment is read, once.
#pragma warning disable RS0030
namespace Corvane.Engine;

/// <summary>
/// Finds the persistent data folder: <c>--data-dir PATH</c> on the command line wins, then the
/// CORVANE_DATA_DIR environment variable, then "Corvane" under the user's local application data.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "CORVANE_DATA_DIR";
    public const string CommandLineOption = "--data-dir";

    public static string Resolve(IReadOnlyList<string> args, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        for (int i = 0; i < args.Count - 1; i++)
        {
            if (args[i] == CommandLineOption && !string.IsNullOrWhiteSpace(args[i + 1]))
            {
                return Path.GetFullPath(args[i + 1]);
            }
        }
        string? fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }
        return DefaultPath();
    }

    public static string DefaultPath()
    {
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(root, "Corvane");
    }
}
