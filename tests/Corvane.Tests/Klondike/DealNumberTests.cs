using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Leaderboards;
using Corvane.Game.Screens;
using Corvane.Tests.Support;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Klondike;

/// <summary>A deal number always deals the same cards: the order is pinned here card by card, and the game lays it out so.</summary>
public class DealNumberTests
{
    /// <summary>Deal numbers with their seven columns (bottom card first) and their stock (bottom card first).</summary>
    public static TheoryData<int, string, string> Golden => new()
    {
        { 0, "S5 | DA HA | CQ D4 S3 | S10 H3 C6 HJ | H2 S4 H9 SJ D9 | SQ SA D6 H6 D10 D7 | DQ S9 C9 S2 S7 HK S8",
            "C8 C5 HQ D2 C7 C2 D5 S6 H5 C4 D3 CK D8 SK H7 DJ H10 CA H8 C3 C10 H4 DK CJ" },
        { 1, "H3 | C4 H2 | CQ S9 H8 | C2 HA DJ HQ | H5 DQ C10 C8 SA | H4 D3 C5 C9 C7 C3 | S4 S8 D6 CK D9 HK CA",
            "D5 S2 SK CJ H9 D2 S10 H6 D7 HJ H7 S5 DK H10 S3 SQ D4 D8 C6 SJ DA S6 S7 D10" },
        { 8675309, "C8 | C7 H7 | C6 D3 C3 | SJ CQ H9 CA | S6 S7 H3 SK DA | HJ D2 HA S5 HK C9 | CK HQ S8 DK SA D10 C4",
            "C5 H8 DJ DQ S4 D9 S2 D5 H5 C2 D6 S9 H4 H10 S3 SQ H6 D4 CJ C10 D8 S10 D7 H2" },
        { 2147483646, "S2 | HK H4 | DJ S7 D10 | D2 C2 H9 SQ | C4 C10 S3 S6 D4 | DQ SK CA CK H8 HQ | DA HJ DK HA D5 CQ D8",
            "D3 S5 D7 H2 S4 C9 C5 S9 C3 H3 C7 SA CJ H7 S10 D9 D6 H10 C6 SJ S8 H6 C8 H5" },
    };

    [Theory]
    [MemberData(nameof(Golden))]
    public void A_deal_number_gives_its_fixed_order_of_the_deck(int number, string columns, string stock)
    {
        var expected = columns.Replace(" |", string.Empty, StringComparison.Ordinal) + " " + stock;
        Assert.Equal(expected, string.Join(" ", DealNumbers.Order(number)));
    }

    [Theory]
    [InlineData("0", 0)]
    [InlineData("42", 42)]
    [InlineData("007", 7)]
    [InlineData("2147483646", 2147483646)]
    [InlineData("2147483647", null)]
    [InlineData("99999999999", null)]
    [InlineData("-1", null)]
    [InlineData("+5", null)]
    [InlineData(" 5", null)]
    [InlineData("5x", null)]
    [InlineData("1e3", null)]
    [InlineData("\u0661\u0662", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void A_deal_number_is_read_from_digits_only_and_below_the_count(string? text, int? expected)
    {
        int? number = DealNumbers.Parse(text, out string? problem);
        Assert.Equal(expected, number);
        Assert.Equal(expected is null, problem is not null);
    }

    [Fact]
    public void The_game_lays_out_the_board_of_its_deal_number_also_when_it_deals_again_after_play()
    {
        var (test, game) = DealtBoard.Deal(5);
        using (test)
        {
            SocialPlatform.Service = new ScriptedSocialService();
            int first = Storage.Get<int>(KlondikeGame.DealNumber);
            Assert.Equal(DealNumbers.Board(first).ToString(), BoardSnapshot.FromGame(game).ToString());

            // Draws and plays leave cards on the waste, the foundations and the columns: the next deal gathers them all afresh.
            var player = new TapPlayer(test, game, () => { });
            player.Play(maxTaps: 25);
            var deal = test.World.FindObjectOfType<CorvaneHUD>()!.GameObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == "DealNewGame");
            player.Click(deal);
            Assert.True(test.World.RunUntil(() => Storage.Get<uint>(KlondikeGame.CurrentState) == GameState.Initialized, 600));
            player.Settle();
            int second = Storage.Get<int>(KlondikeGame.DealNumber);
            Assert.NotEqual(first, second);
            Assert.Equal(DealNumbers.Board(second).ToString(), BoardSnapshot.FromGame(game).ToString());
        }

        var board = DealNumbers.Board(7);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], board.FaceDown);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], board.Columns.Select(c => c.Count));
        Assert.Equal(24, board.Stock.Count);
        Assert.Equal((byte)DealNumbers.Order(7)[51], board.Stock[^1]);
    }
}
