using Corvane.Game.Cards;
using Corvane.Game.Klondike;

namespace Corvane.Bot;

/// <summary>One move at the player's controls: a tap on the stock, or a card (with what lies on it) dragged onto a pile.</summary>
public sealed record BotMove(CardView? Card, CardStack? Target)
{
    public static readonly BotMove Draw = new(null, null);

    public bool IsDraw => Card is null;

    public override string ToString() => IsDraw ? "draw" : $"{Card!.Name} to {Target!.Name}";
}
