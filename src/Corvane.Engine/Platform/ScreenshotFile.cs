// The home of the screenshot's path checks: its folder is made and probed before the window opens.
#pragma warning disable RS0030
namespace Corvane.Engine;

/// <summary>
/// Checks where a screenshot is to be written before any window opens, so that a run that could never
/// save its image is refused at once with the reason, not after it has drawn all its frames.
/// </summary>
public static class ScreenshotFile
{
    /// <summary>The image types the window can write, chosen by the file's extension.</summary>
    public static readonly IReadOnlyList<string> Extensions = [".png", ".bmp", ".jpg", ".jpeg"];

    /// <summary>Why an image cannot be written at <paramref name="path"/>, or null when it can be tried.</summary>
    public static string? Problem(string path)
    {
        string extension = Path.GetExtension(path);
        if (!Extensions.Contains(extension, StringComparer.OrdinalIgnoreCase))
        {
            string kind = extension.Length == 0 ? "has no extension" : $"ends in {extension}";
            return $"The screenshot {path} {kind}; use one of {string.Join(", ", Extensions)}.";
        }
        if (Directory.Exists(path))
        {
            return $"The screenshot {path} is a folder.";
        }
        for (string? folder = Path.GetDirectoryName(Path.GetFullPath(path)); !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder))
        {
            if (File.Exists(folder))
            {
                return $"The screenshot {path} cannot be written: {folder} is a file, not a folder.";
            }
            if (Directory.Exists(folder))
            {
                break;
            }
        }
        return null;
    }
}
