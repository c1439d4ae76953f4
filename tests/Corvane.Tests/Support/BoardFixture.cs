using Corvane.Game.Cards;
using Corvane.Game.Klondike;

namespace Corvane.Tests.Support;

/// <summary>Hand-built boards from card names: face-down cards in brackets, piles listed bottom card first.</summary>
internal static class BoardFixture
{
    /// <param name="foundations">Each foundation as its suit letter and top rank, e.g. "H8 DK CK SQ"; "-" for an empty one.</param>
    /// <param name="stock">The stock, bottom card first.</param>
    /// <param name="columns">The columns, e.g. "[HK] [CK] D5".</param>
    public static BoardSnapshot Board(string foundations, string stock, string waste, params string[] columns)
    {
        var board = new BoardSnapshot();
        var piles = Tokens(foundations);
        for (int i = 0; i < piles.Length; i++)
        {
            if (piles[i] == "-")
            {
                continue;
            }
            int suit = "HDCS".IndexOf(piles[i][0]);
            int top = "A 2 3 4 5 6 7 8 9 10 J Q K".Split(' ').ToList().IndexOf(piles[i][1..]);
            for (int rank = 0; rank <= top; rank++)
            {
                board.Foundations[i].Add((byte)(suit * 13 + rank));
            }
        }
        board.Stock.AddRange(Tokens(stock).Select(Card));
        board.Waste.AddRange(Tokens(waste).Select(Card));
        for (int c = 0; c < columns.Length; c++)
        {
            foreach (var token in Tokens(columns[c]))
            {
                board.Columns[c].Add(Card(token.Trim('[', ']')));
                if (token.StartsWith('['))
                {
                    board.FaceDown[c]++;
                }
            }
        }
        return board;
    }

    private static string[] Tokens(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static byte Card(string name) => (byte)Enum.Parse<CardType>(name);
}
