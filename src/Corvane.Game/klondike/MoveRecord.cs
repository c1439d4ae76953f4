using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;

namespace Corvane.Game.Klondike;

/// <summary>
/// One card move as it began: the card picked up and the cards lying on it, the pile and place it
/// came from, the card it uncovered, the waste's fan, what the game had counted and the credit
/// ledger's move. The pile it went to is filled in when a pile takes it.
/// </summary>
internal sealed class MoveRecord
{
    public required CardView Card { get; init; }

    /// <summary>The cards lying on the card, which travel with it.</summary>
    public required CardView[] Riders { get; init; }

    public required CardStack Source { get; init; }

    public CardStack? Target { get; set; }

    /// <summary>The owner the card named, which for a card that once rode along is not always its pile.</summary>
    public required GameObject? PreviousOwner { get; init; }

    public required Transform? SourceParent { get; init; }

    public required Vector3 LocalPosition { get; init; }

    /// <summary>The card under the picked-up one in its column, with how it lay.</summary>
    public required CardView? Uncovered { get; init; }

    public required bool UncoveredFaceUp { get; init; }

    public required bool UncoveredInteractable { get; init; }

    public required CardView[] WasteFan { get; init; }

    public required int SideCardsToPlay { get; init; }

    public required MoveCounters Counters { get; init; }

    /// <summary>The credit ledger's move, under which everything the move paid is recorded.</summary>
    public required int MoveId { get; init; }
}
