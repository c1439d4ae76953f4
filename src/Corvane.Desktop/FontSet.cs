using System.Numerics;
using System.Text;
using Corvane.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Corvane.Desktop;

/// <summary>
/// The user-interface font, baked into an atlas for each pixel size that text is drawn at, so that
/// text stays sharp at any window size and scale; <see cref="Forget"/> drops the atlases when the
/// window's size has changed. Uses the first system TrueType font found, else raylib's built-in one.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Common places of a plain sans-serif TTF on Linux, macOS and Windows, most wanted first.</summary>
    public static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    };

    /// <summary>A bold serif for the indices of the playing cards, else the interface font.</summary>
    public static readonly string[] CardCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSerif-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSerif-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSerif-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSerif-Bold.ttf",
        @"C:\Windows\Fonts\georgiab.ttf",
        .. Candidates,
    ];

    /// <summary>The atlas sizes baked, in whole pixels; larger text is drawn from the largest.</summary>
    private const int SmallestSize = 8, LargestSize = 384;

    /// <summary>The size baked at start-up, to see whether the font loads at all.</summary>
    private const int ProbeSize = 32;

    /// <summary>Beyond printable ASCII: the punctuation and symbols the game writes.</summary>
    private const string ExtraCharacters = "…’‘“”–—•×·é♠♥♦♣";

    private readonly Dictionary<int, Font> atlases = new();
    private readonly int[] codepoints = Codepoints();

    private FontSet(string? path)
    {
        Path = path;
    }

    /// <summary>The TTF in use, or null for raylib's built-in font.</summary>
    public string? Path { get; }

    public bool IsBuiltIn => Path is null;

    /// <summary>Loads the first candidate that works and logs which font the game uses.</summary>
    public static FontSet Load(IEnumerable<string> candidates)
    {
        foreach (string path in candidates)
        {
            if (!File.Exists(path))
            {
                continue;
            }
            var fonts = new FontSet(path);
            if (Raylib.IsFontValid(fonts.For(ProbeSize)))
            {
                Log.Info($"FontSet - Load(): using {path}");
                return fonts;
            }
            Log.Warning($"FontSet - Load(): {path} could not be loaded; trying the next font.");
            fonts.Dispose();
        }
        Log.Warning("FontSet - Load(): no TrueType font found (install fonts-dejavu-core); using raylib's built-in font, which lacks some symbols.");
        return new FontSet(null);
    }

    /// <summary>The atlas to draw text of this pixel size from, baked at that size the first time it is asked for.</summary>
    public Font For(float size)
    {
        if (Path is null)
        {
            return Raylib.GetFontDefault();
        }
        int pixels = Math.Clamp((int)MathF.Ceiling(size), SmallestSize, LargestSize);
        if (!atlases.TryGetValue(pixels, out var font))
        {
            font = Raylib.LoadFontEx(Path, pixels, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            atlases[pixels] = font;
        }
        return font;
    }

    /// <summary>Drops every atlas baked so far, for a window whose text is now drawn at other sizes.</summary>
    public void Forget()
    {
        foreach (var font in atlases.Values.Where(f => f.Texture.Id != 0))
        {
            Raylib.UnloadFont(font);
        }
        atlases.Clear();
    }

    /// <summary>The gap between letters: the built-in font needs a tenth of its size, a TTF none.</summary>
    public float Spacing(float size) => IsBuiltIn ? size / 10f : 0f;

    /// <summary>Draws text in a box (window pixels): aligned across it, centred up and down.</summary>
    public void Draw(string text, Rectangle box, float size, TextAlignment alignment, Color color)
    {
        var font = For(size);
        float spacing = Spacing(size);
        Vector2 measured = Raylib.MeasureTextEx(font, text, size, spacing);
        float x = alignment switch
        {
            TextAlignment.Left => box.X,
            TextAlignment.Right => box.X + box.Width - measured.X,
            _ => box.X + (box.Width - measured.X) / 2f,
        };
        Raylib.DrawTextEx(font, text, new Vector2(x, box.Y + (box.Height - measured.Y) / 2f), size, spacing, color);
    }

    public void Dispose() => Forget();

    private static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (int c = ' '; c <= '~'; c++)
        {
            codepoints.Add(c);
        }
        foreach (Rune rune in ExtraCharacters.EnumerateRunes())
        {
            codepoints.Add(rune.Value);
        }
        return codepoints.ToArray();
    }
}
