/*
 * Plays whole bonus rounds through the card manager in a seeded test world. The constructor starts
 * the round, StartPlaying waits for the deal and dismisses the welcome, and Turn taps a card and
 * waits for its reveal. Tests choose cards by value rather than by position, so they do not depend
 * on the shuffle. Results are read back from Storage, where the round keeps its credits, turns and
 * factor, and from the recorded announcements.
 */
using Corvane.Engine;
using Corvane.Game.Bonus;
using Corvane.Game.Cards;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.UI;
using Corvane.Tests.Support;
using BonusDeal = Corvane.Game.Bonus.Bonus;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Bonus;

/// <summary>The bonus deal made by the card manager from its template and played by tapping cards.</summary>
public sealed class BonusDealTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so no round
    /// inherits cards or counters from another. The fixed seed makes the world's random choices
    /// repeatable.
    /// </summary>
    private readonly TestWorld test = new(seed: 2024);
    private readonly Announcements announcements;
    private readonly BonusDeal deal;

    public BonusDealTests()
    {
        // Content and camera are set up first, because Initialize already makes the deal from its
        // template. The announcement recorder also exists before the round begins.
        GameContent.Register(test.World);
        var camera = test.AddCamera(KlondikeTable.CameraHalfHeight);
        camera.Transform.Position = KlondikeTable.CameraPosition;
        announcements = new Announcements();
        CardManager.Initialize(GameMode.Bonus, false);
        deal = Assert.IsType<BonusDeal>(CardManager.GetCardGame());
    }

    public void Dispose()
    {
        announcements.Dispose();
        test.Dispose();
    }

    private static int Credits => Storage.Get<int>(BonusDeal.CreditsEarned);

    private static int FreeTurns => Storage.Get<int>(BonusDeal.FreeTurns);

    private static int Factor => Storage.Get<int>(BonusDeal.DeuceFactor);

    [Fact]
    public void The_round_starts_with_seven_turns_and_deals_the_whole_deck_face_down_ten_to_a_row()
    {
        // Reading as object and checking the exact type pins the stored type as well as the value:
        // the state must be a uint and the time a float.
        Assert.Equal(GameState.Initializing, Assert.IsType<uint>(Storage.Get<object>(BonusDeal.CurrentState)));
        Assert.Equal(0, Assert.IsType<int>(Storage.Get<object>(BonusDeal.CreditsEarned)));
        Assert.Equal(1, Assert.IsType<int>(Storage.Get<object>(BonusDeal.DeuceFactor)));
        Assert.Equal(7, Assert.IsType<int>(Storage.Get<object>(BonusDeal.FreeTurns)));
        Assert.Equal(0f, Assert.IsType<float>(Storage.Get<object>(BonusDeal.GameTime)));
        Assert.Equal("Bonus", deal.Name);
        Assert.IsType<BonusUI>(UIManager.Menus.First());

        // The round counts as dealt once the last card is given to its row, not once it has landed.
        Assert.True(test.World.RunUntil(() => deal.cardStacks.Sum(row => row.Count) == 52));
        test.Step();
        Assert.Equal(GameState.Initialized, Storage.Get<uint>(BonusDeal.CurrentState));
        Assert.Contains(deal.Shuffled, card => card.Transform.LocalPosition != System.Numerics.Vector3.Zero);
        test.World.RunFor(1f);

        Assert.Equal(new[] { 10, 10, 10, 10, 10, 2 }, deal.cardStacks.Select(row => row.Count));
        Assert.Equal(52, deal.Shuffled.Select(card => card.CardType).Distinct().Count());
        for (int i = 0; i < deal.Shuffled.Count; i++)
        {
            var card = deal.Shuffled[i];
            // Integer division maps dealing order to rows: cards 0 to 9 belong to row 0, and card
            // 51 to row 5, which holds just two.
            var row = deal.cardStacks[i / 10];
            Assert.Same(row.Transform, card.Transform.Parent);
            Assert.Same(deal.Transform, row.Transform.Parent);
            Assert.False(card.IsFaceUp);
        }
        // Each row reads left to right in dealing order, the short last row under the middle of the others.
        foreach (var row in deal.cardStacks)
        {
            var xs = row.GetCardViews().Select(card => card.Transform.Position.X).ToArray();
            // Pairs each card with its right neighbour, which must lie more than 0.5 units further
            // along. The average position then checks centring, for the two-card row too.
            Assert.True(xs.Zip(xs.Skip(1)).All(pair => pair.First < pair.Second - 0.5f), string.Join(", ", xs));
            Assert.Equal(deal.Transform.Position.X, xs.Average(), 2);
        }
        Assert.True(Storage.Get<float>(BonusDeal.GameTime) > 0f);
        Assert.Equal(0, Credits);
    }

    /// <summary>
    /// The rows start from seven turns and factor 1. A nine costs one turn and pays 90, leaving 6.
    /// An ace pays 10 and a deuce nothing, but both give their turn back, so 7 remain, and the
    /// deuce raises the factor to 2. Ten, jack and queen pay a flat 100.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 7, 1, BonusDeal.GlissandoSound)]
    [InlineData(2, 0, 7, 2, BonusDeal.GlissandoSound)]
    [InlineData(3, 30, 6, 1, BonusDeal.PaySound)]
    [InlineData(9, 90, 6, 1, BonusDeal.PaySound)]
    [InlineData(10, 100, 6, 1, BonusDeal.PaySound)]
    [InlineData(11, 100, 6, 1, BonusDeal.PaySound)]
    [InlineData(12, 100, 6, 1, BonusDeal.PaySound)]
    [InlineData(13, 150, 6, 1, BonusDeal.JackpotSound)]
    public void A_turned_card_spends_a_turn_at_once_and_pays_by_its_value_when_its_jingle_starts(
        int value, int credits, int freeTurns, int factor, string sound)
    {
        StartPlaying();
        var card = FaceDown(value);

        test.ClickWorld(card.Transform.Position);

        // Read straight after the click, before the card has finished turning: the turn is already
        // spent while the credits still stand at 0. A turn given back therefore shows only after
        // the reveal.
        Assert.Equal(6, FreeTurns);
        Assert.Equal(0, Credits);
        WaitForReveal(card);
        Assert.Equal(credits, Credits);
        Assert.Equal(freeTurns, FreeTurns);
        Assert.Equal(factor, Factor);
        Assert.Equal(sound, Assert.Single(announcements.Hands).SoundId);

        // A face-up card is not turned again.
        test.ClickWorld(card.Transform.Position);
        test.World.RunFor(1f);
        Assert.Equal(freeTurns, FreeTurns);
        Assert.Single(announcements.Hands);
    }

    /// <summary>
    /// Traces: 2 then 9 pays 90 × 2 = 180. Two deuces set the factor to 3, so a king then pays 150
    /// × 3 = 450. After 2, 1, 5 the ace uses up the factor (20) and the five pays a plain 50,
    /// together 70. Four aces bring 100, of which the fourth is worth 40; doubled by a deuce it
    /// pays 80 on top of the first three's 60, giving 140.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 9 }, 180, 1, 6)]
    [InlineData(new[] { 2, 2 }, 0, 3, 7)]
    [InlineData(new[] { 2, 2, 13 }, 450, 1, 6)]
    [InlineData(new[] { 2, 1, 5 }, 70, 1, 6)]
    [InlineData(new[] { 1, 1, 1, 1 }, 100, 1, 7)]
    [InlineData(new[] { 1, 1, 1, 2, 1 }, 140, 1, 7)]
    public void A_deuce_sets_the_factor_from_its_own_count_and_the_next_card_uses_it_up(int[] values, int credits, int factor, int freeTurns)
    {
        StartPlaying();

        foreach (int value in values)
        {
            Turn(value);
        }

        Assert.Equal(credits, Credits);
        Assert.Equal(factor, Factor);
        Assert.Equal(freeTurns, FreeTurns);
    }

    [Fact]
    public void Kings_pay_a_growing_jackpot_and_the_fourth_gives_the_main_game_five_free_turns()
    {
        // A starting balance of 2 shows that the fourth king adds its five turns to the main
        // game's count, 2 + 5 = 7, instead of overwriting it. The bonus round's own count still
        // falls from 7 to 3.
        Storage.Set(KlondikeGame.FreeTurns, 2);
        StartPlaying();
        var paid = new List<int>();

        for (int i = 0; i < 4; i++)
        {
            int before = Credits;
            Turn(13);
            paid.Add(Credits - before);
        }

        Assert.Equal(new[] { 150, 300, 450, 1000 }, paid);
        Assert.Equal(7, Storage.Get<int>(KlondikeGame.FreeTurns));
        Assert.Equal(3, FreeTurns);
    }

    [Fact]
    public void A_fifth_card_of_a_value_from_another_deck_pays_nothing_and_keeps_the_factor()
    {
        StartPlaying();
        foreach (int _ in Enumerable.Range(0, 4))
        {
            Turn(1);
        }
        Turn(2);
        // The deck's four aces are already turned, so this is a fifth. Its reveal event is raised
        // directly because the card is not part of the deal. The hand count stays at five, four
        // aces and the deuce.
        var stranger = CardViews.Make(CardType.HA);

        EventEngine.Execute(CardView.OnCardReveal, stranger);

        Assert.Equal(5, announcements.Hands.Count);
        Assert.Equal(2, Factor);
        Assert.Equal(100, Credits);
    }

    [Fact]
    public void A_hand_the_overlay_does_not_play_pays_nothing_though_the_factor_moves_on()
    {
        StartPlaying();
        // With the main game over, the hands are still announced but their rewards are not
        // granted. The deuce does not return its turn, so two cards leave 7 - 2 = 5, and the
        // factor goes to 2 and back to 1 without the seven paying.
        Storage.Set(KlondikeGame.CurrentState, GameState.GameOver);

        Turn(2);
        Turn(7);

        Assert.Equal(0, Credits);
        Assert.Equal(5, FreeTurns);
        Assert.Equal(1, Factor);
        Assert.Equal(2, announcements.Hands.Count);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void The_round_ends_after_the_seventh_turn_even_when_that_card_gives_one_back(int lastValue)
    {
        StartPlaying();
        // These six values return no turn, so exactly one is left for the last card. A final three
        // is another card of that value, since FaceDown skips the one already turned.
        int[] noReturn = [3, 4, 5, 6, 7, 8];
        foreach (int value in noReturn)
        {
            Turn(value);
        }
        int ended = 0;
        EventEngine.AddListener(EventId.BonusRoundEnd, _ => ended++);
        var last = FaceDown(lastValue);

        test.ClickWorld(last.Transform.Position);

        Assert.Equal(0, FreeTurns);
        var untouched = FaceDown(9);
        // Calls the card manager directly, so the refusal comes from the spent turns and not from
        // a click that missed the card.
        CardManager.OnCardSelected(untouched);
        Assert.False(untouched.IsFaceUp);
        Assert.Equal(0, ended);
        Assert.True(test.World.RunUntil(() => ended > 0));
        test.Step();
        Assert.Equal(1, ended);
        Assert.False(deal.IsAlive);
        Assert.Empty(test.World.FindObjectsOfType<CardView>());
        Assert.Empty(test.World.FindObjectsOfType<HorizontalCardStack>());
        Assert.True(last.IsFaceUp);
        // The six earlier cards pay 330, so the total is 360 with a three and 340 with an ace. The
        // ace's returned turn lands after the last one was spent: the counter ends at 1, yet the
        // round is over.
        Assert.Equal(30 + 40 + 50 + 60 + 70 + 80 + (lastValue == 3 ? 30 : 10), Credits);
        Assert.Equal(lastValue == 1 ? 1 : 0, FreeTurns);
    }

    [Fact]
    public void The_bonus_screen_follows_the_round_and_the_mode_takes_it_away_when_finished()
    {
        StartPlaying();
        var screen = Assert.IsType<BonusUI>(UIManager.Menus.First());

        Turn(10);

        Assert.Equal("100", screen.bonus!.Value);
        Assert.Equal("6", screen.freeTurns!.Value);
        Assert.NotEqual("00:00", screen.time!.Value);
        Assert.False(CardManager.DrawCardRequest());

        CardManager.Finialize();
        // A closing menu fades out before it is destroyed, so time must pass before the manager's
        // list is checked.
        test.World.RunFor(1f);

        Assert.Empty(UIManager.Menus);
    }

    /// <summary>Lets the deal finish and the rows spread out, then dismisses the welcome as a player would.</summary>
    private void StartPlaying()
    {
        // The welcome overlay has to be gone before a test taps cards, and the null check at the
        // end confirms it. Skipping the wait would aim taps at cards that are still moving.
        Assert.True(test.World.RunUntil(() => Storage.Get<uint>(BonusDeal.CurrentState) == GameState.Initialized));
        test.World.RunFor(1.5f);
        var welcome = Assert.IsType<BonusWelcome>(UIManager.GetOverlay<BonusWelcome>());
        var play = welcome.GameObject.GetComponentsInChildren<Button>().Single(button => button.Name == "Play");
        test.Click(play.GetComponent<RectTransform>()!.ScreenRect.Center);
        test.World.RunFor(1f);
        Assert.Null(UIManager.GetOverlay<BonusWelcome>());
    }

    /// <summary>
    /// Takes the first match in shuffle order and throws when none is left. A value can therefore
    /// be asked for at most four times in a round.
    /// </summary>
    private CardView FaceDown(int value) => deal.Shuffled.First(card => card.Value == value && !card.IsFaceUp);

    /// <summary>Taps a face-down card of the value and waits until it lies face up and its payout has landed.</summary>
    private void Turn(int value)
    {
        var card = FaceDown(value);
        test.ClickWorld(card.Transform.Position);
        WaitForReveal(card);
    }

    private void WaitForReveal(CardView card)
    {
        // A card can be face up while its turn is still running, so both conditions are needed.
        // The extra frame lets the payout be counted before the caller reads Storage.
        Assert.True(test.World.RunUntil(() => card.IsFaceUp && !card.IsAnimating));
        test.Step();
    }
}
