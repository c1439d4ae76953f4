using Corvane.Engine;

namespace Corvane.Tests.Engine;

public sealed class MipChainTests
{
    [Theory]
    // A card 75 pixels wide: 75 x 105, 37 x 52, 18 x 26, 9 x 13, 4 x 6, 2 x 3, 1 x 1.
    [InlineData(75, 105, 7, 4 * (75 * 105 + 37 * 52 + 18 * 26 + 9 * 13 + 4 * 6 + 2 * 3 + 1))]
    // A long thin picture keeps halving its long side once the short one is down to a pixel.
    [InlineData(8, 2, 4, 4 * (16 + 4 + 2 + 1))]
    [InlineData(1, 1, 1, 4)]
    public void Levels_halve_down_to_one_pixel(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        Assert.Equal(bytes, MipChain.TotalBytes(width, height));
    }

    [Fact]
    public void Each_pixel_is_the_rounded_mean_of_the_four_it_covers()
    {
        // 2 x 2 pixels: opaque red, transparent white, and two halves; colour and alpha are averaged apart.
        byte[] chain =
        [
            255, 0, 0, 255,   255, 255, 255, 0,
            0, 0, 255, 128,   1, 2, 3, 128,
            0, 0, 0, 0,
        ];

        MipChain.Fill(chain, 2, 2);

        Assert.Equal(new byte[] { 128, 64, 128, 128 }, chain[16..]);
    }

    [Fact]
    public void An_odd_column_or_row_is_left_out_and_a_single_pixel_side_pairs_with_itself()
    {
        // 3 x 1: the level is 1 x 1 from the first two pixels; the third has no partner.
        byte[] row = [10, 10, 10, 10, 20, 20, 20, 20, 255, 255, 255, 255, 0, 0, 0, 0];
        MipChain.Fill(row, 3, 1);
        Assert.Equal(new byte[] { 15, 15, 15, 15 }, row[12..]);

        // 1 x 2: one column, two rows.
        byte[] column = [0, 0, 0, 0, 101, 101, 101, 101, 0, 0, 0, 0];
        MipChain.Fill(column, 1, 2);
        Assert.Equal(new byte[] { 51, 51, 51, 51 }, column[8..]);
    }

    [Fact]
    public void Every_level_is_made_from_the_one_before()
    {
        // 4 x 4 in four flat quarters: the 2 x 2 level keeps them, the last pixel is their mean.
        byte[] quarters = [0, 40, 80, 200];
        var chain = new byte[MipChain.TotalBytes(4, 4)];
        for (int y = 0; y < 4; y++)
        {
            for (int x = 0; x < 4; x++)
            {
                chain.AsSpan((y * 4 + x) * 4, 4).Fill(quarters[(y / 2) * 2 + x / 2]);
            }
        }

        MipChain.Fill(chain, 4, 4);

        Assert.Equal(quarters.SelectMany(value => Enumerable.Repeat(value, 4)), chain[64..80]);
        Assert.Equal(Enumerable.Repeat((byte)80, 4), chain[80..]);
    }

    [Fact]
    public void A_chain_of_the_wrong_length_is_refused() =>
        Assert.Throws<ArgumentException>(() => MipChain.Fill(new byte[4 * 4], 2, 2));
}
