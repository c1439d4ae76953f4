using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Bonus;
using Corvane.Game.Cards;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Poker;
using Corvane.Game.UI;
using Corvane.Tests.Support;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Klondike;

/// <summary>What the main game announces and pays, played as the screens would play it.</summary>
public class KlondikeScoringTests
{
    private const int Seed = 3;

    private static CardView Card(KlondikeGame game, CardType type) => game.Deck[(int)type];

    private static int Credits => Storage.Get<int>(KlondikeGame.CreditsEarned);

    [Fact]
    public void A_streak_pays_from_its_fourth_move_and_its_eighth_starts_the_bonus_round_once_a_deal()
    {
        var (test, game) = DealtBoard.Deal(Seed);
        using (test)
        using (var announcements = new Announcements())
        {
            int bonusRounds = 0;
            EventEngine.AddListener(EventId.BonusRoundStart, _ => bonusRounds++);
            for (int move = 1; move <= 3; move++)
            {
                game.UpdateStreak();
            }
            Assert.Empty(announcements.Messages);
            game.UpdateStreak();
            Assert.Equal(["4 TO A STREAK…YOU’RE CRUISING… +10 CREDITS"], announcements.Messages);
            Assert.Equal(10, Credits);

            for (int move = 5; move <= 8; move++)
            {
                game.UpdateStreak();
            }
            game.UpdateStreak();

            Assert.Equal(10 + 20 + 30 + 40 + 150, Credits);
            Assert.Equal([2, 4, 6, 8, 30], announcements.Coins);
            Assert.Equal(KlondikeGame.StreakBonusMessage, announcements.Messages[^1]);
            Assert.Equal(1, bonusRounds);
            Assert.Equal(0, Storage.Get<int>(KlondikeGame.Streak));
        }
    }

    [Fact]
    public void A_draw_starts_the_streak_again()
    {
        var (test, game) = DealtBoard.Deal(Seed);
        using (test)
        using (var announcements = new Announcements())
        {
            for (int move = 1; move <= 3; move++)
            {
                game.UpdateStreak();
            }
            test.ClickWorld(game.cardDeck!.Transform.Position);
            test.World.RunFor(2.5f);
            game.UpdateStreak();

            Assert.Equal(1, Storage.Get<int>(KlondikeGame.Streak));
            Assert.DoesNotContain(announcements.Messages, m => m.Contains("STREAK", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Playing_all_three_side_cards_of_a_draw_gives_a_free_turn()
    {
        var (test, _) = DealtBoard.Deal(Seed);
        using (test)
        using (var announcements = new Announcements())
        {
            EventEngine.Execute(EventId.ThreeCardStreak);

            Assert.Equal([KlondikeGame.TriplePlayMessage], announcements.Messages);
            Assert.Equal(1, Storage.Get<int>(KlondikeGame.FreeTurns));
        }
    }

    [Theory]
    // A straight flush pays; the same three cards again pay the repeat bonus.
    [InlineData("H2 H3 H4", "H2 H3 H4", "STRAIGHT_FLUSH_3", "SAME_SIDE_CARD_BONUS")]
    // An Ace in a hand that pays nothing else pays once; drawn again it pays the repeat bonus.
    [InlineData("HA S5 D9", "C7 HA D10", "ACE_IN_HOUSE", "SAME_SIDE_CARD_BONUS")]
    public void Side_cards_seen_before_in_the_deal_pay_the_repeat_bonus(string first, string second, string firstHand, string secondHand)
    {
        var (test, game) = DealtBoard.Deal(Seed);
        using (test)
        using (new Announcements())
        {
            CardView[] Hand(string names) => names.Split(' ').Select(n => Card(game, Enum.Parse<CardType>(n[0] + n[1..]))).ToArray();
            test.Log.Clear();

            game.EvaluateHand3(Hand(first));
            game.EvaluateHand3(Hand(second));

            var hands = test.Log.Entries.Select(e => e.Message).Where(m => m.StartsWith("Side Card PokerHand: ", StringComparison.Ordinal)).ToArray();
            Assert.Equal(["Side Card PokerHand: " + firstHand, "Side Card PokerHand: " + secondHand], hands);
        }
    }

    [Fact]
    public void A_chest_reward_opens_the_chest_round_once_until_the_chests_are_reset()
    {
        var (test, game) = DealtBoard.Deal(Seed);
        using (test)
        {
            int welcomes = 0;
            void PayChestHand()
            {
                game.Do3CardBonusEval(PokerHandType.TWENTY_ONE_ROYAL);
                Assert.True(test.World.RunUntil(() => !game.isRunningCardAnimation));
                test.Step();
                if (UIManager.Menus.OfType<ChestBonusWelcome>().Any())
                {
                    welcomes++;
                    UIManager.CloseAllMenus();
                }
            }

            PayChestHand();
            PayChestHand();
            Assert.Equal(1, welcomes);
            game.ResetChests();
            PayChestHand();

            Assert.Equal(2, welcomes);
        }
    }

    [Fact]
    public void Aces_on_the_foundations_are_paid_once_each_and_the_fourth_scores_all_Aces_instead()
    {
        var (test, game) = DealtBoard.Deal(Seed);
        using (test)
        using (var announcements = new Announcements())
        {
            CardType[] aces = [CardType.HA, CardType.DA, CardType.CA, CardType.SA];
            for (int i = 0; i < 3; i++)
            {
                var ace = Card(game, aces[i]);
                ace.Reveal(true, false);
                game.foundations[i].AddCard(ace, Vector3.Zero, false, 0.1f);
            }
            // The same Ace taken back to its column and laid again is not paid again.
            game.tableaus[6].AddCard(Card(game, CardType.HA), Vector3.Zero, false, 0.1f);
            game.foundations[0].AddCard(Card(game, CardType.HA), Vector3.Zero, false, 0.1f);
            Assert.Equal(3, announcements.Messages.Count(m => m == KlondikeGame.AcesHighMessage));
            test.Log.Clear();

            var last = Card(game, CardType.SA);
            last.Reveal(true, false);
            game.foundations[3].AddCard(last, Vector3.Zero, false, 0.1f);

            Assert.Equal(3, announcements.Messages.Count(m => m == KlondikeGame.AcesHighMessage));
            Assert.True(test.Log.Contains("Side Card PokerHand: ALL_ACE_IN_PLACE"));
        }
    }

    [Theory]
    [InlineData(CardType.C2, "DEUCE HIGH: 10 CREDITS!", 10, 2)]
    [InlineData(CardType.SJ, "JACK ATTACK: 20 CREDITS!", 20, 4)]
    [InlineData(CardType.HQ, "THE LADY HAS ARRIVED: 25 CREDITS!", 25, 5)]
    public void A_card_laid_on_a_foundation_is_announced_paid_and_spun_once(CardType type, string message, int credits, int coins)
    {
        var (test, game) = DealtBoard.Deal(Seed);
        using (test)
        using (var announcements = new Announcements())
        {
            DealtBoard.GatherInStock(game);
            int suit = (int)type / 13;
            for (int below = suit * 13; below < (int)type; below++)
            {
                Card(game, (CardType)below).Reveal(true, false);
                game.foundations[0].AddCard(Card(game, (CardType)below), Vector3.Zero, false, 0.1f);
            }
            // A fresh streak, so that this play is only its first move.
            Storage.Set(KlondikeGame.Streak, 0);
            Storage.Set(KlondikeGame.CreditsEarned, 0);
            announcements.Messages.Clear();
            announcements.Coins.Clear();
            var card = Card(game, type);
            card.Reveal(true, false);
            game.foundations[0].AddCard(card, Vector3.Zero, false, 0.1f);

            Assert.Equal([message], announcements.Messages);
            Assert.Equal(credits, Credits);
            Assert.Equal([coins], announcements.Coins);
            test.Step(10);
            Assert.NotEqual(Quaternion.Identity, card.Transform.LocalRotation);
            test.World.RunFor(0.5f);
            Assert.Equal(Quaternion.Identity, card.Transform.LocalRotation);
            Assert.False(card.Interactable);
        }
    }

    [Fact]
    public void Kings_laid_at_the_head_of_a_column_pay_once_each_and_the_fourth_scores_all_Kings()
    {
        var (test, game) = DealtBoard.Deal(Seed);
        using (test)
        using (new Announcements())
        {
            var column = game.tableaus[0];
            game.cardDeck!.AddCard(column.GetCardViews()[0], Vector3.Zero, false, 0.1f);
            test.Log.Clear();
            foreach (var type in new[] { CardType.HK, CardType.DK, CardType.HK, CardType.CK, CardType.SK })
            {
                var king = Card(game, type);
                king.Reveal(true, false);
                column.AddCard(king, Vector3.Zero, false, 0.1f);
                game.cardDeck.AddCard(king, Vector3.Zero, false, 0.1f);
            }

            var hands = test.Log.Entries.Select(e => e.Message).Where(m => m.StartsWith("Side Card PokerHand: ", StringComparison.Ordinal)).ToArray();
            // The Club King turned up by the deal counted as the board settled, unpaid.
            Assert.Equal(["KING", "KING", "ALL_KINGS_ON_BOARD"], hands.Select(h => h["Side Card PokerHand: ".Length..]));
        }
    }

    [Fact]
    public void The_king_bonus_pauses_the_game_takes_the_card_routing_and_hands_its_credits_back()
    {
        var (test, game) = DealtBoard.Deal(Seed);
        using (test)
        using (var announcements = new Announcements())
        {
            test.World.Resources.RegisterTemplate(GameModeFactory.KingBonus, root => root.AddComponent<RecordingGame>());
            Storage.Set(KlondikeGame.CreditsEarned, 60);

            EventEngine.Execute(EventId.BonusRoundStart);
            test.World.RunFor(4.9f);
            Assert.Equal(GameState.Initialized, Storage.Get<uint>(KlondikeGame.CurrentState));
            test.World.RunFor(0.2f);

            var round = test.World.FindObjectOfType<RecordingGame>()!;
            Assert.Equal(GameState.Paused, Storage.Get<uint>(KlondikeGame.CurrentState));
            Assert.False(game.GameObject.ActiveSelf);
            Assert.Equal(["initialize"], round.Calls);
            round.AllowDraw = false;
            Assert.False(CardManager.DrawCardRequest());

            Storage.Set(KingBonus.CreditsEarned, 140);
            EventEngine.Execute(EventId.BonusRoundEnd);
            test.Step();

            Assert.Equal(["initialize", "finialize"], round.Calls);
            Assert.False(round.IsAlive);
            Assert.True(game.GameObject.ActiveSelf);
            Assert.Equal(GameState.Initialized, Storage.Get<uint>(KlondikeGame.CurrentState));
            Assert.Equal(200, Credits);
            Assert.Equal(28, announcements.Coins[^1]);
            Assert.Equal("You earned 140 from the bonus round!", announcements.Messages[^1]);
            Assert.True(CardManager.DrawCardRequest());
        }
    }

    [Fact]
    public void A_side_card_hand_paid_while_the_last_one_is_celebrated_cuts_it_short_and_puts_its_cards_back()
    {
        var (test, game) = DealtBoard.Deal(Seed);
        using (test)
        using (new Announcements())
        {
            test.ClickWorld(game.cardDeck!.Transform.Position);
            test.World.RunFor(2.5f);
            var fan = game.cardStackHolder!.GetActive();
            var places = fan.Select(c => c.Transform.LocalPosition).ToArray();

            game.Do3CardBonusEval(PokerHandType.STRAIGHT_3);
            test.World.RunFor(0.85f);
            Assert.True(game.isRunningCardAnimation);
            game.Do3CardBonusEval(PokerHandType.STRAIGHT_3);

            Assert.True(test.Log.Contains(KlondikeGame.StoppingAnimationWarning));
            Assert.Equal(places, fan.Select(c => c.Transform.LocalPosition));
            Assert.True(test.World.RunUntil(() => !game.isRunningCardAnimation));
            Assert.All(fan, c => Assert.False(c.IsAnimating));
            Assert.Equal(places, fan.Select(c => c.Transform.LocalPosition));
        }
    }

    [Theory]
    [InlineData(PokerHandType.STRAIGHT_3, "Banners/straight3")]
    [InlineData(PokerHandType.FLUSH_3, "Banners/flush3")]
    [InlineData(PokerHandType.ACE_IN_HOUSE, "Banners/aceinhouse")]
    public void The_winner_ribbon_shows_the_banner_of_the_hand_it_announces(PokerHandType hand, string banner)
    {
        var (test, game) = DealtBoard.Deal(Seed);
        using (test)
        using (new Announcements())
        {
            game.Do3CardBonusEval(hand);

            var ribbon = game.winnerBanner!;
            Assert.True(ribbon.ActiveSelf);
            Assert.Equal(banner, ribbon.GetComponent<SpriteRenderer>()!.Sprite!.Id);
        }
    }
}
