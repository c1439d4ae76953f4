namespace Corvane.Game.Poker;

/// <summary>
/// The names of the jingles that celebrate hands and payouts: the sound ids of hand notifications,
/// played as the clip "Audio/" + name. The reward tables name them too.
/// </summary>
public static class Jingles
{
    public const string ShortBeeps = "Slot Win beeps sht";
    public const string Glissando = "Slot Glissadotheme";
    public const string TrillsUp = "Slot win TrillsUp";
    public const string MachinePay = "SLOT_MACHINE_PAY 1";
    public const string Jackpot = "Slot_Machine_Jackpot_Musiic";
}
