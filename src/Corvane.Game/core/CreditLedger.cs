using Corvane.Engine;
using BonusDeal = Corvane.Game.Bonus.Bonus;
using KingBonusRound = Corvane.Game.Bonus.KingBonus;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Game.Core;

/// <summary>
/// The one place through which the game changes the player's credits and tokens, a game's credits
/// earned and free turns, and the counters of its bonus rounds. Storage and the player record stay
/// the truth: each change reads the current value, writes the new one through the same storage key
/// or record property as before, and records an entry with its reason and, in a game, its move.
/// Values saturate at the limits of a 32-bit integer instead of wrapping. Whoever changes the player
/// record saves it, as before. One ledger per world.
/// </summary>
public sealed class CreditLedger
{
    /// <summary>How many of the latest entries are kept; totals count every entry ever made.</summary>
    public const int Capacity = 4096;

    private readonly Queue<CreditEntry> entries = new();
    private readonly Dictionary<(CreditAccount, CreditReason), long> totals = new();
    private long sequence;
    private int lastMove;
    private int? currentMove;

    /// <summary>The move of the game being played, if one has begun since the last deal.</summary>
    public static int? CurrentMove => Current?.currentMove;

    /// <summary>The latest entries, oldest first.</summary>
    public static IReadOnlyCollection<CreditEntry> Entries => Current?.entries ?? (IReadOnlyCollection<CreditEntry>)Array.Empty<CreditEntry>();

    /// <summary>The sequence number of the latest entry; 0 before the first.</summary>
    public static long LastSequence => Current?.sequence ?? 0;

    /// <summary>Adds <paramref name="amount"/> (negative to take) to an account and records it; returns the new value.</summary>
    public static int Change(CreditAccount account, int amount, CreditReason reason, int? moveId = null)
    {
        int before = Read(account);
        return Write(account, Saturate((long)before + amount), before, reason, moveId);
    }

    /// <summary>
    /// Takes <paramref name="price"/> from an account if it holds that much, and records it; false, with
    /// nothing taken, if it does not. The check and the charge are one step, so no caller can pay from a
    /// balance that another charge has already spent.
    /// </summary>
    public static bool TryCharge(CreditAccount account, int price, CreditReason reason, int? moveId = null)
    {
        if (Read(account) < price)
        {
            return false;
        }
        Change(account, -price, reason, moveId);
        return true;
    }

    /// <summary>Sets an account to <paramref name="value"/> and records the difference; returns the value.</summary>
    public static int Set(CreditAccount account, int value, CreditReason reason, int? moveId = null) =>
        Write(account, value, Read(account), reason, moveId);

    /// <summary>The account's current value, as storage or the player record holds it.</summary>
    public static int Read(CreditAccount account) => account switch
    {
        CreditAccount.PlayerCredits => PlayerData.Cached().Credits,
        CreditAccount.PlayerTokens => PlayerData.Cached().Tokens,
        _ => Storage.Get(KeyOf(account)),
    };

    /// <summary>The storage key an account is kept under.</summary>
    public static StorageKey<int> KeyOf(CreditAccount account) => account switch
    {
        CreditAccount.PlayerCredits => StorageId.CreditsKey,
        CreditAccount.ShownCredits => StorageId.CreditsKey,
        CreditAccount.PlayerTokens => StorageId.TokensKey,
        CreditAccount.GameCredits => KlondikeGame.CreditsEarnedKey,
        CreditAccount.GameFreeTurns => KlondikeGame.FreeTurnsKey,
        CreditAccount.KingBonusCredits => KingBonusRound.CreditsEarnedKey,
        CreditAccount.KingBonusAttempts => KingBonusRound.FreeTurnsKey,
        CreditAccount.BonusDealCredits => BonusDeal.CreditsEarnedKey,
        CreditAccount.BonusDealFreeTurns => BonusDeal.FreeTurnsKey,
        _ => throw new ArgumentOutOfRangeException(nameof(account), account, null),
    };

    /// <summary>Starts a new move of the game and returns its id; the scoring tags the move's changes with it.</summary>
    public static int BeginMove()
    {
        if (Current is not { } ledger)
        {
            return 0;
        }
        ledger.currentMove = ++ledger.lastMove;
        return ledger.lastMove;
    }

    /// <summary>No move is under way any more, as after a new deal.</summary>
    public static void EndMove()
    {
        if (Current is { } ledger)
        {
            ledger.currentMove = null;
        }
    }

    /// <summary>The net change of an account over every entry recorded in this world.</summary>
    public static long Total(CreditAccount account)
    {
        long sum = 0;
        foreach (var ((entryAccount, _), amount) in Current?.totals ?? [])
        {
            if (entryAccount == account)
            {
                sum += amount;
            }
        }
        return sum;
    }

    /// <summary>The net change of an account for one reason, over every entry recorded in this world.</summary>
    public static long Total(CreditAccount account, CreditReason reason) =>
        Current?.totals.GetValueOrDefault((account, reason)) ?? 0;

    /// <summary>The kept entries recorded after the entry numbered <paramref name="sequence"/>, oldest first.</summary>
    public static IReadOnlyList<CreditEntry> EntriesSince(long sequence) =>
        Entries.Where(entry => entry.Sequence > sequence).ToList();

    /// <summary>The kept entries of one move, oldest first.</summary>
    public static IReadOnlyList<CreditEntry> EntriesOfMove(int moveId) =>
        Entries.Where(entry => entry.MoveId == moveId).ToList();

    /// <summary>
    /// Takes back every kept change of one move, newest first, each recorded as an undo of that move
    /// (so the reversal entries are not themselves listed under the move). The player record is saved
    /// when the move changed it. Returns the number of changes reversed.
    /// </summary>
    public static int ReverseMove(int moveId)
    {
        var moveEntries = EntriesOfMove(moveId);
        bool touchedRecord = false;
        for (int i = moveEntries.Count - 1; i >= 0; i--)
        {
            var entry = moveEntries[i];
            int before = Read(entry.Account);
            Write(entry.Account, Saturate(before - entry.Amount), before, CreditReason.Undo, moveId: null);
            touchedRecord |= entry.Account is CreditAccount.PlayerCredits or CreditAccount.PlayerTokens;
        }
        if (touchedRecord)
        {
            PlayerData.SaveData(PlayerData.Cached());
        }
        return moveEntries.Count;
    }

    private static int Write(CreditAccount account, int value, int before, CreditReason reason, int? moveId)
    {
        switch (account)
        {
            case CreditAccount.PlayerCredits:
                PlayerData.Cached().Credits = value;
                break;
            case CreditAccount.PlayerTokens:
                PlayerData.Cached().Tokens = value;
                break;
            default:
                Storage.Set(KeyOf(account), value);
                break;
        }
        if (value != before)
        {
            Current?.Record(new CreditEntry(0, account, reason, before, value, moveId));
        }
        return value;
    }

    private void Record(CreditEntry entry)
    {
        var numbered = entry with { Sequence = ++sequence };
        entries.Enqueue(numbered);
        while (entries.Count > Capacity)
        {
            entries.Dequeue();
        }
        var key = (entry.Account, entry.Reason);
        totals[key] = totals.GetValueOrDefault(key) + numbered.Amount;
    }

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    private static CreditLedger? Current => World.Current?.ClassState(typeof(CreditLedger), static () => new CreditLedger());
}
