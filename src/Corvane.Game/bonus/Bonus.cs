using System.Collections;
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Poker;
using Corvane.Game.UI;
using Corvane.Game.Settings;

namespace Corvane.Game.Bonus;

/// <summary>
/// The bonus deal: a slot-machine reveal game. The whole deck lies face down in six rows; every free
/// turn flips one card, which pays by its value. Aces and deuces give the turn back, a deuce raises
/// the factor of the next payout and kings pay a jackpot that grows with each one found. The round
/// ends a little after the last free turn is used, and then the mode removes itself.
/// </summary>
public class Bonus : TapCardGame
{
    public const string GameTime = "Bonus.GameTime";
    public static readonly StorageKey<float> GameTimeKey = new(GameTime);
    public const string CurrentState = "Bonus.CurrentState";
    public static readonly StorageKey<uint> CurrentStateKey = new(CurrentState);
    public const string CreditsEarned = "Bonus.CreditsEarned";
    public static readonly StorageKey<int> CreditsEarnedKey = new(CreditsEarned);
    public const string FreeTurns = "Bonus.FreeTurns";
    public static readonly StorageKey<int> FreeTurnsKey = new(FreeTurns);
    public const string DeuceFactor = "Bonus.DeuceFactor";
    public static readonly StorageKey<int> DeuceFactorKey = new(DeuceFactor);

    public const int Rows = 6;
    public const int CardsPerRow = 10;
    public const int StartingFreeTurns = 7;

    /// <summary>What the fourth king adds to the main game's free turns.</summary>
    public const int FourthKingFreeTurns = 5;

    public const string GlissandoSound = Jingles.Glissando;
    public const string PaySound = Jingles.MachinePay;
    public const string JackpotSound = Jingles.Jackpot;

    private const int Deuce = 2;
    private const int Ten = 10;
    private const int MostOfAValue = 4;
    private const float DealSpeed = 1.25f;
    private const float RoundEndSeconds = 2.5f;

    private static readonly Vector3 OffBoard = new(0f, -10f, 0f);
    private static readonly int[] AcePayouts = [10, 20, 30, 40];
    private static readonly int[] KingPayouts = [150, 300, 450, 1000];

    /// <summary>The six rows, top first.</summary>
    internal HorizontalCardStack[] cardStacks = [];

    /// <summary>The size of the cards on this board, as a fraction of a full card.</summary>
    internal float cardScale = 1f;

    /// <summary>The cards of each value revealed so far in this round.</summary>
    private readonly Dictionary<int, List<CardView>> cardTracker = new();

    private CardView[] cardDeck = [];
    private CardView[] shuffled = [];

    /// <summary>The round's cards in dealing order: row by row, left to right.</summary>
    internal IReadOnlyList<CardView> Shuffled => shuffled;

    protected override void Start()
    {
        for (int value = CardRules.Ace; value <= CardRules.King; value++)
        {
            cardTracker[value] = new List<CardView>(MostOfAValue);
        }
    }

    public override void Initialize()
    {
        if (cardStacks.Length != Rows || cardStacks.Any(row => row is null))
        {
            Log.Error($"{nameof(Bonus)} - Initialize(): the board needs {Rows} rows and has {cardStacks.Count(row => row is not null)}; nothing is dealt.");
            return;
        }
        cardDeck = DeckBuilder.BuildStandardDeck(CardDeckStyle.Classic);
        foreach (var card in cardDeck)
        {
            card.Transform.Position = OffBoard;
            card.Transform.LocalScale = Vector3.One * cardScale;
        }
        StartRoutine(nameof(DoDeal), DoDeal());
    }

    /// <summary>Takes the round's screen away.</summary>
    public override void Finialize() => UIManager.CloseMenu();

    protected override void OnEnable()
    {
        base.OnEnable();
        Storage.AddListener(FreeTurnsKey, OnFreeTurn);
        UIManager.OpenMenu<BonusUI>();
        EventEngine.AddListener(EventId.BonusRoundEndKey, OnBonusRoundEnd);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Storage.RemoveListener(FreeTurnsKey, OnFreeTurn);
        EventEngine.RemoveListener(EventId.BonusRoundEndKey, OnBonusRoundEnd);
    }

    /// <summary>A tap spends a free turn on a face-down card and turns it over.</summary>
    public override void OnCardSelected(CardView cardView)
    {
        int freeTurns = CreditLedger.Read(CreditAccount.BonusDealFreeTurns);
        if (freeTurns == 0 || cardView.IsFaceUp)
        {
            return;
        }
        CreditLedger.Change(CreditAccount.BonusDealFreeTurns, -1, CreditReason.FreeTurnUse);
        cardView.Interactable = false;
        cardView.Reveal(true, true);
    }

    /// <summary>
    /// Pays a card that has just been turned face up. The factor changes at once; the credits and the
    /// free turn land when the hand overlay starts the card's jingle.
    /// </summary>
    protected override void OnCardReveal(string eventId, CardView cardView)
    {
        if (!cardView.IsFaceUp || !cardTracker.TryGetValue(cardView.Value, out var revealed))
        {
            return;
        }
        revealed.Add(cardView);
        int nth = revealed.Count;
        // Only more than one deck could show a value a fifth time.
        if (nth > MostOfAValue)
        {
            return;
        }
        var payout = Payout(cardView.Value, nth, Storage.Get(DeuceFactorKey));
        if (cardView.Value == CardRules.King && nth == MostOfAValue)
        {
            CreditLedger.Change(CreditAccount.GameFreeTurns, FourthKingFreeTurns, CreditReason.BonusRound);
        }
        Storage.Set(DeuceFactorKey, payout.Factor);
        EventEngine.Execute(EventId.PokerHandNotificationKey, new PokerHandNotification
        {
            SoundId = payout.Sound,
            Start = () =>
            {
                CreditLedger.Change(CreditAccount.BonusDealCredits, payout.Credits, CreditReason.BonusRound);
                CreditLedger.Change(CreditAccount.BonusDealFreeTurns, payout.FreeTurns, CreditReason.BonusRound);
            },
            End = static () => { },
        });
    }

    /// <summary>
    /// What the <paramref name="nth"/> card of a value pays at <paramref name="factor"/>. A deuce sets
    /// the next factor from its own count; every other card uses the factor and resets it.
    /// </summary>
    private static (int Credits, int FreeTurns, int Factor, string Sound) Payout(int value, int nth, int factor) => value switch
    {
        CardRules.Ace => (AcePayouts[nth - 1] * factor, 1, 1, GlissandoSound),
        Deuce => (0, 1, nth + 1, GlissandoSound),
        CardRules.King => (KingPayouts[nth - 1] * factor, 0, 1, JackpotSound),
        >= Ten => (100 * factor, 0, 1, PaySound),
        _ => (10 * value * factor, 0, 1, PaySound),
    };

    /// <summary>The round is over: the board goes, rows and cards with it.</summary>
    protected virtual void OnBonusRoundEnd(string eventId) => GameObject.Destroy();

    /// <summary>The last free turn is spent: the round ends shortly, whatever that card gives back.</summary>
    protected virtual void OnFreeTurn(int value)
    {
        if (value == 0)
        {
            StartRoutine(nameof(DoRoundEnd), DoRoundEnd());
        }
    }

    protected override void Update()
    {
        if (Storage.Get(CurrentStateKey) == GameState.Initialized)
        {
            Storage.Set(GameTimeKey, Storage.Get(GameTimeKey) + SettingsStore.PlayDeltaTime(World));
        }
    }

    /// <summary>
    /// Deals the shuffled deck one card a frame, ten to a row; the clock starts with the last card.
    /// The rows line their cards up once all have arrived: a row's layout would otherwise pull
    /// against a card still gliding to it.
    /// </summary>
    private IEnumerator DoDeal()
    {
        Storage.Set(CurrentStateKey, GameState.Initializing);
        CreditLedger.Set(CreditAccount.BonusDealCredits, 0, CreditReason.Reset);
        Storage.Set(DeuceFactorKey, 1);
        CreditLedger.Set(CreditAccount.BonusDealFreeTurns, StartingFreeTurns, CreditReason.Reset);
        Storage.Set(GameTimeKey, 0f);
        shuffled = (CardView[])cardDeck.Clone();
        Shuffle.StandardDeck(shuffled, World.Random.Range(0, int.MaxValue));
        SetRowLayouts(false);
        for (int i = 0; i < shuffled.Length; i++)
        {
            cardStacks[i / CardsPerRow].AddCard(shuffled[i], Vector3.Zero, true, DealSpeed);
            yield return null;
        }
        Storage.Set(CurrentStateKey, GameState.Initialized);
        yield return Wait.Until(() => shuffled.All(card => card.Transform.LocalPosition == Vector3.Zero));
        SetRowLayouts(true);
    }

    private void SetRowLayouts(bool enabled)
    {
        foreach (var row in cardStacks)
        {
            if (row.layout is not null)
            {
                row.layout.Enabled = enabled;
            }
        }
    }

    private IEnumerator DoRoundEnd()
    {
        yield return Wait.Seconds(RoundEndSeconds);
        EventEngine.Execute(EventId.BonusRoundEndKey);
    }
}
