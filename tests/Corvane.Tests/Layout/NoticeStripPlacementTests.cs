using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Poker;
using Corvane.Game.Screens;
using Corvane.Tests.Support;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Layout;

/// <summary>On the table a notice lies clear of the stock, the waste and the foundations, and of the rest of the HUD, on wide and on tall windows.</summary>
public class NoticeStripPlacementTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 800)]
    [InlineData(1280, 768)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    public void A_notice_covers_no_pile_of_the_top_row_and_no_part_of_the_hud_and_the_stock_still_draws(int width, int height)
    {
        using var test = HudAtSize.DealtTable(width, height);
        var game = test.World.FindObjectOfType<KlondikeGame>()!;
        // The deal laid out and the board taking input.
        test.World.RunFor(1f);
        PlayerNotices.Show(PlayerNotices.StatisticsFailing, PlayerNotices.StatisticsFailingText);
        test.Step();
        var strip = test.World.FindObjectOfType<NoticeStrip>()!.strip!;
        Assert.True(strip.ActiveSelf);

        test.ClickWorld(game.cardDeck!.Transform.Position);
        test.World.RunFor(2f);
        Assert.True(game.cardStackHolder!.Count > 0);
        Assert.True(strip.ActiveSelf);

        // A message in the bar at the foot of the screen, which the notices must not hide nor be hidden by.
        EventEngine.Execute(EventId.NotificationMessageKey, new MessageNotification { Message = "A message", Duration = 5f });
        test.World.RunFor(1f);

        var rect = strip.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.X + rect.Width <= width && rect.Y + rect.Height <= height, $"{rect} is off the {width}x{height} screen");
        var piles = new[] { ("stock", game.cardDeck.Transform.Position) }
            .Concat(game.cardStackHolder.GetCardViews().Select(card => ("waste", card.Transform.Position)))
            .Concat(game.foundations.Select(foundation => ("foundation", foundation.Transform.Position)));
        foreach (var (name, centre) in piles)
        {
            var half = new Vector3(DeckSprites.CardSize / 2f, 0f);
            var low = test.ToScreen(centre - half);
            var high = test.ToScreen(centre + half);
            var card = new UiRect(low.X, low.Y, high.X - low.X, high.Y - low.Y);
            Assert.False(rect.Overlaps(card), $"the notices {rect} cover the {name} {card}");
        }
        var others = HudAtSize.HudParts(test, node => !node.IsChildOf(strip.Transform));
        Assert.Contains(others, o => o.Name == "Message");
        foreach (var (name, other) in others)
        {
            Assert.False(rect.Overlaps(other), $"the notices {rect} overlap {name} {other}");
        }
    }
}
