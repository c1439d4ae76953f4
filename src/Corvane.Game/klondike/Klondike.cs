using System.Collections;
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Core;

namespace Corvane.Game.Klondike;

/// <summary>
/// The main game, for the free game and the tournament. It deals the board from its piles and routes
/// the cards: a pressed card remembers its place, a refused or tapped card glides back to it, and a
/// card taken by one pile is dropped by the others that still list it. Scoring, tap placement in the
/// easy game, the celebrations and the bonus rounds build on this.
/// </summary>
public class Klondike : CardGame
{
    public const string CurrentState = "Klondike.CurrentState";
    public const string CreditsEarned = "Klondike.CreditsEarned";
    public const string FreeTurns = "Klondike.FreeTurns";
    public const string Streak = "Klondike.Streak";

    public static readonly int King = 13;
    public static readonly int Ace = 1;

    private const float DealWait = 0.05f;
    private const float DealStep = 0.5f;
    private const float StockStep = 0.1f;

    /// <summary>A card celebration runs; the stock deals nothing meanwhile.</summary>
    public bool isRunningCardAnimation;

    internal CardDeck? cardDeck;
    internal CardStackHolder? cardStackHolder;
    internal Foundation[] foundations = [];
    internal Tableau[] tableaus = [];

    private CardView[] deck = [];
    private CardView[] shuffledDeck = [];

    /// <summary>The card drags in progress; the stock deals nothing while one runs.</summary>
    public static int cardMoves
    {
        get => DragCount.Current?.Value ?? 0;
        set
        {
            if (DragCount.Current is { } count)
            {
                count.Value = value;
            }
        }
    }

    public override void Initialize()
    {
        cardMoves = 0;
        deck = DeckBuilder.BuildStandardDeck(CardDeckStyle.Classic);
        foreach (var card in deck)
        {
            card.GameObject.AddComponent<Draggable>();
        }
        StartRoutine(nameof(DoSetBoardUp), DoSetBoardUp());
    }

    /// <summary>Deals again with the same cards.</summary>
    public override void Restart()
    {
        cardMoves = 0;
        StopAllRoutines();
        Storage.Set(Streak, 0);
        Storage.Set(CurrentState, GameState.Initializing);
        EventEngine.Execute(EventId.NewGame);
        foreach (var card in deck)
        {
            card.Reveal(false, false);
        }
        StartRoutine(nameof(DoSetBoardUp), DoSetBoardUp());
    }

    /// <summary>Posting the result waits for the leaderboards; leaving the board needs nothing else.</summary>
    public override void Finialize()
    {
    }

    public override void OnCardSelected(CardView cardView) => cardView.SaveState();

    public override void OnCardDeselected(CardView cardView)
    {
    }

    public override void OnCardReset(CardView cardView) => cardView.LoadState();

    /// <summary>A tap places nothing in the normal game: the card goes back.</summary>
    public override void OnCardRequestPlacement(CardView cardView) => CardManager.OnCardReset(cardView);

    public override bool CanDrawCard() => Storage.Get<uint>(CurrentState) == GameState.Initialized;

    /// <summary>A card taken by one pile is dropped by every other pile that still lists it.</summary>
    public override void OnCardStackAcquired(CardView cardView, CardStack cardStack)
    {
        foreach (var column in tableaus)
        {
            if (column != cardStack && column.HasCardView(cardView))
            {
                column.RemoveCard(cardView);
            }
        }
        DropIfListed(cardDeck, cardView, cardStack);
        DropIfListed(cardStackHolder, cardView, cardStack);
    }

    private static void DropIfListed(CardStack? pile, CardView cardView, CardStack taker)
    {
        if (pile is not null && pile != taker && pile.HasCardView(cardView))
        {
            pile.RemoveCard(cardView);
        }
    }

    /// <summary>Gathers all 52 cards in the stock, shuffles them and deals the seven columns.</summary>
    private IEnumerator DoSetBoardUp()
    {
        Storage.Set(CurrentState, GameState.Initializing);
        Storage.Set(CreditsEarned, 0);
        Storage.Set(FreeTurns, 0);
        Storage.Set(StorageId.CardDeckReshuffle, true);
        Storage.Set(CardView.Animation, 0);
        foreach (var column in tableaus)
        {
            column.ClearUniqueCache();
        }

        shuffledDeck = (CardView[])deck.Clone();
        Shuffle.StandardDeck(shuffledDeck, World.Random.Range(0, int.MaxValue));
        for (int j = 0; j < deck.Length; j++)
        {
            cardDeck!.AddCard(shuffledDeck[j], Vector3.Zero, false, StockStep);
            var card = deck[j];
            card.Interactable = false;
            card.Reveal(false, false);
            card.SortingOrder = j;
            card.Transform.LocalPosition = Vector3.Zero;
        }

        int next = 0;
        for (int i = 0; i < tableaus.Length; i++)
        {
            for (int j = 0; j <= i; j++)
            {
                var card = shuffledDeck[next++];
                card.Interactable = false;
                card.Reveal(false, false);
                tableaus[i].AddCard(card, Vector3.Zero, true, DealStep);
                yield return Wait.Seconds(DealWait);
            }
        }
        foreach (var card in deck)
        {
            card.Interactable = false;
        }
        foreach (var column in tableaus)
        {
            column.ShowTop();
            yield return Wait.Seconds(DealWait);
        }
        Storage.Set(CurrentState, GameState.Initialized);
        Storage.Set(StorageId.CardDeckReshuffle, false);
    }

    /// <summary>The drag count of one world.</summary>
    private sealed class DragCount
    {
        public int Value;

        public static DragCount? Current => World.Current?.ClassState(typeof(DragCount), static () => new DragCount());
    }
}
