namespace Corvane.Bot;

/// <summary>Picks the next move on the live board, or null when it sees none worth making.</summary>
public interface IMoveChooser
{
    BotMove? Next(LiveBoard board);
}
