namespace Corvane.Engine;

/// <summary>
/// The smaller copies of an RGBA picture that a texture is sampled from when it is drawn smaller than
/// it was made: each level half the size of the one before (rounded down, at least one pixel), each
/// pixel the mean of the 2 × 2 pixels it covers, as GL drivers make them.
/// </summary>
public static class MipChain
{
    public const int BytesPerPixel = 4;

    /// <summary>How many levels a picture of this size has, the full size included, down to 1 × 1.</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1)
        {
            (width, height) = Half(width, height);
            levels++;
        }
        return levels;
    }

    /// <summary>The bytes of every level, one after another, the full size first.</summary>
    public static int TotalBytes(int width, int height)
    {
        int bytes = width * height * BytesPerPixel;
        while (width > 1 || height > 1)
        {
            (width, height) = Half(width, height);
            bytes += width * height * BytesPerPixel;
        }
        return bytes;
    }

    /// <summary>
    /// Fills the smaller levels of <paramref name="chain"/> (<see cref="TotalBytes"/> long), whose
    /// first <paramref name="width"/> × <paramref name="height"/> pixels hold the picture.
    /// </summary>
    public static void Fill(Span<byte> chain, int width, int height)
    {
        if (chain.Length != TotalBytes(width, height))
        {
            throw new ArgumentException($"A {width} x {height} picture and its levels take {TotalBytes(width, height)} bytes, not {chain.Length}.", nameof(chain));
        }
        int offset = 0;
        while (width > 1 || height > 1)
        {
            var (smallWidth, smallHeight) = Half(width, height);
            int size = width * height * BytesPerPixel;
            Halve(chain.Slice(offset, size), width, height, chain.Slice(offset + size, smallWidth * smallHeight * BytesPerPixel), smallWidth, smallHeight);
            offset += size;
            (width, height) = (smallWidth, smallHeight);
        }
    }

    private static (int Width, int Height) Half(int width, int height) => (Math.Max(1, width / 2), Math.Max(1, height / 2));

    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int smallWidth, int smallHeight)
    {
        for (int y = 0; y < smallHeight; y++)
        {
            // A side of one pixel has nothing to pair with: the pixel stands for both.
            int top = 2 * y * width, bottom = Math.Min(2 * y + 1, height - 1) * width;
            for (int x = 0; x < smallWidth; x++)
            {
                int left = 2 * x, right = Math.Min(2 * x + 1, width - 1);
                int into = (y * smallWidth + x) * BytesPerPixel;
                for (int channel = 0; channel < BytesPerPixel; channel++)
                {
                    int sum = source[(top + left) * BytesPerPixel + channel] + source[(top + right) * BytesPerPixel + channel]
                        + source[(bottom + left) * BytesPerPixel + channel] + source[(bottom + right) * BytesPerPixel + channel];
                    target[into + channel] = (byte)((sum + 2) / 4);
                }
            }
        }
    }
}
