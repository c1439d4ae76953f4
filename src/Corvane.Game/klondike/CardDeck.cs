using System.Collections;
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Core;

namespace Corvane.Game.Klondike;

/// <summary>
/// The stock. A tap draws up to three side cards onto the waste for a free turn or, when none is left,
/// 10 of the credits earned; an empty stock takes the waste back for free. Nothing is dropped on it.
/// </summary>
public sealed class CardDeck : CardStack
{
    /// <summary>Published by the waste with the cards of a draw once they lie there.</summary>
    public const string OnCardDrawn = "CardDeck.OnCardDrawn";
    public static readonly EventKey<CardView[]> OnCardDrawnKey = new(OnCardDrawn);

    /// <summary>Storage key: may the waste fan its top three cards again.</summary>
    public const string ShouldCardStackHolderReorderStack = "ShouldCardStackHolderReorderStack";
    public static readonly StorageKey<bool> ShouldCardStackHolderReorderStackKey = new(ShouldCardStackHolderReorderStack);

    public const int CardsPerDraw = 3;

    /// <summary>The game's credits a draw costs when no free turn is left.</summary>
    public const int DrawPrice = 10;
    private const float Step = 0.1f;
    private const float ToggleSeconds = 0.01f;

    /// <summary>The stock's picture, hidden once a draw finds both the stock and the waste empty.</summary>
    internal GameObject? deck;
    internal CardStackHolder? cardStackHolder;
    internal AudioSource? cardDealtSFX;
    internal Klondike? klondikeAnimations;

    /// <summary>The stock's picture while it is busy, so that the player sees why a tap draws nothing.</summary>
    public static readonly Color BusyTint = new(0.45f, 0.45f, 0.45f);

    /// <summary>A draw is being laid out, a celebration runs or a card is in the hand: a tap draws nothing now.</summary>
    public bool IsBusy =>
        cardStackHolder is { IsReadyForCards: false } || klondikeAnimations is { isRunningCardAnimation: true } || Klondike.cardMoves != 0;

    protected override void LateUpdate()
    {
        if (deck?.GetComponent<SpriteRenderer>() is { } picture)
        {
            picture.Color = IsBusy ? BusyTint : Color.White;
        }
    }

    public override bool ShouldEvaluateCard(CardView cardView) => false;

    public override void OnEvaluateCardView(CardView cardView)
    {
    }

    public override bool CheckValidPlacement(CardView cardView) => true;

    /// <summary>A card already in the stock keeps its place.</summary>
    public override void AddCard(CardView cardView, Vector3 offset, bool animated, float speed)
    {
        if (stack.Contains(cardView))
        {
            return;
        }
        cardView.Interactable = false;
        base.AddCard(cardView, offset, animated, speed);
    }

    public override void RemoveCard(CardView cardView) => stack.Remove(cardView);

    public override void OwnerChanged(CardView cardView) => RemoveCard(cardView);

    /// <summary>A stopped draw leaves the stock taking taps again.</summary>
    public override void StopRoutinesForNewDeal()
    {
        base.StopRoutinesForNewDeal();
        SetInteractable(true);
    }

    /// <summary>The tap on the stock.</summary>
    public void RequestCard()
    {
        var waste = cardStackHolder!;
        if (!CardManager.DrawCardRequest() || !waste.IsReadyForCards
            || klondikeAnimations is { isRunningCardAnimation: true } || Klondike.cardMoves != 0)
        {
            return;
        }
        if (stack.Count > 0 || waste.Count > 0)
        {
            // Moves made before a draw can no longer be undone.
            klondikeAnimations?.ForgetMoves();
        }
        if (stack.Count > 0)
        {
            PayForDraw();
            var drawn = new CardView[Math.Min(CardsPerDraw, stack.Count)];
            for (int i = 0; i < drawn.Length; i++)
            {
                drawn[i] = stack[stack.Count - 1 - i];
                drawn[i].Interactable = false;
            }
            waste.AddCard(drawn, true, Step);
            RoutineHook.StartRoutine(this, ToggleInteractive());
            cardDealtSFX?.Play();
        }
        else if (waste.Count == 0)
        {
            deck?.SetActive(false);
        }
        else
        {
            Recycle(waste);
        }
    }

    /// <summary>Keeps a second tap from landing while the draw begins.</summary>
    private IEnumerator ToggleInteractive()
    {
        SetInteractable(false);
        yield return Wait.Seconds(ToggleSeconds);
        SetInteractable(true);
    }

    private static void PayForDraw()
    {
        // A draw is a move of its own: what it costs and what its hand pays are taken back together.
        int move = CreditLedger.BeginMove();
        if (!CreditLedger.TryCharge(CreditAccount.GameFreeTurns, 1, CreditReason.FreeTurnUse, move))
        {
            CreditLedger.Change(CreditAccount.GameCredits, -DrawPrice, CreditReason.DrawPrice, move);
        }
    }

    /// <summary>
    /// Takes the waste back face down, its top card first, so the next pass draws the remaining cards
    /// in the order of the last one. It costs nothing and leaves the triple-play countdown alone.
    /// </summary>
    private void Recycle(CardStackHolder waste)
    {
        Storage.Set(ShouldCardStackHolderReorderStackKey, false);
        Storage.Set(StorageId.CardDeckReshuffleKey, true);
        var cards = waste.GetCardViews();
        for (int i = cards.Length - 1; i >= 0; i--)
        {
            AddCard(cards[i], Vector3.Zero, true, Step);
            cards[i].Interactable = false;
            cards[i].Reveal(false, true);
        }
        Storage.Set(StorageId.CardDeckReshuffleKey, false);
        Storage.Set(ShouldCardStackHolderReorderStackKey, true);
        klondikeAnimations?.cardSounds?.Riffle();
    }
}
