using System.Numerics;
using System.Text;
using Corvane.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Corvane.Desktop;

/// <summary>
/// The user-interface font at a few pixel sizes: text is drawn from the atlas at or just above its
/// size, which keeps it sharp. Each atlas is made the first time text of its size is drawn, so start-up
/// pays only for the sizes on the first screen. Uses the first system TrueType font found, else
/// raylib's built-in one.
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

    /// <summary>The atlas sizes, in pixels.</summary>
    private static readonly int[] Sizes = { 16, 24, 32, 48, 64, 96, 128, 192 };

    /// <summary>Beyond printable ASCII: the punctuation and symbols the game writes.</summary>
    private const string ExtraCharacters = "…’‘“”–—•×·é♠♥♦♣";

    private static readonly int[] CodepointList = Codepoints();

    /// <summary>The atlas of each size, by its place in <see cref="Sizes"/>; null until first drawn from.</summary>
    private readonly Font?[] fonts;
    private readonly Font builtIn;

    private FontSet(Font?[] fonts, string? path)
    {
        this.fonts = fonts;
        Path = path;
        builtIn = Raylib.GetFontDefault();
    }

    /// <summary>The TTF in use, or null for raylib's built-in font.</summary>
    public string? Path { get; }

    public bool IsBuiltIn => Path is null;

    /// <summary>Finds the first candidate that loads (tried at the smallest size) and logs which font the game uses.</summary>
    public static FontSet Load(IEnumerable<string> candidates)
    {
        foreach (string path in candidates)
        {
            if (!File.Exists(path))
            {
                continue;
            }
            if (LoadAtlas(path, Sizes[0]) is { } smallest)
            {
                Log.Info($"FontSet - Load(): using {path}");
                var fonts = new Font?[Sizes.Length];
                fonts[0] = smallest;
                return new FontSet(fonts, path);
            }
            Log.Warning($"FontSet - Load(): {path} could not be loaded; trying the next font.");
        }
        Log.Warning("FontSet - Load(): no TrueType font found (install fonts-dejavu-core); using raylib's built-in font, which lacks some symbols.");
        return new FontSet(new Font?[Sizes.Length], null);
    }

    /// <summary>The atlas to draw text of this pixel size from, made now if it is the first text of its size.</summary>
    public Font For(float size)
    {
        if (IsBuiltIn)
        {
            return builtIn;
        }
        int index = Array.FindIndex(Sizes, s => s >= size);
        if (index < 0)
        {
            index = Sizes.Length - 1;
        }
        if (fonts[index] is { } ready)
        {
            return ready;
        }
        var made = LoadAtlas(Path!, Sizes[index]);
        if (made is null)
        {
            // The file loaded at its smallest size before: draw from that rather than fail.
            Log.Warning($"FontSet - For(float): {Path} could not be made at {Sizes[index]} px; using the smallest size.");
            made = fonts[0];
        }
        fonts[index] = made;
        return made!.Value;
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

    public void Dispose()
    {
        foreach (var font in fonts.OfType<Font>().DistinctBy(f => f.Texture.Id))
        {
            Raylib.UnloadFont(font);
        }
    }

    private static Font? LoadAtlas(string path, int size)
    {
        var font = Raylib.LoadFontEx(path, size, CodepointList, CodepointList.Length);
        if (!Raylib.IsFontValid(font))
        {
            if (font.Texture.Id != 0)
            {
                Raylib.UnloadFont(font);
            }
            return null;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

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
