using System.Globalization;

namespace Corvane.Game.Core;

/// <summary>
/// Checks that every change of the stored values and of the player record since it started went
/// through the credit ledger: for each value, its change equals the sum of the ledger's entries for
/// it. Start it once the player record is loaded (starting loads it).
/// </summary>
public sealed class CreditAudit
{
    private static readonly CreditAccount[] StoredAccounts =
    [
        CreditAccount.GameCredits,
        CreditAccount.GameFreeTurns,
        CreditAccount.KingBonusCredits,
        CreditAccount.KingBonusAttempts,
        CreditAccount.BonusDealCredits,
        CreditAccount.BonusDealFreeTurns,
    ];

    private readonly Dictionary<string, long> start = new(StringComparer.Ordinal);

    private CreditAudit()
    {
        foreach (var (name, value) in Values())
        {
            start[name] = value;
        }
    }

    public static CreditAudit Start() => new();

    /// <summary>Each value whose change the ledger does not account for, described; empty when all agree.</summary>
    public IReadOnlyList<string> Check()
    {
        var problems = new List<string>();
        foreach (var (name, value) in Values())
        {
            long expected = start[name];
            if (value != expected)
            {
                problems.Add(string.Format(CultureInfo.InvariantCulture, "{0}: changed by {1} more than the ledger recorded", name, value - expected));
            }
        }
        return problems;
    }

    /// <summary>Each checked value minus the ledger's sum for it: constant while the ledger records every change.</summary>
    private static IEnumerable<(string Name, long Value)> Values()
    {
        var player = PlayerData.Cached();
        long credits = CreditLedger.Total(CreditAccount.PlayerCredits);
        long shown = CreditLedger.Total(CreditAccount.ShownCredits);
        long tokens = CreditLedger.Total(CreditAccount.PlayerTokens);
        yield return ("player record credits", player.Credits - credits);
        yield return ("player record tokens", player.Tokens - tokens);
        yield return ("stored " + StorageId.Credits, Storage.Get(StorageId.CreditsKey) - credits - shown);
        yield return ("stored " + StorageId.Tokens, Storage.Get(StorageId.TokensKey) - tokens);
        foreach (var account in StoredAccounts)
        {
            yield return ("stored " + CreditLedger.KeyOf(account).Name, Storage.Get(CreditLedger.KeyOf(account)) - CreditLedger.Total(account));
        }
    }
}
