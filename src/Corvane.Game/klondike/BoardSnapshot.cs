using System.Text;
using Corvane.Game.Cards;

namespace Corvane.Game.Klondike;

/// <summary>
/// The board as card bytes (the <see cref="CardType"/> numbers), read from the piles whenever it is
/// needed and never kept up to date beside them. Every pile is listed bottom card first, top card
/// last; each column's face-down cards are its first <see cref="FaceDown"/> cards. A card the player
/// cannot see may be written as <see cref="Hidden"/> (see <see cref="Masked"/>).
/// </summary>
public sealed class BoardSnapshot
{
    public const int ColumnCount = 7;
    public const int FoundationCount = 4;
    public const int CardCount = CardRules.DeckSize;

    /// <summary>Stands for a card whose face the player has not seen.</summary>
    public const byte Hidden = 255;

    public BoardSnapshot()
    {
        Columns = new List<byte>[ColumnCount];
        for (int i = 0; i < ColumnCount; i++)
        {
            Columns[i] = new List<byte>(20);
        }
        Foundations = new List<byte>[FoundationCount];
        for (int i = 0; i < FoundationCount; i++)
        {
            Foundations[i] = new List<byte>(13);
        }
    }

    /// <summary>The stock, bottom first: the last card is the next one drawn.</summary>
    public List<byte> Stock { get; } = new(24);

    /// <summary>The waste, bottom first: the last card is the only one that plays.</summary>
    public List<byte> Waste { get; } = new(24);

    /// <summary>The seven columns in the game's order.</summary>
    public List<byte>[] Columns { get; }

    /// <summary>How many cards at the bottom of each column lie face down.</summary>
    public int[] FaceDown { get; } = new int[ColumnCount];

    /// <summary>The four foundations in the game's order, each from its Ace up.</summary>
    public List<byte>[] Foundations { get; }

    /// <summary>The game is won once every card is face up and the stock and the waste are empty.</summary>
    public bool IsWon => Stock.Count == 0 && Waste.Count == 0 && FaceDown.All(n => n == 0);

    /// <summary>The board of the live game, read from its piles.</summary>
    public static BoardSnapshot FromGame(Klondike game) =>
        FromPiles(game.cardDeck!, game.cardStackHolder!, game.tableaus, game.foundations);

    public static BoardSnapshot FromPiles(CardStack stock, CardStack waste, IReadOnlyList<Tableau> columns, IReadOnlyList<Foundation> foundations)
    {
        var snapshot = new BoardSnapshot();
        AddCards(snapshot.Stock, stock.GetCardViews());
        AddCards(snapshot.Waste, waste.GetCardViews());
        for (int i = 0; i < ColumnCount && i < columns.Count; i++)
        {
            var cards = columns[i].GetCardViews();
            AddCards(snapshot.Columns[i], cards);
            int down = 0;
            while (down < cards.Length && !cards[down].IsFaceUp)
            {
                down++;
            }
            snapshot.FaceDown[i] = down;
        }
        for (int i = 0; i < FoundationCount && i < foundations.Count; i++)
        {
            AddCards(snapshot.Foundations[i], foundations[i].GetCardViews());
        }
        return snapshot;
    }

    /// <summary>
    /// The board right after a deal of the deck in this order, laid out as the game deals it: column i
    /// takes the next i + 1 cards with only its last one face up, column by column from the first, and
    /// the stock keeps the other 24 with the deck's last card on top.
    /// </summary>
    public static BoardSnapshot FromDeal(ReadOnlySpan<CardType> order)
    {
        if (order.Length != CardCount)
        {
            throw new ArgumentException($"A deal takes {CardCount} cards, not {order.Length}.", nameof(order));
        }
        var snapshot = new BoardSnapshot();
        int next = 0;
        for (int i = 0; i < ColumnCount; i++)
        {
            for (int j = 0; j <= i; j++)
            {
                snapshot.Columns[i].Add((byte)order[next++]);
            }
            snapshot.FaceDown[i] = i;
        }
        while (next < CardCount)
        {
            snapshot.Stock.Add((byte)order[next++]);
        }
        return snapshot;
    }

    public BoardSnapshot Clone()
    {
        var copy = new BoardSnapshot();
        copy.Stock.AddRange(Stock);
        copy.Waste.AddRange(Waste);
        for (int i = 0; i < ColumnCount; i++)
        {
            copy.Columns[i].AddRange(Columns[i]);
            copy.FaceDown[i] = FaceDown[i];
        }
        for (int i = 0; i < FoundationCount; i++)
        {
            copy.Foundations[i].AddRange(Foundations[i]);
        }
        return copy;
    }

    /// <summary>
    /// The board as the player sees it: the stock, the face-down cards and the waste below its three
    /// fanned cards become <see cref="Hidden"/>.
    /// </summary>
    public BoardSnapshot Masked()
    {
        var copy = Clone();
        for (int i = 0; i < copy.Stock.Count; i++)
        {
            copy.Stock[i] = Hidden;
        }
        for (int i = 0; i < copy.Waste.Count - 3; i++)
        {
            copy.Waste[i] = Hidden;
        }
        for (int c = 0; c < ColumnCount; c++)
        {
            for (int i = 0; i < copy.FaceDown[c]; i++)
            {
                copy.Columns[c][i] = Hidden;
            }
        }
        return copy;
    }

    /// <summary>One line per pile, face-down cards in brackets: a readable form for logs and test messages.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        Append(text, "stock", Stock, 0);
        Append(text, "waste", Waste, 0);
        for (int i = 0; i < ColumnCount; i++)
        {
            Append(text, $"column {i}", Columns[i], FaceDown[i]);
        }
        for (int i = 0; i < FoundationCount; i++)
        {
            Append(text, $"foundation {i}", Foundations[i], 0);
        }
        return text.ToString();
    }

    private static void AddCards(List<byte> into, CardView[] cards)
    {
        foreach (var card in cards)
        {
            into.Add((byte)card.CardType);
        }
    }

    private static void Append(StringBuilder text, string name, List<byte> cards, int faceDown)
    {
        text.Append(name).Append(':');
        for (int i = 0; i < cards.Count; i++)
        {
            string card = cards[i] == Hidden ? "??" : ((CardType)cards[i]).ToString();
            text.Append(' ').Append(i < faceDown ? $"[{card}]" : card);
        }
        text.AppendLine();
    }
}
