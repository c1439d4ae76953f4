using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Core;
using Corvane.Game.Poker;

namespace Corvane.Game.Klondike;

/// <summary>
/// A tableau column: a King on an empty column, otherwise a card of the other colour one lower than
/// the top card. Each card is a child of the card below it, so a picked-up card carries the cards on
/// it. The drop area grows downwards with the column, and a finished King-to-Two run pays once a deal.
/// </summary>
public sealed class Tableau : CardStack
{
    /// <summary>The step down to a face-down card laid on a card.</summary>
    public static readonly float FacedownSpacing = 0.1f;

    /// <summary>The step down to a face-up card laid on a card, and the growth of the drop area per card.</summary>
    public static readonly float Spacing = 0.45f;

    public const string AlternatingColoursMessage = "Tableau requires alternating colors!";
    public const string DescendingValuesMessage = "Tableau requires decending values!";
    public const string EmptyTableauMessage = "Empty tableau requires a King!";
    public const string KingToTwoMessage = "KING TO 2 RUN +100 CREDITS";
    public const string KingToTwoSound = Jingles.ShortBeeps;

    private const int KingToTwoLength = 12;
    public const int KingToTwoCredits = 100;
    private const float KingToTwoMessageSeconds = 5f;
    private const float Step = 0.1f;

    /// <summary>Cards placed on this column in this deal, riding cards included.</summary>
    private readonly List<CardView> uniqueEntries = new();
    private Vector3 size;
    private Vector3 offset;
    private bool hasAwardedK2Bonus;

    protected override void Awake()
    {
        base.Awake();
        // The drop area as laid out on the board, before any card arrives.
        size = new Vector3(Area.Size, 0f);
        offset = new Vector3(Area.Offset, 0f);
    }

    /// <summary>Unlocks and turns up the top card while the board is in play.</summary>
    protected override void Update()
    {
        if (stack.Count == 0 || Storage.Get<uint>(Klondike.CurrentState) != GameState.Initialized)
        {
            return;
        }
        var top = stack[^1];
        if (!top.Interactable)
        {
            top.Interactable = true;
        }
        if (!top.IsFaceUp)
        {
            top.Reveal(true, true);
        }
    }

    public CardView? GetTopCard() => stack.Count > 0 ? stack[^1] : null;

    public override bool CheckValidPlacement(CardView cardView)
    {
        if (GetTopCard() is not { } top)
        {
            return cardView.Value == CardRules.King;
        }
        return cardView.CardColour != top.CardColour && top.Value == cardView.Value + 1;
    }

    /// <summary>Takes a fitting dropped card; a refused one goes back and the rule it broke is announced.</summary>
    public override void OnEvaluateCardView(CardView cardView)
    {
        string message;
        if (GetTopCard() is { } top)
        {
            if (cardView.CardColour == top.CardColour)
            {
                message = AlternatingColoursMessage;
            }
            else if (top.Value == cardView.Value + 1)
            {
                AddCard(cardView, Vector3.Zero, true, Step);
                return;
            }
            else
            {
                message = DescendingValuesMessage;
            }
        }
        else if (cardView.Value == CardRules.King)
        {
            AddCard(cardView, Vector3.Zero, true, Step);
            return;
        }
        else
        {
            message = EmptyTableauMessage;
        }
        CardManager.OnCardReset(cardView);
        EventEngine.Execute(EventId.NotificationMessage, message);
    }

    /// <summary>
    /// Lays the card on the top card (or the column), a little below it when face down and further when
    /// face up, with the cards riding on it; <paramref name="offset"/> is not used.
    /// </summary>
    public override void AddCard(CardView cardView, Vector3 offset, bool animated, float speed)
    {
        var parent = Transform;
        cardView.Interactable = false;
        if (GetTopCard() is { } top)
        {
            parent = top.Transform;
        }
        float y = stack.Count == 0 ? 0f : cardView.IsFaceUp ? -Spacing : -FacedownSpacing;
        base.AddCard(cardView, new Vector3(0f, y, 0f), animated, speed);
        // The resting place (0, y, 0) is thereby relative to the card below.
        cardView.Transform.SetParent(parent);
        cardView.Owner = GameObject;
        cardView.SortingOrder = Math.Max(0, stack.Count - 1);
        RecalculateArea();
        AddUniqueEntry(cardView);
        AddRidingCards(cardView);
        CheckKingToTwoRun();
    }

    /// <summary>A card has arrived: it lines up with the column and, face up, settles and unlocks.</summary>
    public override void OnCardStackAnimationComplete(CardView cardView)
    {
        var position = cardView.Transform.LocalPosition;
        cardView.Transform.LocalPosition = position with { X = 0f };
        if (cardView.IsFaceUp)
        {
            cardView.Interactable = true;
            cardView.LoadState();
            cardView.Align();
        }
        base.OnCardStackAnimationComplete(cardView);
    }

    /// <summary>Whether the card has not been placed on this column in this deal.</summary>
    public bool HasUniquePlacement(CardView cardView) => !uniqueEntries.Contains(cardView);

    /// <summary>Whether the card heads the column's face-up run; the bottom card always does.</summary>
    public bool IsTopCard(CardView cardView)
    {
        int i = stack.IndexOf(cardView);
        if (i == 0)
        {
            return true;
        }
        if (i < 0 || stack[i - 1].IsFaceUp)
        {
            return false;
        }
        return cardView.IsFaceUp;
    }

    /// <summary>The cards placed on this column in this deal.</summary>
    public IReadOnlyList<CardView> PlacedCards => uniqueEntries;

    public bool HasAwardedKingToTwo => hasAwardedK2Bonus;

    /// <summary>Whether the card lies at the close spacing on the card below, as a card laid face down does.</summary>
    public static bool LiesClose(CardView card) => card.Transform.LocalPosition.Y > -(Spacing + FacedownSpacing) / 2f;

    /// <summary>
    /// Lays a saved column out again at once, bottom card first, each card already turned as it lay
    /// and at the spacing it had, with what the column had counted; a King-to-Two run already paid is
    /// not paid again.
    /// </summary>
    public void Restore(IReadOnlyList<CardView> cards, IReadOnlyList<bool> close, IEnumerable<CardView> placedCards, bool awardedKingToTwo)
    {
        ClearUniqueCache();
        hasAwardedK2Bonus = awardedKingToTwo;
        for (int i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            float y = i == 0 ? 0f : close[i] ? -FacedownSpacing : -Spacing;
            AddCard(card, Vector3.Zero, false, Step);
            // Laid without the glide, the card still sits by the column: it belongs on the card below.
            card.Transform.LocalPosition = new Vector3(0f, y, 0f);
        }
        RestoreCounts(placedCards, awardedKingToTwo);
    }

    /// <summary>Forgets the placements and the King-to-Two bonus of the last deal.</summary>
    public void ClearUniqueCache()
    {
        uniqueEntries.Clear();
        hasAwardedK2Bonus = false;
    }

    /// <summary>Puts back what the column had counted before a move that is being taken back.</summary>
    internal void RestoreCounts(IEnumerable<CardView> placedCards, bool awardedKingToTwo)
    {
        uniqueEntries.Clear();
        uniqueEntries.AddRange(placedCards);
        hasAwardedK2Bonus = awardedKingToTwo;
    }

    internal override void TakeBack(IReadOnlyList<CardView> cards)
    {
        base.TakeBack(cards);
        RecalculateArea();
    }

    /// <summary>The card has gone to another pile with the cards riding on it; the new top card is turned up.</summary>
    public override void OwnerChanged(CardView cardView)
    {
        if (!stack.Contains(cardView))
        {
            return;
        }
        // The cards riding on the leaving card stay in this column's cache.
        uniqueEntries.Remove(cardView);
        for (int i = stack.Count - 1; i >= 0; i--)
        {
            var card = stack[i];
            stack.RemoveAt(i);
            if (card == cardView)
            {
                break;
            }
        }
        ShowTop();
        RecalculateArea();
    }

    /// <summary>
    /// Drops a card that another pile has taken, together with the cards lying on it, which went along:
    /// a card that rode onto this column still names its first column as owner, so this column hears
    /// nothing when it leaves, and without this the column would keep listing the cards that went.
    /// </summary>
    public override void RemoveCard(CardView cardView)
    {
        int i = stack.IndexOf(cardView);
        if (i >= 0)
        {
            stack.RemoveRange(i, stack.Count - i);
        }
        RecalculateArea();
        uniqueEntries.Remove(cardView);
    }

    /// <summary>Turns the top card up and unlocks it.</summary>
    public void ShowTop()
    {
        if (GetTopCard() is { } top)
        {
            top.Reveal(true, true);
            top.Interactable = true;
        }
    }

    private void AddUniqueEntry(CardView cardView)
    {
        if (!uniqueEntries.Contains(cardView))
        {
            uniqueEntries.Add(cardView);
        }
    }

    /// <summary>The cards lying on a card join the column with it; they keep the owner they had.</summary>
    private void AddRidingCards(CardView cardView)
    {
        foreach (var child in cardView.Transform.Children)
        {
            if (child.GameObject.GetComponent<CardView>() is not { } riding)
            {
                continue;
            }
            stack.Add(riding);
            AddUniqueEntry(riding);
            RecalculateArea();
            riding.SortingOrder = stack.Count - 1;
            AddRidingCards(riding);
        }
    }

    /// <summary>The area grows downwards with the column while its top edge stays where it was laid out.</summary>
    private void RecalculateArea()
    {
        int n = stack.Count;
        Area.Size = new Vector2(size.X, size.Y + Spacing * (n - 1));
        Area.Offset = new Vector2(offset.X, -Spacing * (n - 1) / 2f);
    }

    private void CheckKingToTwoRun()
    {
        if (hasAwardedK2Bonus || stack.Count != KingToTwoLength || !stack[0].IsFaceUp
            || stack[0].Value != CardRules.King || stack[KingToTwoLength - 1].Value != 2)
        {
            return;
        }
        hasAwardedK2Bonus = true;
        int? move = CreditLedger.CurrentMove;
        EventEngine.Execute(EventId.PokerHandNotification, new PokerHandNotification
        {
            SoundId = KingToTwoSound,
            Start = () =>
            {
                CreditLedger.Change(CreditAccount.GameCredits, KingToTwoCredits, CreditReason.PlayReward, move);
                EventEngine.Execute(EventId.CoinAnimation, KingToTwoCredits / 5);
            },
        });
        EventEngine.Execute(EventId.NotificationMessage, new MessageNotification { Message = KingToTwoMessage, Duration = KingToTwoMessageSeconds });
    }
}
