using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Screens;
using Corvane.Tests.Screens;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Klondike;

/// <summary>With winnable deals only, the free game deals only deals the solver proves winnable; the tournament shuffles as ever.</summary>
public sealed class WinnableDealsTests
{
    private const int UIFadeFrames = 16;

    /// <summary>The deal numbers the deal stream of a world with this seed draws first.</summary>
    private static int[] Drawn(int seed, int count)
    {
        using var screens = new ScreensFixture(seed: seed);
        var stream = screens.World.Random.Stream(KlondikeGame.DealStream);
        return Enumerable.Range(0, count).Select(_ => stream.Range(0, DealNumbers.Count)).ToArray();
    }

    private static SolveOutcome Judge(int deal) => new KlondikeSolver(WinnableDealFinder.NodesPerAttempt).Solve(DealNumbers.Board(deal)).Outcome;

    /// <summary>Sets the choice on the settings page when asked, then plays the free game or the tournament from the main menu.</summary>
    private static int Deal(int seed, bool winnableOnly, bool tournament = false, string typed = "")
    {
        using var screens = new ScreensFixture(seed: seed);
        return Deal(screens, winnableOnly, tournament, typed);
    }

    private static int Deal(ScreensFixture screens, bool winnableOnly, bool tournament = false, string typed = "")
    {
        screens.Give(credits: 1000, tokens: 1);
        screens.OpenMainMenu();
        if (winnableOnly)
        {
            screens.Click("SettingsTab");
            screens.Click("Deals1");
            screens.Click("HomeTab");
        }
        if (tournament)
        {
            screens.Click("PlayTournament");
        }
        else
        {
            screens.Click("PlayFreeGame");
            screens.Step(UIFadeFrames);
            foreach (char c in typed)
            {
                screens.World.Input.TypeCharacter(c);
                screens.Step();
            }
            screens.Click("Normal");
        }
        Assert.True(screens.World.RunUntil(() => Storage.Get<uint>(KlondikeGame.CurrentState) == GameState.Initialized, 600));
        return Storage.Get<int>(KlondikeGame.DealNumber);
    }

    /// <summary>Seeds whose first deal the solver does not prove winnable: once unwinnable, once twice undecided.</summary>
    [Theory]
    [InlineData(32, 1)]
    [InlineData(36, 2)]
    public void The_free_game_skips_deals_not_proven_winnable_and_the_tournament_keeps_them(int seed, int skipped)
    {
        var drawn = Drawn(seed, skipped + 1);
        Assert.All(drawn.Take(skipped), deal => Assert.NotEqual(SolveOutcome.Winnable, Judge(deal)));

        Assert.Equal(drawn[0], Deal(seed, winnableOnly: false));
        int dealt = Deal(seed, winnableOnly: true);
        Assert.Equal(drawn[skipped], dealt);
        Assert.Equal(SolveOutcome.Winnable, Judge(dealt));
        Assert.Equal(drawn[0], Deal(seed, winnableOnly: true, tournament: true));
    }

    [Fact]
    public void A_number_the_player_types_is_dealt_even_when_it_is_not_proven_winnable()
    {
        Assert.Equal(SolveOutcome.Unwinnable, Judge(2));
        Assert.Equal(2, Deal(seed: 32, winnableOnly: true, typed: "2"));
    }

    /// <summary>
    /// The HUD's New Game with winnable deals only: the table waits, its cards face down in the stock,
    /// until the search answers in a later frame, then deals what the solver proves winnable. Pressing
    /// New Game, N or Tournament again meanwhile, in the same frame or the next, pays for nothing more.
    /// </summary>
    [Theory]
    [InlineData(true, "DealNewGame")]
    [InlineData(false, "DealNewGame")]
    [InlineData(true, "Tournament")]
    [InlineData(false, "Tournament")]
    [InlineData(false, "N")]
    public void A_new_game_from_the_hud_waits_for_a_winnable_deal_and_another_press_meanwhile_pays_nothing(bool sameFrame, string again)
    {
        using var screens = new ScreensFixture(seed: 32);
        Deal(screens, winnableOnly: true);
        var game = screens.World.FindObjectOfType<KlondikeGame>()!;
        int first = Storage.Get<int>(KlondikeGame.DealNumber);
        screens.Step(60);
        long before = CreditLedger.LastSequence;

        Press(screens, "DealNewGame");
        if (!sameFrame)
        {
            screens.Step();
            Assert.Equal(CardRules.DeckSize, game.cardDeck!.Count);
            Assert.All(game.tableaus, column => Assert.Equal(0, column.Count));
            Assert.All(game.Deck, card => Assert.False(card.IsFaceUp || card.Interactable));
        }
        Press(screens, again);
        screens.Step();
        Assert.True(screens.World.RunUntil(() => Storage.Get<uint>(KlondikeGame.CurrentState) == GameState.Initialized, 600));

        int dealt = Storage.Get<int>(KlondikeGame.DealNumber);
        Assert.NotEqual(first, dealt);
        Assert.Equal(SolveOutcome.Winnable, Judge(dealt));
        var paid = CreditLedger.EntriesSince(before).Where(e => e.Reason == CreditReason.GamePrice).Select(e => (e.Account, e.Amount));
        Assert.Equal(new[] { (CreditAccount.PlayerCredits, (long)-CorvaneHUD.GameCost) }, paid);
    }

    private static void Press(ScreensFixture screens, string name)
    {
        if (name == "N")
        {
            screens.World.Input.PressKey(KeyCode.N);
            screens.World.Input.ReleaseKey(KeyCode.N);
            return;
        }
        var at = screens.World.FindObjectsOfType<Button>().Single(b => b.Name == name).GetComponent<RectTransform>()!.ScreenRect.Center;
        screens.World.Input.PressPointer(at);
        screens.World.Input.ReleasePointer(at);
    }

    public static TheoryData<SolveOutcome[], int, bool> Judgements => new()
    {
        { [SolveOutcome.Winnable], 0, true },
        { [SolveOutcome.Unwinnable, SolveOutcome.Undecided, SolveOutcome.Winnable], 2, true },
        // Nothing proven within the cap: the last number tried is dealt.
        { Enumerable.Repeat(SolveOutcome.Undecided, 20).ToArray(), WinnableDealFinder.MaxAttempts - 1, false },
    };

    [Theory]
    [MemberData(nameof(Judgements))]
    public void The_finder_stops_at_the_first_deal_proven_winnable_or_after_its_cap(SolveOutcome[] outcomes, int expectedIndex, bool expectedFound)
    {
        int judged = 0;
        var finder = new WinnableDealFinder(_ => outcomes[judged++]);
        int drawn = 100;
        int number = finder.Find(drawn, () => ++drawn, out bool found);
        Assert.Equal((100 + expectedIndex, expectedFound), (number, found));
        Assert.Equal(expectedIndex + 1, judged);
    }
}
