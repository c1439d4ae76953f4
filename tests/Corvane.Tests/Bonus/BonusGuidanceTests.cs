/*
 * Follows two bonus rounds as a player sees them, checking the guidance on screen against what a
 * click then does. The chest test opens the scene over a recording game and clicks as soon as the
 * prompt appears. The king test starts the round by event on a dealt board, picks one card per row
 * and follows it until the round is gone. Both aim at on-screen positions and read the credits
 * from Storage.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Bonus;
using Corvane.Game.Cards;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.UI;
using Corvane.Tests.Support;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Bonus;

/// <summary>The bonus rounds tell the player what to do and show what they held, played through clicks.</summary>
public sealed class BonusGuidanceTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_chest_clicked_the_moment_pick_a_chest_shows_opens_and_pays(int picked)
    {
        using var bonus = new BonusFixture();
        var board = RecordingGame.Install(bonus.World).GameObject;
        // The main game is given a running state and 100 credits before the chests appear, so the
        // payout can be checked as an addition to an existing balance.
        Storage.Set(KlondikeGame.CurrentState, GameState.Initialized);
        Storage.Set(KlondikeGame.CreditsEarned, 100);
        ChestBonus.Show(board);
        var scene = bonus.World.FindObjectOfType<ChestBonus>()!;
        var prompt = scene.prompt!;
        Assert.Equal(ChestBonus.PromptText, prompt.GetComponent<Text>()!.Value);

        // Ends on the first frame that shows the prompt, or after 300 frames, in which case the
        // assertion after the loop fails.
        for (int frame = 0; frame < 300 && !prompt.ActiveInHierarchy; frame++)
        {
            // Never an invitation while a chest is still to come.
            Assert.Contains(scene.chests, c => !c.GameObject.ActiveSelf);
            bonus.Step();
        }
        Assert.True(prompt.ActiveInHierarchy);
        var chest = scene.chests[picked];
        // Replaces the chest's worth with a known amount, so the balance must become 100 + 455 =
        // 555. No frame runs between the prompt appearing and the click.
        chest.worth = 455;
        bonus.Click(chest);

        Assert.True(bonus.World.RunUntil(() => chest.isOpened, 120));
        Assert.Equal(100 + 455, Storage.Get<int>(KlondikeGame.CreditsEarned));
    }

    /// <summary>Clicks a card of the pyramid once it has landed and takes clicks, and waits until the pick has counted.</summary>
    private static void Pick(TestWorld test, CardView card)
    {
        // The drop in this counter is the sign that a pick has counted. A click that comes too
        // early changes nothing and is tried again, for up to 40 rounds of ten frames. The final
        // check demands a drop of exactly one, so a pick counted twice fails as well.
        int attempts = Storage.Get<int>(KingBonus.FreeTurns);
        for (int tries = 0; tries < 40 && Storage.Get<int>(KingBonus.FreeTurns) == attempts; tries++)
        {
            test.Step(10);
            if (!card.IsAnimating && card.Interactable)
            {
                test.Click(test.ToScreen(card.Transform.Position));
            }
        }
        Assert.Equal(attempts - 1, Storage.Get<int>(KingBonus.FreeTurns));
    }

    [Fact]
    public void The_king_bonus_keeps_a_line_of_instruction_beside_the_pyramid_and_turns_the_cards_not_picked_at_the_end()
    {
        var (test, _) = DealtBoard.Deal(5);
        using (test)
        {
            EventEngine.Execute(EventId.BonusRoundStart);
            Assert.True(test.World.RunUntil(() => test.World.FindObjectOfType<KingBonus>() is { IsAlive: true }, 600));
            var round = test.World.FindObjectOfType<KingBonus>()!;
            var screen = UIManager.Menus.OfType<KingBonusUI>().Single();
            var instruction = screen.instruction!;
            // Waits half a second past the time the rules stay up, so the instruction is checked
            // once the rules panel has gone.
            test.World.RunFor(KingBonusUI.RulesSeconds + 0.5f);
            Assert.False(screen.rulesObj!.ActiveSelf);
            Assert.True(instruction.GameObject.ActiveInHierarchy);
            // The player waves the main game's streak panel away, as the round begins.
            if (test.World.FindObjectOfType<Corvane.Game.Screens.CorvaneHUD>()?.streakBonus is { ActiveSelf: true } panel)
            {
                test.Click(panel.GetComponentInChildren<Button>()!.GetComponent<RectTransform>()!.ScreenRect.Center);
            }

            var rows = new[] { round.first_row, round.second_row, round.third_row, round.fourth_row };
            // Holds the line shown before the first pick; each of the four picks adds the line
            // that follows it, giving five entries.
            var seen = new List<string> { instruction.Value };
            // Kings in rows 1 and 3, misses in rows 2 and 4.
            for (int row = 0; row < rows.Length; row++)
            {
                // Indices start at 0, so even ones are rows 1 and 3, where the king is taken for
                // 150 and 450. In rows 2 and 4 another card is taken, and their 300 and 1000 must
                // stay unpaid.
                var card = row % 2 == 0 ? round.kings[row] : rows[row].First(c => c != round.kings[row]);
                Pick(test, card);
                seen.Add(instruction.Value);
                // The line stands beside the pyramid: no card of a dealt row lies under it.
                var line = instruction.RectTransform.ScreenRect;
                foreach (var dealt in rows.Take(row + 1).SelectMany(r => r))
                {
                    // Converts two opposite corners of the card to screen space. Min and Max then
                    // rebuild a rectangle with positive size, whichever way the screen's vertical
                    // axis runs.
                    Vector2 a = test.ToScreen(dealt.Transform.Position - new Vector3(DeckSprites.CardSize / 2f, 0f));
                    Vector2 b = test.ToScreen(dealt.Transform.Position + new Vector3(DeckSprites.CardSize / 2f, 0f));
                    var min = Vector2.Min(a, b);
                    var size = Vector2.Max(a, b) - min;
                    Assert.False(new UiRect(min.X, min.Y, size.X, size.Y).Overlaps(line), $"{dealt.Name} lies under the instruction");
                }
            }
            Assert.Equal(new[]
            {
                "Pick in row 1: a king pays 150", "Pick in row 2: a king pays 300", "Pick in row 3: a king pays 450",
                "Pick in row 4: a king pays 1000", KingBonusUI.AllPickedText,
            }, seen);

            // The round must still be alive once the unpicked cards lie face up, so the player
            // gets to see them before it is removed.
            Assert.True(test.World.RunUntil(() => rows.All(r => r.All(c => c.IsFaceUp && !c.IsAnimating)), 240));
            Assert.True(round.IsAlive);
            // The kings turned over at the end pay nothing.
            Assert.Equal(150 + 450, Storage.Get<int>(KingBonus.CreditsEarned));
            Assert.True(test.World.RunUntil(() => !round.IsAlive, 600));
            // The ledger is read after the round has gone. Its bonus entries must also sum to 600,
            // so a late payment for a king turned over at the end would show here too.
            Assert.Equal(150 + 450, CreditLedger.EntriesSince(0).Where(e => e.Account == CreditAccount.KingBonusCredits && e.Reason == CreditReason.BonusRound).Sum(e => e.Amount));
        }
    }
}
