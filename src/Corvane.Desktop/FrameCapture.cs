using Corvane.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Corvane.Desktop;

/// <summary>Saves the frame being drawn as an image file.</summary>
public static class FrameCapture
{
    /// <summary>Call after drawing and before the frame ends. The file type follows the extension (.png, .bmp, .jpg).</summary>
    public static bool Save(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        try
        {
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"FrameCapture - Save(): could not make the folder for {path} ({e.Message})");
            return false;
        }
        // Draws are batched: without the flush the latest ones would be missing from the capture.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved)
        {
            Log.Info($"FrameCapture - Save(): wrote {path}");
        }
        else
        {
            Log.Error($"FrameCapture - Save(): could not write {path}");
        }
        return saved;
    }
}
