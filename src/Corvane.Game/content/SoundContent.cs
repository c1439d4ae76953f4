/*
 * Names the game's sounds and registers a factory for each, with samples synthesised by ToneSynth
 * instead of read from recordings. Jingles come from the Tunes table through one loop, card sounds
 * from a registration of their own, and both are wrapped by Clip. A sound's name is also the end
 * of its registry key, so names must differ across both groups.
 */
using Corvane.Engine;
using Corvane.Game.Poker;

namespace Corvane.Game.Content;

/// <summary>The game's sounds, registered as clips under "Audio/": the hand jingles, the table's effects and its card sounds.</summary>
public static class SoundContent
{
    /// <summary>
    /// Joined to the names without a separator, so it has to end in one itself.
    /// </summary>
    public const string Folder = Poker.PokerHand.AudioPath;

    public const string CardDealt = "Card Dealt";
    public const string NewGame = "New Game";
    public const string CardStreak = "Card Streak";
    public const string TripleBonus = "Triple Bonus";
    public const string ChestBonusJingle = "ChestBonusJingle";
    public const string KingBonusJingle = "KingBonusJingle";
    public const string ChestCoins = "ChestCoins";
    public const string KingCoins = "KingCoins";
    public const string KlondikeWelcome = "Klondike Welcome";

    // The card sounds of the table.
    public const string CardPickUp = "Card Pick Up";
    public const string CardPlace = "Card Place";
    public const string CardFlip = "Card Flip";
    public const string CardRefused = "Card Refused";
    public const string CardRiffle = "Card Riffle";

    /// <summary>The jingles by the names the reward tables and the scoring use, as notes above A4 and a note length.</summary>
    private static readonly (string Name, int[] Notes, float NoteSeconds)[] Tunes =
    {
        (Jingles.ShortBeeps, [12, 12, 19], 0.09f),
        (Jingles.Glissando, [0, 2, 4, 7, 9, 12, 14, 16], 0.06f),
        (Jingles.TrillsUp, [7, 9, 7, 9, 12, 14, 12, 14, 19], 0.08f),
        (Jingles.MachinePay, [0, 4, 7, 12, 7, 12, 16, 19], 0.1f),
        (Jingles.Jackpot, [0, 4, 7, 12, 4, 7, 12, 16, 7, 12, 16, 19, 24], 0.12f),
        (CardStreak, [7, 12], 0.12f),
        (TripleBonus, [4, 9, 16], 0.08f),
        (NewGame, [-5, 0, 4], 0.07f),
        (ChestBonusJingle, [0, 7, 4, 12, 7, 16, 12, 19], 0.11f),
        (KingBonusJingle, [-12, -5, 0, 4, 7, 12], 0.14f),
        (ChestCoins, [19, 24, 19, 24, 28], 0.07f),
        (KingCoins, [24, 19, 28, 24, 31], 0.06f),
        (KlondikeWelcome, [0, 4, 7, 4, 12], 0.15f),
    };

    public static void Register(ResourceRegistry resources)
    {
        foreach (var (name, notes, noteSeconds) in Tunes)
        {
            // The lambda captures this pass's own name and notes, so each clip is rendered from
            // its own row when the factory runs.
            resources.RegisterAsset(Folder + name, () => Clip(name, ToneSynth.Notes(notes, noteSeconds)));
        }
        // Fixed seeds give the same noise on every run. Brightness sets the low-pass factor: 0.08
        // + 0.5 * 0.8 = 0.48 for the crisp pick-up, 0.23 for the duller placing.
        resources.RegisterAsset(Folder + CardDealt, () => Clip(CardDealt, ToneSynth.Tap(0.09f, brightness: 0.45f, thumpHz: 160f, seed: 7)));
        resources.RegisterAsset(Folder + CardPickUp, () => Clip(CardPickUp, ToneSynth.Tap(0.06f, brightness: 0.8f, thumpHz: 420f, seed: 11)));
        resources.RegisterAsset(Folder + CardPlace, () => Clip(CardPlace, ToneSynth.Tap(0.1f, brightness: 0.3f, thumpHz: 140f, seed: 13)));
        resources.RegisterAsset(Folder + CardFlip, () => Clip(CardFlip, ToneSynth.Swish(0.14f, seed: 17)));
        resources.RegisterAsset(Folder + CardRefused, () => Clip(CardRefused, ToneSynth.Refusal()));
        resources.RegisterAsset(Folder + CardRiffle, () => Clip(CardRiffle, ToneSynth.Riffle(seed: 19)));
    }

    /// <summary>
    /// The cast keeps the division fractional: 22050 samples make 0.5 seconds, where integers would
    /// give 0.
    /// </summary>
    private static AudioClip Clip(string name, float[] samples) =>
        new(name, samples.Length / (float)ToneSynth.SampleRate, samples, ToneSynth.SampleRate);
}
