namespace Corvane.Game.Core;

/// <summary>
/// One change recorded by the credit ledger: the account, its value before and after, why, and the
/// move of the game that caused it, when there is one.
/// </summary>
public sealed record CreditEntry(long Sequence, CreditAccount Account, CreditReason Reason, int Before, int After, int? MoveId)
{
    /// <summary>The change, after saturation; a change clamped at a limit can be smaller than asked.</summary>
    public long Amount => (long)After - Before;
}
