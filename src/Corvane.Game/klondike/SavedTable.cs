using System.Text.Json;
using System.Text.Json.Serialization;
using Corvane.Game.Cards;

namespace Corvane.Game.Klondike;

/// <summary>
/// A game in play as it is kept when the window closes: where every card lies and how it is turned,
/// the game's counters and everything the scoring has counted, so that the game goes on exactly where
/// it stopped and pays nothing twice. Piles are listed bottom card first.
/// </summary>
public sealed class SavedTable
{
    /// <summary>A table written by another version of the game is not taken up.</summary>
    public const int CurrentVersion = 1;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public int Version { get; set; } = CurrentVersion;

    public GameMode Mode { get; set; }

    public Difficulty Difficulty { get; set; }

    /// <summary>The number of the deal, so a resumed game keeps it; none in a table saved before deals had numbers.</summary>
    public int? DealNumber { get; set; }

    public List<CardType> Stock { get; set; } = new();

    public List<CardType> Waste { get; set; } = new();

    /// <summary>The side cards fanned on the waste, left to right.</summary>
    public List<CardType> WasteFanned { get; set; } = new();

    /// <summary>How many side cards of the last draw are still to be played for the triple play.</summary>
    public int SideCardsToPlay { get; set; }

    public List<List<CardType>> Foundations { get; set; } = new();

    public List<SavedColumn> Columns { get; set; } = new();

    public int CreditsEarned { get; set; }

    public int FreeTurns { get; set; }

    public int Streak { get; set; }

    /// <summary>Seconds of play.</summary>
    public float GameTime { get; set; }

    /// <summary>Aces paid on the foundations in this deal.</summary>
    public List<CardType> AcesCounted { get; set; } = new();

    /// <summary>Kings counted on the tableau in this deal.</summary>
    public List<CardType> KingsCounted { get; set; } = new();

    /// <summary>Aces already paid as side cards in this deal.</summary>
    public List<CardType> SideCardAces { get; set; } = new();

    /// <summary>The side-card and board hands already seen, as masks of card types.</summary>
    public List<ulong> HandsSeen { get; set; } = new();

    public List<ulong> SideCardsSeen { get; set; } = new();

    /// <summary>A chest round has been played in this game.</summary>
    public bool ChestOpened { get; set; }

    /// <summary>The streak has led into its bonus round in this deal.</summary>
    public bool BonusRoundPlayed { get; set; }

    /// <summary>The board hand of the deal has been scored and settled.</summary>
    public bool BoardHandSettled { get; set; }

    /// <summary>
    /// The cards of a draw that was paid for and still flying to the waste, in the order drawn; they lie
    /// fanned on the waste here, and their hand is scored once when the game goes on.
    /// </summary>
    public List<CardType> DrawToScore { get; set; } = new();

    /// <summary>The game was still being dealt: it is dealt again from <see cref="DealNumber"/>, the piles here are only its deck.</summary>
    public bool DealAgain { get; set; }

    /// <summary>A chest round was announced and no chest had paid yet: it is played when the game goes on.</summary>
    public bool ChestWaiting { get; set; }

    /// <summary>The streak's bonus round was announced and had not begun: it begins when the game goes on.</summary>
    public bool BonusRoundWaiting { get; set; }

    /// <summary>A game of the deal <paramref name="dealNumber"/> that was paid for and not yet laid out, to be dealt again.</summary>
    public static SavedTable ForDeal(GameMode mode, Difficulty difficulty, int dealNumber) => new()
    {
        Mode = mode,
        Difficulty = difficulty,
        DealNumber = dealNumber,
        DealAgain = true,
        Stock = DealNumbers.Order(dealNumber).ToList(),
        Foundations = Enumerable.Range(0, 4).Select(_ => new List<CardType>()).ToList(),
        Columns = Enumerable.Range(0, 7).Select(_ => new SavedColumn()).ToList(),
    };

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>The table in the text, or null with the reason when it is damaged, incomplete or from another version.</summary>
    public static SavedTable? FromJson(string text, out string? problem)
    {
        SavedTable? table;
        try
        {
            table = JsonSerializer.Deserialize<SavedTable>(text, Json);
        }
        catch (JsonException e)
        {
            problem = "it cannot be read: " + e.Message;
            return null;
        }
        problem = table is null ? "it is empty" : table.FindProblem();
        return problem is null ? table : null;
    }

    /// <summary>What keeps the table from being laid out again, or null when it is whole.</summary>
    private string? FindProblem()
    {
        if (Version != CurrentVersion)
        {
            return $"it was written by another version of the game ({Version})";
        }
        if (Mode is not (GameMode.Klondike or GameMode.Tournament) || !Enum.IsDefined(Difficulty))
        {
            return "its game mode or difficulty is unknown";
        }
        if (DealNumber is < 0 or >= DealNumbers.Count)
        {
            return "its deal number is out of range";
        }
        if (Foundations.Count != 4 || Columns.Count != 7 || Columns.Any(c => c.Cards.Count != c.FaceUp.Count || c.Cards.Count != c.Close.Count))
        {
            return "it does not hold four foundations and seven columns";
        }
        var cards = Stock.Concat(Waste).Concat(Foundations.SelectMany(f => f)).Concat(Columns.SelectMany(c => c.Cards)).ToList();
        if (cards.Count != 52 || cards.Distinct().Count() != 52 || cards.Any(c => !Enum.IsDefined(c)))
        {
            return "it does not hold each of the 52 cards once";
        }
        if (!WasteFanned.All(Waste.Contains) || WasteFanned.Count > 3 || SideCardsToPlay is < 0 or > 3 || !DrawToScore.All(WasteFanned.Contains))
        {
            return "its side cards are not on the waste";
        }
        if (DealAgain && DealNumber is null)
        {
            return "it is to be dealt again without a deal number";
        }
        foreach (var pile in Foundations)
        {
            for (int i = 0; i < pile.Count; i++)
            {
                if (CardRules.PlayValue(pile[i]) != i + 1 || CardRules.Suit(pile[i]) != CardRules.Suit(pile[0]))
                {
                    return "a foundation is out of order";
                }
            }
        }
        return null;
    }
}
