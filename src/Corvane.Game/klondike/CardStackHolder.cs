using System.Collections;
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Core;
using Corvane.Game.Poker;

namespace Corvane.Game.Klondike;

/// <summary>
/// The waste. It fans the side cards of each draw, only the top one playable, counts the side cards
/// played since the draw towards a triple play and fans the next three once all three were played.
/// Nothing is dropped on it.
/// </summary>
public sealed class CardStackHolder : CardStack
{
    /// <summary>The horizontal distance between fanned side cards.</summary>
    public static readonly float Padding = 0.5f;

    public const string TriplePlayHint = "1 more side card move and you get a triple play bonus!";

    private const int MaxCardsPerDraw = 3;
    private const float FanStep = 0.1f;
    private const float DrawWait = 0.5f;
    private const float HintSeconds = 2f;

    internal AudioSource? tripleBonusSFX;

    private int topStack;
    private readonly List<CardView> current3Cards = new();
    private bool isReadyForMoreCards = true;
    private CardView[]? drawInFlight;

    /// <summary>False while a draw is being laid out.</summary>
    public bool IsReadyForCards => isReadyForMoreCards;

    /// <summary>The cards of the draw being laid out, in the order drawn, until the draw is published: paid for, not yet scored.</summary>
    public IReadOnlyList<CardView>? DrawInFlight => drawInFlight;

    protected override void OnEnable() => Storage.AddListener(Klondike.CurrentStateKey, OnShouldCardStackHolderReorderStack);

    protected override void OnDisable() => Storage.RemoveListener(Klondike.CurrentStateKey, OnShouldCardStackHolderReorderStack);

    /// <summary>The waste fans its top three cards again only while the board is in play.</summary>
    public void OnShouldCardStackHolderReorderStack(uint state) =>
        Storage.Set(CardDeck.ShouldCardStackHolderReorderStackKey, state == GameState.Initialized);

    public override bool ShouldEvaluateCard(CardView cardView) => false;

    public override void OnEvaluateCardView(CardView cardView)
    {
    }

    public override bool CheckValidPlacement(CardView cardView) => true;

    /// <summary>Lays out a draw of up to three cards; the last one given becomes the top of the waste.</summary>
    public void AddCard(CardView[] cardViews, bool animated, float speed)
    {
        if (cardViews.Length > MaxCardsPerDraw)
        {
            Log.Error("Cannot accept more than 3 cards!");
            return;
        }
        current3Cards.Clear();
        drawInFlight = cardViews;
        // The old fan collapses under the new draw.
        foreach (var card in stack)
        {
            card.IsMoving = true;
            card.Interactable = false;
            Tween.LocalPosition(card.Transform, Vector3.Zero, speed, () => card.IsMoving = false);
        }
        StartRoutine(nameof(DoAddCards), DoAddCards(cardViews, speed));
    }

    /// <summary>A single card goes to the next place of the fan.</summary>
    public override void AddCard(CardView cardView, Vector3 offset, bool animated, float speed)
    {
        float x = stack.Count < MaxCardsPerDraw ? Padding * stack.Count : Padding * 2;
        base.AddCard(cardView, new Vector3(x, 0f, 0f), animated, speed);
        cardView.SortingOrder = stack.Count - 1;
        foreach (var card in stack)
        {
            card.Interactable = false;
        }
    }

    public override void OnCardStackAnimationComplete(CardView cardView)
    {
        base.OnCardStackAnimationComplete(cardView);
        cardView.Reveal(true, true);
        cardView.Interactable = stack.Count > 0 && stack[^1] == cardView;
    }

    public override void RemoveCard(CardView cardView)
    {
        base.RemoveCard(cardView);
        ShowTop();
    }

    public override void OwnerChanged(CardView cardView)
    {
        current3Cards.Remove(cardView);
        RemoveCard(cardView);
    }

    /// <summary>How many side cards of the last draw are still to be played for the triple play.</summary>
    public int SideCardsToPlay => topStack;

    /// <summary>
    /// Lays a saved waste out again at once, bottom card first and face up, with the side cards that
    /// were fanned and the triple-play countdown as they were.
    /// </summary>
    public void Restore(IReadOnlyList<CardView> cards, IReadOnlyList<CardView> fanned, int sideCardsToPlay)
    {
        current3Cards.Clear();
        current3Cards.AddRange(fanned);
        for (int i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            var place = FanPlace(card);
            stack.Add(card);
            card.Transform.SetParent(Transform);
            card.Owner = GameObject;
            card.Reveal(true, false);
            card.Transform.LocalPosition = place;
            card.SaveState(place, Quaternion.Identity, true, true);
            card.SortingOrder = i;
            card.Interactable = i == cards.Count - 1;
            CardManager.OnCardStackAcquired(card, this);
        }
        topStack = sideCardsToPlay;
    }

    /// <summary>A draw cut short by a new deal neither lands on the new waste nor keeps it waiting.</summary>
    public override void StopRoutinesForNewDeal()
    {
        base.StopRoutinesForNewDeal();
        current3Cards.Clear();
        topStack = 0;
        isReadyForMoreCards = true;
        drawInFlight = null;
    }

    /// <summary>What a draw leaves to play for the triple play once it has been laid out.</summary>
    public static int SideCardsToPlayAfterDraw => MaxCardsPerDraw;

    /// <summary>The side cards fanned now.</summary>
    public CardView[] GetActive() => current3Cards.ToArray();

    /// <summary>
    /// A card has left the waste: the second side card played since the draw announces the triple play,
    /// the third earns it and fans the next three cards; the new top card becomes playable.
    /// </summary>
    public void ShowTop()
    {
        if (Storage.Get(StorageId.CardDeckReshuffleKey))
        {
            return;
        }
        int played = topStack;
        topStack = played - 1;
        if (played == 2)
        {
            EventEngine.Execute(EventId.NotificationMessageKey, new MessageNotification { Message = TriplePlayHint, Duration = HintSeconds });
        }
        else if (played == 1)
        {
            Show3Cards();
            EventEngine.Execute(EventId.ThreeCardStreakKey);
            tripleBonusSFX?.Play();
        }
        if (stack.Count > 0)
        {
            stack[^1].Interactable = true;
        }
    }

    /// <summary>Fans the three top cards again, while the board is in play.</summary>
    public void Show3Cards()
    {
        if (!Storage.Get(CardDeck.ShouldCardStackHolderReorderStackKey) || stack.Count < MaxCardsPerDraw)
        {
            return;
        }
        for (int k = 0; k < MaxCardsPerDraw; k++)
        {
            var card = stack[stack.Count - MaxCardsPerDraw + k];
            current3Cards.Add(card);
            Tween.LocalPosition(card.Transform, new Vector3(k * Padding, 0f, 0f), FanStep, () => OnCardStackAnimationComplete(card));
        }
    }

    /// <summary>
    /// Fans the waste again as it lay before a move that is being taken back: the fanned side cards
    /// side by side, the others under them, only the top card playable, and the triple-play countdown.
    /// </summary>
    internal void RestoreFan(IReadOnlyList<CardView> fanned, int sideCardsToPlay)
    {
        current3Cards.Clear();
        current3Cards.AddRange(fanned);
        topStack = sideCardsToPlay;
        for (int i = 0; i < stack.Count; i++)
        {
            var card = stack[i];
            var place = FanPlace(card);
            RoutineHook.StopAllRoutines(card.Transform);
            card.Transform.LocalPosition = place;
            card.SaveState(place, Quaternion.Identity, true, true);
            card.SortingOrder = i;
            card.Interactable = i == stack.Count - 1;
        }
    }

    /// <summary>Where a card rests in the waste: a fanned side card at its place in the fan, any other under them.</summary>
    private Vector3 FanPlace(CardView card)
    {
        int fan = current3Cards.IndexOf(card);
        return new Vector3(fan < 0 ? 0f : fan * Padding, 0f, 0f);
    }

    /// <summary>
    /// The playable side card is unlocked again after every frame, once it has landed and its flip has
    /// ended: a card still flying from the stock lies face down and must not be picked up.
    /// </summary>
    protected override void LateUpdate()
    {
        if (stack.Count > 0 && current3Cards.Count > 0 && current3Cards[^1] is { Interactable: false, IsFaceUp: true, IsAnimating: false } top)
        {
            top.Interactable = true;
        }
    }

    private IEnumerator DoAddCards(CardView[] cardViews, float speed)
    {
        isReadyForMoreCards = false;
        for (int i = 0; i < cardViews.Length; i++)
        {
            var card = cardViews[i];
            stack.Add(card);
            card.Interactable = false;
            current3Cards.Add(card);
            card.Owner = GameObject;
            card.Transform.SetParent(Transform);
            card.SortingOrder = stack.Count - 1;
            card.Reveal(false, false);
            Tween.LocalPosition(card.Transform, new Vector3(Padding * i, 0f, 0f), speed, () =>
            {
                card.Interactable = false;
                card.Reveal(true, true);
                card.SaveState();
            });
            yield return Wait.Seconds(DrawWait);
        }
        foreach (var card in cardViews)
        {
            card.Interactable = false;
        }
        if (cardViews.Length > 0)
        {
            cardViews[^1].Interactable = true;
        }
        topStack = MaxCardsPerDraw;
        yield return Wait.RealSeconds(DrawWait);
        isReadyForMoreCards = true;
        drawInFlight = null;
        EventEngine.Execute(CardDeck.OnCardDrawnKey, cardViews);
    }
}
