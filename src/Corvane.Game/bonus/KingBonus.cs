using System.Collections;
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Poker;
using Corvane.Game.UI;

namespace Corvane.Game.Bonus;

/// <summary>
/// The king-finding round a full streak leads into: a pyramid of four face-down rows of 1 to 4 cards,
/// each hiding one king. The player turns one card per row; a king pays that row's credits, and
/// whatever the pick, the row locks and the next one is dealt. After the fourth pick the round ends
/// and the main game collects "KingBonus.CreditsEarned".
/// </summary>
public class KingBonus : TapCardGame
{
    public const string GameTime = "KingBonus.GameTime";
    public static readonly StorageKey<float> GameTimeKey = new(GameTime);
    public const string CurrentState = "KingBonus.CurrentState";
    public static readonly StorageKey<uint> CurrentStateKey = new(CurrentState);
    public const string CreditsEarned = "KingBonus.CreditsEarned";
    public static readonly StorageKey<int> CreditsEarnedKey = new(CreditsEarned);
    public const string FreeTurns = "KingBonus.FreeTurns";
    public static readonly StorageKey<int> FreeTurnsKey = new(FreeTurns);
    public const string DeuceFactor = "KingBonus.DeuceFactor";

    public const int Attempts = 4;
    public const float RowDealSpeed = 0.5f;
    public const float KingTurnSeconds = 0.5f;
    public const float MessageSeconds = 2.5f;
    public const float EndDelaySeconds = 5f;

    /// <summary>After the last pick has turned, before the cards not picked turn too: a beat to read the pick.</summary>
    public const float UnpickedDelaySeconds = 0.75f;
    public const string KingFoundMessage = "YOU FOUND A KING +{0} CREDITS!";
    public const string AllKingsMessage = "YOU FOUND ALL THE KINGS!";

    /// <summary>Fixed, so that every round gives the same king to the same row.</summary>
    public const int KingOrderSeed = 819122947;

    /// <summary>What the king of rows 1 to 4 pays.</summary>
    public static readonly int[] KingPayouts = [150, 300, 450, 1000];

    private const int CreditsPerCoin = 5;
    private const int RowShuffles = 7;

    public Transform? origin;
    public HorizontalCardStack? row1;
    public HorizontalCardStack? row2;
    public HorizontalCardStack? row3;
    public HorizontalCardStack? row4;
    public AudioSource? coinsSFX;
    public bool autoStart;

    public CardView[] cardDeck = [];
    public CardView[] shuffled = [];
    public List<CardView> first_row = new();
    public List<CardView> second_row = new();
    public List<CardView> third_row = new();
    public List<CardView> fourth_row = new();
    public int kingsFound;
    public CardView[] kings = [];

    /// <summary>The counters screen this round opened; the round closes only that one.</summary>
    private KingBonusUI? screen;

    /// <summary>The picks are over and the cards left are being turned to show where the kings were; they pay nothing.</summary>
    private bool isShowingUnpicked;

    private List<CardView>[] RowLists => [first_row, second_row, third_row, fourth_row];

    private HorizontalCardStack?[] Rows => [row1, row2, row3, row4];

    protected override void Start()
    {
        if (autoStart)
        {
            Initialize();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        screen = UIManager.OpenMenu<KingBonusUI>() ? UIManager.GetMenu<KingBonusUI>() : null;
        EventEngine.AddListener(CardView.OnCardRevealKey, OnCardViewRevealed);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventEngine.RemoveListener(CardView.OnCardRevealKey, OnCardViewRevealed);
    }

    public override void Initialize() => StartRoutine(nameof(DoSetUp), DoSetUp());

    /// <summary>Takes the round's own screen away, wherever it stands among the open menus; no other menu is touched.</summary>
    public override void Finialize()
    {
        if (screen is not null)
        {
            UIManager.CloseMenu(screen);
            screen = null;
        }
    }

    /// <summary>An attempt: one pick per row, the last one starts the end of the round.</summary>
    public override void OnCardSelected(CardView cardView)
    {
        int attempts = CreditLedger.Read(CreditAccount.KingBonusAttempts);
        // The row locks only once its pick has turned over; taps in it before then must not count.
        if (attempts == 0 || RowLists.Any(row => row.Contains(cardView) && row.Any(card => card.IsFaceUp)))
        {
            return;
        }
        CreditLedger.Change(CreditAccount.KingBonusAttempts, -1, CreditReason.FreeTurnUse);
        if (cardView.Value == CardRules.King)
        {
            kingsFound++;
        }
        if (attempts == 1)
        {
            StartRoutine(nameof(DoEndRound), DoEndRound());
        }
        cardView.Reveal(true, true);
    }

    /// <summary>A picked card has turned over: its row is spent, a king pays, and the next row comes.</summary>
    public virtual void OnCardViewRevealed(string eventId, CardView cardView)
    {
        var rowLists = RowLists;
        int row = Array.FindIndex(rowLists, list => list.Contains(cardView));
        if (row < 0 || isShowingUnpicked)
        {
            return;
        }
        bool isKing = cardView.Value == CardRules.King;
        int bonus = isKing ? KingPayouts[row] : 0;
        foreach (var card in rowLists[row])
        {
            if (!card.IsFaceUp)
            {
                // Not animating, so this clears the held request too.
                card.Interactable = false;
            }
        }
        if (isKing)
        {
            cardView.Run360Animation(KingTurnSeconds);
        }
        if (row < rowLists.Length - 1)
        {
            DealRow(row + 1);
        }
        else
        {
            StartRoutine(nameof(ShowUnpicked), ShowUnpicked());
        }
        if (bonus != 0)
        {
            EventEngine.Execute(EventId.NotificationMessageKey, new MessageNotification
            {
                Message = string.Format(CultureInfo.InvariantCulture, KingFoundMessage, bonus),
                Duration = MessageSeconds,
                Start = () =>
                {
                    CreditLedger.Change(CreditAccount.KingBonusCredits, bonus, CreditReason.BonusRound);
                    coinsSFX?.Play();
                },
                End = () => { },
            });
            EventEngine.Execute(EventId.CoinAnimationKey, bonus / CreditsPerCoin);
        }
    }

    /// <summary>Builds and shuffles the deck, hides one king per row and deals the top row, all in the first frame.</summary>
    private IEnumerator DoSetUp()
    {
        if (Storage.Get(CurrentStateKey) == GameState.Initializing)
        {
            yield break;
        }
        Storage.Set(CurrentStateKey, GameState.Initializing);
        CreditLedger.Set(CreditAccount.KingBonusCredits, 0, CreditReason.Reset);
        CreditLedger.Set(CreditAccount.KingBonusAttempts, Attempts, CreditReason.Reset);
        Storage.Set(GameTimeKey, 0f);
        kingsFound = 0;

        cardDeck = DeckBuilder.BuildStandardDeck(CardDeckStyle.Classic);
        foreach (var card in cardDeck)
        {
            card.Transform.SetParent(origin ?? Transform, false);
            card.Transform.LocalPosition = Vector3.Zero;
            card.Interactable = false;
        }
        shuffled = (CardView[])cardDeck.Clone();
        Shuffle.StandardDeck(shuffled, World.Random.Range(0, int.MaxValue));

        kings = cardDeck.Where(card => card.Value == CardRules.King).ToArray();
        Shuffle.FisherYates(kings, KingOrderSeed);
        var rowLists = RowLists;
        for (int row = 0; row < rowLists.Length; row++)
        {
            rowLists[row].Clear();
            rowLists[row].Add(kings[row]);
        }

        var pool = shuffled.Where(card => card.Value != CardRules.King).ToList();
        for (int row = 1; row < rowLists.Length; row++)
        {
            for (int i = 0; i < row; i++)
            {
                int pick = World.Random.Range(0, pool.Count);
                rowLists[row].Add(pool[pick]);
                pool.RemoveAt(pick);
            }
        }
        for (int pass = 0; pass < RowShuffles; pass++)
        {
            for (int row = 1; row < rowLists.Length; row++)
            {
                Shuffle.FisherYates(rowLists[row], World.Random.Range(int.MinValue, int.MaxValue));
            }
        }

        DealRow(0);
        Storage.Set(CurrentStateKey, GameState.Initialized);
        yield return null;
    }

    private void DealRow(int row)
    {
        if (Rows[row] is not { } stack)
        {
            Log.Error($"{nameof(KingBonus)} - DealRow({row}): the pyramid has no row {row + 1}; its cards stay undealt.");
            return;
        }
        stack.AddCard(RowLists[row].ToArray(), true, RowDealSpeed);
    }

    /// <summary>Once the last pick has turned, the cards not picked turn over too, so the player sees where every king was.</summary>
    private IEnumerator ShowUnpicked()
    {
        isShowingUnpicked = true;
        yield return Wait.Seconds(UnpickedDelaySeconds);
        foreach (var card in RowLists.SelectMany(row => row).Where(card => !card.IsFaceUp))
        {
            card.Interactable = false;
            card.Reveal(true, true);
        }
    }

    /// <summary>Celebrates a clean sweep, then gives the main game a few seconds before it takes over.</summary>
    private IEnumerator DoEndRound()
    {
        if (kingsFound == kings.Length)
        {
            foreach (var king in kings)
            {
                king.Run360Animation(KingTurnSeconds);
            }
            EventEngine.Execute(EventId.NotificationMessageKey, new MessageNotification
            {
                Message = AllKingsMessage,
                Duration = MessageSeconds,
                Start = () => { },
                End = () => { },
            });
        }
        yield return Wait.Seconds(EndDelaySeconds);
        EventEngine.Execute(EventId.BonusRoundEndKey);
    }
}
