/*
 * Checks that changes to credits, tokens and free turns made through CreditLedger leave entries
 * that agree with Storage and the player record. Two tests deal a real board and run the game, by
 * taps or by a tournament deal, while the others call the ledger directly in an empty world. A
 * CreditAudit is started before the changes it is to judge, and its Check returns a list of
 * problems that must be empty. Tests that look at a stretch of play note the ledger's last
 * sequence number first and then read the entries after it.
 */
using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Leaderboards;
using Corvane.Game.Screens;
using Corvane.Game.UI;
using Corvane.Tests.Support;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Core;

/// <summary>The credit ledger over whole games played through taps, and its own arithmetic.</summary>
public class CreditLedgerTests
{
    /// <summary>
    /// The failure text is built on success too, so Check runs twice per call; it has to stay free
    /// of side effects for the second result to match the first.
    /// </summary>
    private static void AssertAudited(CreditAudit audit, TestWorld test) =>
        Assert.True(audit.Check() is [], $"frame {test.World.Time.FrameCount}: {string.Join("; ", audit.Check())}");

    /// <summary>
    /// Inactive children are searched as well, so a button on a hidden panel is found. Single
    /// throws when no button or more than one has the name.
    /// </summary>
    private static Button HudButton(TestWorld test, string name) =>
        test.World.FindObjectOfType<CorvaneHUD>()!.GameObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == name);

    /// <summary>
    /// The seed fixes the deal, and with it whether the taps reach a bonus round: seed 9 plays one,
    /// seed 3 none. A change to dealing or to the tap player's choices can call for other seeds.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(9, true)]
    public void A_whole_game_played_by_taps_and_a_new_deal_record_every_change_of_storage_and_the_record(int seed, bool hasBonusRound)
    {
        var (test, game) = DealtBoard.Deal(seed);
        using (test)
        {
            SocialPlatform.Service = new ScriptedSocialService();
            Storage.Set(StorageId.GameMode, GameMode.Klondike);
            var audit = CreditAudit.Start();
            int creditsBefore = PlayerData.Cached().Credits;
            // Noted before the first tap, so entries made while dealing stay out of the sums
            // below.
            long start = CreditLedger.LastSequence;
            // A local function rather than a stored list, so each use reads the ledger again and
            // includes the newest entries.
            IReadOnlyList<CreditEntry> played() => CreditLedger.EntriesSince(start);
            var player = new TapPlayer(test, game, () => AssertAudited(audit, test));

            player.Play(maxTaps: 400);

            Assert.True(player.Moves > 10, $"{player.Moves} moves");
            Assert.Equal(hasBonusRound ? 1 : 0, player.BonusRounds);
            if (hasBonusRound)
            {
                Assert.Contains(played(), e => e is { Account: CreditAccount.KingBonusAttempts, Reason: CreditReason.FreeTurnUse });
                Assert.Contains(played(), e => e is { Account: CreditAccount.GameCredits, Reason: CreditReason.BonusRound });
            }
            // The pattern's "or" binds tighter than &&, so the move id is required for both
            // reasons, not just for FreeTurnUse.
            Assert.Contains(played(), e => e.Reason is CreditReason.DrawPrice or CreditReason.FreeTurnUse && e.MoveId is not null);
            Assert.Contains(played(), e => e.Reason == CreditReason.PlayReward && e.MoveId is not null);
            int earned = Storage.Get<int>(KlondikeGame.CreditsEarned);
            // Amounts are signed, so prices lower the sum and rewards raise it. The sum equals the
            // stored counter because the counter stood at zero when the start was noted.
            Assert.Equal(earned, played().Where(e => e.Account == CreditAccount.GameCredits).Sum(e => e.Amount));

            // A second mark separates the entries of the new deal from those of the game just
            // played.
            long beforeDeal = CreditLedger.LastSequence;
            player.Click(HudButton(test, "DealNewGame"));
            player.Settle();

            var dealt = CreditLedger.EntriesSince(beforeDeal);
            // The deal moves money in two entries: the game's earnings are banked to the player,
            // then the price of the next game is taken as a negative amount. Together they give
            // the balance checked below, creditsBefore + earned - GameCost.
            Assert.Contains(dealt, e => e is { Account: CreditAccount.PlayerCredits, Reason: CreditReason.Bank } && e.Amount == earned);
            Assert.Contains(dealt, e => e is { Account: CreditAccount.PlayerCredits, Reason: CreditReason.GamePrice, Amount: -CorvaneHUD.GameCost });
            Assert.Equal(0, Storage.Get<int>(KlondikeGame.CreditsEarned));
            Assert.Equal(creditsBefore + earned - CorvaneHUD.GameCost, PlayerData.Cached().Credits);
            // LoadData reads the file again, so equality here shows that the new balance was saved
            // and not just held in memory.
            Assert.Equal(PlayerData.Cached().Credits, PlayerData.LoadData().Credits);
            // Banking and paying for a game belong to no move, unlike the draws and rewards during
            // play, which carry a move id.
            Assert.All(dealt, e => Assert.Null(e.MoveId));
            AssertAudited(audit, test);

            // The new deal is played on, and its own entries start from its reset counters.
            player.Play(maxTaps: 20);
            AssertAudited(audit, test);
        }
    }

    [Fact]
    public void A_reset_at_a_new_deal_forfeits_what_the_game_had_won_and_is_recorded_as_such()
    {
        var (test, game) = DealtBoard.Deal(3);
        using (test)
        {
            var audit = CreditAudit.Start();
            // Known amounts are put in first, so the reset entries can be recognised by their
            // Before values of 70 and 2.
            CreditLedger.Change(CreditAccount.GameCredits, 70, CreditReason.PlayReward);
            CreditLedger.Change(CreditAccount.GameFreeTurns, 2, CreditReason.HandReward);
            // A baseline, so resets recorded earlier do not count towards the -70 expected below.
            long forfeitedBefore = CreditLedger.Total(CreditAccount.GameCredits, CreditReason.Reset);

            // The HUD's tournament deals without banking: the game's credits are lost with the new deal.
            CardManager.Initialize(GameMode.Tournament, true);
            // The deal finishes over several frames, so the world is stepped until the game
            // reports itself initialized; the reset entries are read after that.
            test.World.RunUntil(() => Storage.Get<uint>(KlondikeGame.CurrentState) == GameState.Initialized);

            Assert.True(Storage.Get<int>(KlondikeGame.CreditsEarned) >= 0);
            Assert.Contains(CreditLedger.Entries, e => e is { Account: CreditAccount.GameCredits, Reason: CreditReason.Reset, Before: 70, After: 0 });
            Assert.Contains(CreditLedger.Entries, e => e is { Account: CreditAccount.GameFreeTurns, Reason: CreditReason.Reset, Before: 2, After: 0 });
            Assert.Equal(-70, CreditLedger.Total(CreditAccount.GameCredits, CreditReason.Reset) - forfeitedBefore);
            Assert.Null(CreditLedger.CurrentMove);
            AssertAudited(audit, test);
            Assert.NotNull(game);
        }
    }

    /// <summary>
    /// In the first case 10 below the maximum plus 3000 stops at the maximum; in the second 5 above
    /// the minimum minus 10 stops at the minimum; the third, 100 - 30 = 70, stays within the
    /// limits.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 3000, int.MaxValue)]
    [InlineData(int.MinValue + 5, -10, int.MinValue)]
    [InlineData(100, -30, 70)]
    public void Values_saturate_at_the_32_bit_limits_instead_of_wrapping(int start, int amount, int expected)
    {
        using var test = new TestWorld();
        Storage.Set(KlondikeGame.CreditsEarned, start);

        Assert.Equal(expected, CreditLedger.Change(CreditAccount.GameCredits, amount, CreditReason.HandReward));

        Assert.Equal(expected, Storage.Get<int>(KlondikeGame.CreditsEarned));
        // The entry holds the change that took effect, not the one asked for: 10 instead of 3000,
        // and -5 instead of -10. The cast makes the subtraction run in 64 bits. Single also shows
        // that the direct Storage.Set above left no entry.
        Assert.Equal((long)expected - start, CreditLedger.Entries.Single().Amount);
    }

    [Fact]
    public void A_moves_entries_are_listed_and_taken_back_together_newest_first()
    {
        using var test = new TestWorld();
        int credits = PlayerData.Cached().Credits;
        // An earlier move with an entry of its own, which must survive when the later move is
        // taken back.
        int other = CreditLedger.BeginMove();
        CreditLedger.Change(CreditAccount.GameCredits, 5, CreditReason.PlayReward, other);
        int move = CreditLedger.BeginMove();
        CreditLedger.Change(CreditAccount.GameCredits, -10, CreditReason.DrawPrice, move);
        CreditLedger.Change(CreditAccount.GameCredits, 40, CreditReason.HandReward, move);
        CreditLedger.Change(CreditAccount.PlayerCredits, 40, CreditReason.Bank, move);

        Assert.Equal([-10, 40, 40], CreditLedger.EntriesOfMove(move).Select(e => e.Amount));
        // The result is the number of entries taken back, across both accounts.
        Assert.Equal(3, CreditLedger.ReverseMove(move));

        // The counter goes 5, -5, 35 through the two moves, and the reversal takes off 40 and
        // gives back 10, which leaves the first move's 5.
        Assert.Equal(5, Storage.Get<int>(KlondikeGame.CreditsEarned));
        Assert.Equal(credits, PlayerData.Cached().Credits);
        Assert.Equal(credits, PlayerData.LoadData().Credits);
        // Undoing appends opposite entries instead of deleting the old ones: 40, 40 and -10 read
        // from the end become -40, -40 and 10.
        Assert.Equal([-40, -40, 10], CreditLedger.Entries.TakeLast(3).Select(e => e.Amount));
        Assert.All(CreditLedger.Entries.TakeLast(3), e => Assert.Equal(CreditReason.Undo, e.Reason));
        // The banked 40 and its undo of -40 cancel out, so the account's total over all reasons is
        // zero.
        Assert.Equal(0, CreditLedger.Total(CreditAccount.PlayerCredits));
    }

    [Fact]
    public void An_audit_names_a_value_changed_behind_the_ledgers_back()
    {
        using var test = new TestWorld();
        var audit = CreditAudit.Start();
        CreditLedger.Change(CreditAccount.PlayerTokens, 2, CreditReason.Purchase);
        // A change made through the ledger passes the audit, so the problems found below come from
        // the two direct writes.
        Assert.Empty(audit.Check());

        Storage.Set(KlondikeGame.FreeTurns, 3);
        PlayerData.Cached().Credits += 1;

        // Two writes give three problems, since one value can be held in more than one place:
        // setting Credits on the record also changes its copy in Storage.
        Assert.Equal(3, audit.Check().Count);
        Assert.Contains(audit.Check(), p => p.StartsWith("stored Klondike.FreeTurns", StringComparison.Ordinal));
    }
}
