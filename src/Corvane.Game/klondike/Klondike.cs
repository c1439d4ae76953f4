using System.Collections;
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Leaderboards;
using Corvane.Game.Poker;
using Corvane.Game.UI;
using Corvane.Game.Settings;

namespace Corvane.Game.Klondike;

/// <summary>
/// The main game, for the free game and the tournament. It deals the board from its piles, decides
/// when a draw is allowed, places a tapped card in the easy game, keeps the clock and the input
/// watchdog and sees the game won. Its scoring and celebrations live in the other parts of the class.
/// A game cannot be lost: the player leaves or deals anew.
/// </summary>
public partial class Klondike : CardGame
{
    public static readonly string ANIMATION_SIDE_CARDS = "_RunSideCardAnimation";
    public static readonly string ANIMATION_TABLEAU = "_RunTableauAnimation";

    public const string GameTime = "Klondike.GameTime";
    public static readonly StorageKey<float> GameTimeKey = new(GameTime);
    public const string CurrentState = "Klondike.CurrentState";
    public static readonly StorageKey<uint> CurrentStateKey = new(CurrentState);
    public const string CreditsEarned = "Klondike.CreditsEarned";
    public static readonly StorageKey<int> CreditsEarnedKey = new(CreditsEarned);
    public const string FreeTurns = "Klondike.FreeTurns";
    public static readonly StorageKey<int> FreeTurnsKey = new(FreeTurns);
    public const string Streak = "Klondike.Streak";
    public static readonly StorageKey<int> StreakKey = new(Streak);
    public const string GameWon = "Klondike.GameWon";
    public static readonly EventKey GameWonKey = new(GameWon);
    public const string GameLost = "Klondike.GameLost";
    public static readonly EventKey GameLostKey = new(GameLost);

    /// <summary>True from a bonus round's or a chest pick's welcome until it has ended: no new deal meanwhile.</summary>
    public const string BonusRunning = "Klondike.BonusRunning";
    public static readonly StorageKey<bool> BonusRunningKey = new(BonusRunning);

    /// <summary>The random stream the deals shuffle from, so that a seeded run repeats every deal, not only the first.</summary>
    public const string DealStream = "Klondike.Deals";

    /// <summary>The number of the deal on the table (see <see cref="DealNumbers"/>); -1 while a table without one is in play.</summary>
    public const string DealNumber = "Klondike.DealNumber";
    public static readonly StorageKey<int> DealNumberKey = new(DealNumber);

    public const string ValidMoveMessage = "Valid Move Exists with the Side Cards! Good Luck";
    public const string GameOverLog = "Klondike - OnCardPlaced(string, CardView): All cards are on the board the game is over!";

    public static readonly int King = CardRules.King;
    public static readonly int Ace = CardRules.Ace;

    private const float DealWait = 0.05f;
    private const float DealStep = 0.5f;
    private const float StockStep = 0.1f;
    private const float TapStep = 0.25f;
    private const float TapShakeSeconds = 0.5f;
    private const float ValidMoveMessageSeconds = 2f;
    private const float WatchdogSeconds = 3f;

    /// <summary>How long a search for a winnable deal may run before the table says what it waits for.</summary>
    private const float DealSearchNoticeSeconds = 0.25f;

    public const string DealSearchNotice = "DealSearch";
    public const string DealSearchText = "Finding a winnable deal...";

    /// <summary>A card celebration runs; the stock deals nothing and the chest round waits meanwhile.</summary>
    public bool isRunningCardAnimation;

    private readonly Dictionary<CardView, TransformData> finalTransformationData = new();
    private string runningAnimationId = string.Empty;

    internal AudioSource? newGameSFX;
    internal AudioSource? cardStreakSFX;
    internal CardSounds? cardSounds;

    /// <summary>The bonus round running on top of this game, which then receives the card routing.</summary>
    internal CardGame? bonusRound;

    internal CardDeck? cardDeck;
    internal CardStackHolder? cardStackHolder;
    internal Foundation[] foundations = [];
    internal Tableau[] tableaus = [];
    internal GameObject? winnerBanner;
    private Sprite? plainWinnerBanner;
    internal ParticleEffect? fireworks;

    /// <summary>Aces on the foundations (key 1) and Kings counted on the tableau (key 13) in this deal.</summary>
    private readonly Dictionary<int, List<CardView>> cardTrack = new();

    /// <summary>Every card placed on the tableau by play in this deal, under the column it first went to.</summary>
    private readonly Dictionary<Tableau, List<CardView>> tableauTrack = new();

    private CardView[] deck = [];
    private CardView[] shuffledDeck = [];
    private int? dealNumber;

    /// <summary>The deal being laid out, paid for and not yet in play; null once it is.</summary>
    private int? numberBeingDealt;
    private readonly PokerHandEval pokerHandEval = new();
    private float elapsedTime;
    private bool hasPlayedBonusRound;

    /// <summary>The streak's bonus round is being welcomed and has not begun.</summary>
    private bool bonusRoundAnnounced;

    /// <summary>This deal's chest round has been announced and no chest has paid yet.</summary>
    private bool chestOwed;

    private bool shouldCheckRaycastInput;
    private float lastRaycastDisabledTime;

    private PokerHandBonus _3CardBonus = new();
    private PokerHandBonus _7CardBonus = new();
    private readonly Queue<PokerHandNotification> pokerHandNotificationQueue = new();
    private readonly List<CardView> acesBonus = new();
    private bool hasEvaluated7CardHand;

    /// <summary>This deal is won: no bonus round starts any more.</summary>
    public bool IsWon { get; private set; }

    /// <summary>This deal's credits are in the player's record: nothing banks them again.</summary>
    public bool IsBanked { get; private set; }

    /// <summary>A chest round has been started since the last <see cref="ResetChests"/>.</summary>
    public bool didOnceAlready;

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

    /// <summary>The 52 cards in card type order.</summary>
    internal IReadOnlyList<CardView> Deck => deck;

    /// <summary>The live pile a board move names.</summary>
    internal CardStack Pile(PileRef pile) => pile.Kind switch
    {
        PileKind.Stock => cardDeck!,
        PileKind.Waste => cardStackHolder!,
        PileKind.Tableau => tableaus[pile.Index],
        _ => foundations[pile.Index],
    };

    internal float ElapsedTime => elapsedTime;

    private static Difficulty StoredDifficulty => Storage.Get(StorageId.DifficultyModeKey);

    private static bool IsTournament => Storage.Get(StorageId.GameModeKey) == GameMode.Tournament;

    internal static bool IsInPlay => Storage.Get(CurrentStateKey) == GameState.Initialized;

    protected override void Start()
    {
        EventEngine.AddListener(CardDeck.OnCardDrawnKey, OnCardDrawn);
        EventEngine.AddListener(CardView.OnCardPlacedKey, OnCardPlaced);
        EventEngine.AddListener(EventId.ThreeCardStreakKey, OnThreeCardStreak);
        EventEngine.AddListener(EventId.BonusRoundStartKey, OnBonusRoundStart);
        EventEngine.AddListener(EventId.BonusRoundEndKey, OnBonusRoundEnd);
        Storage.AddListener(CardView.AnimationKey, OnAnimationState);
        _3CardBonus = LoadRewardTable(RewardTableContent.SideCardTablePath);
        _7CardBonus = LoadRewardTable(RewardTableContent.BoardTablePath);
        World.Quitting += SaveTableOnQuit;
    }

    protected override void OnDestroy()
    {
        EventEngine.RemoveListener(CardDeck.OnCardDrawnKey, OnCardDrawn);
        EventEngine.RemoveListener(CardView.OnCardPlacedKey, OnCardPlaced);
        EventEngine.RemoveListener(EventId.ThreeCardStreakKey, OnThreeCardStreak);
        EventEngine.RemoveListener(EventId.BonusRoundStartKey, OnBonusRoundStart);
        EventEngine.RemoveListener(EventId.BonusRoundEndKey, OnBonusRoundEnd);
        Storage.RemoveListener(CardView.AnimationKey, OnAnimationState);
        World.Quitting -= SaveTableOnQuit;
        PlayerNotices.Clear(DealSearchNotice);
    }

    private PokerHandBonus LoadRewardTable(string path)
    {
        if (World.Resources.Load<PokerHandBonus>(path) is { } table)
        {
            return table;
        }
        Log.Error($"{nameof(Klondike)} - Start(): the reward table {path} is missing; its hands pay nothing.");
        return new PokerHandBonus();
    }

    public override void Initialize()
    {
        cardMoves = 0;
        UIManager.OpenOverlay<PokerHand>();
        deck = DeckBuilder.BuildStandardDeck(CardDeckStyle.Classic);
        foreach (var card in deck)
        {
            card.GameObject.AddComponent<Draggable>();
        }
        // A table chosen with the main menu's Resume is laid out in place of a new deal.
        if (ResumeRequest.Take(World) is { } saved)
        {
            if (saved.DealAgain)
            {
                // Paid for and closed before it was laid out: the same deal is dealt afresh.
                SavedTableFile.Discard(World);
                StartRoutine(nameof(DoSetBoardUp), DoSetBoardUp(saved.DealNumber));
                return;
            }
            StartRoutine(nameof(DoRestoreTable), DoRestoreTable(saved));
            return;
        }
        StartRoutine(nameof(DoSetBoardUp), DoSetBoardUp());
    }

    /// <summary>Deals again with the same cards.</summary>
    public override void Restart()
    {
        cardMoves = 0;
        StopAllRoutines();
        Storage.Set(StreakKey, 0);
        Storage.Set(CurrentStateKey, GameState.Initializing);
        EventEngine.Execute(EventId.NewGameKey);
        foreach (var card in deck)
        {
            card.Reveal(false, false);
        }
        StartRoutine(nameof(DoSetBoardUp), DoSetBoardUp());
    }

    /// <summary>Posts the player's total credits to the leaderboard of the mode being played.</summary>
    public override void Finialize()
    {
        if (LeaderboardIds.Table.TryGetValue(Storage.Get(StorageId.GameModeKey), out var leaderboardId))
        {
            Leaderboards.Leaderboards.PostScore(PlayerData.Cached().Credits, leaderboardId);
        }
    }

    public override void OnCardSelected(CardView cardView)
    {
        if (bonusRound is not null)
        {
            bonusRound.OnCardSelected(cardView);
            return;
        }
        // Taking hold of a card begins a move: whatever its play pays belongs to it.
        CreditLedger.BeginMove();
        cardView.SaveState();
        pendingMove = RecordMoveStart(cardView);
    }

    public override void OnCardReset(CardView cardView)
    {
        if (bonusRound is not null)
        {
            bonusRound.OnCardReset(cardView);
            return;
        }
        pendingMove = null;
        cardSounds?.Refuse();
        cardView.LoadState();
    }

    public override void OnCardDeselected(CardView cardView) => bonusRound?.OnCardDeselected(cardView);

    public override bool CanDrawCard()
    {
        if (bonusRound is not null)
        {
            return bonusRound.CanDrawCard();
        }
        if (!IsInPlay)
        {
            return false;
        }
        if (cardStackHolder is { Count: > 0 } waste && HasValidMove(waste.GetCardViews()[^1]))
        {
            EventEngine.Execute(EventId.NotificationMessageKey, new MessageNotification { Message = ValidMoveMessage, Duration = ValidMoveMessageSeconds });
            return false;
        }
        return true;
    }

    /// <summary>Whether the easy free game should hint that the card can be played instead of drawing.</summary>
    public virtual bool HasValidMove(CardView? cardView)
    {
        if (cardView is null)
        {
            return true;
        }
        if (IsTournament || StoredDifficulty == Difficulty.Normal)
        {
            return false;
        }
        return foundations.Any(f => f.CheckValidPlacement(cardView)) || tableaus.Any(t => t.CheckValidPlacement(cardView));
    }

    /// <summary>A short tap: the easy game moves the card to the first pile that takes it; the normal game puts it back.</summary>
    public override void OnCardRequestPlacement(CardView cardView)
    {
        if (bonusRound is not null)
        {
            bonusRound.OnCardRequestPlacement(cardView);
            return;
        }
        if (StoredDifficulty == Difficulty.Normal)
        {
            CardManager.OnCardReset(cardView);
            return;
        }
        try
        {
            if (FindPlacementFor(cardView) is { } pile)
            {
                Active(cardView, true, true);
                pile.AddCard(cardView, Vector3.Zero, true, TapStep);
                return;
            }
            cardView.RunShakeAnimation(TapShakeSeconds);
            CardManager.OnCardReset(cardView);
        }
        catch (Exception e)
        {
            Log.Error($"{nameof(Klondike)} - OnCardRequestPlacement(CardView): {e.Message}\n{e.StackTrace}");
            World.ReportSwallowed($"{nameof(Klondike)} - OnCardRequestPlacement(CardView)", e);
        }
    }

    /// <summary>
    /// A double-click, in either difficulty: the card goes to its foundation when it fits there, else
    /// where a tap of the easy game would put it. A card that fits nowhere is left to the tap.
    /// </summary>
    public override bool OnCardDoubleClick(CardView cardView)
    {
        if (bonusRound is not null)
        {
            return bonusRound.OnCardDoubleClick(cardView);
        }
        if (!IsInPlay || foundations.Any(f => f.HasCardView(cardView)))
        {
            return false;
        }
        var pile = (CardStack?)foundations.FirstOrDefault(f => f.CheckValidPlacement(cardView)) ?? FindPlacementFor(cardView);
        if (pile is null)
        {
            return false;
        }
        // The first click's release has already put the card back and dropped its move; this one is recorded afresh, so it can be undone.
        PlayMove(cardView, pile);
        return true;
    }

    /// <summary>
    /// An Ace looks at the foundations first; a side card or the head of a column's face-up run looks
    /// at the columns it has not been laid on in this deal, then the foundations; any other card only
    /// at the foundations, which take no card with another on it.
    /// </summary>
    private CardStack? FindPlacementFor(CardView cardView)
    {
        if (cardView.Value == Ace && foundations.FirstOrDefault(f => f.CheckValidPlacement(cardView)) is { } aceFoundation)
        {
            return aceFoundation;
        }
        var column = tableaus.FirstOrDefault(t => t.HasCardView(cardView));
        if (column is null || column.IsTopCard(cardView))
        {
            if (tableaus.FirstOrDefault(t => t.CheckValidPlacement(cardView) && t.HasUniquePlacement(cardView)) is { } target)
            {
                return target;
            }
        }
        return foundations.FirstOrDefault(f => f.CheckValidPlacement(cardView));
    }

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
        KeepMove(cardView, cardStack);
    }

    private static void DropIfListed(CardStack? pile, CardView cardView, CardStack taker)
    {
        if (pile is not null && pile != taker && pile.HasCardView(cardView))
        {
            pile.RemoveCard(cardView);
        }
    }

    /// <summary>Every draw of three is scored as a side-card hand, top of the waste first, and ends the move streak.</summary>
    protected virtual void OnCardDrawn(string eventId, CardView[] cardViews)
    {
        if (cardViews.Length == 3)
        {
            EvaluateHand3([cardViews[2], cardViews[1], cardViews[0]]);
        }
        EnableRaycaster(true);
        Storage.Set(StreakKey, 0);
        ForgetMoves();
    }

    /// <summary>A card has moved to another pile: foundation plays and first tableau plays score, and the win is checked.</summary>
    protected virtual void OnCardPlaced(string eventId, CardView cardView)
    {
        if (!cardView.IsFaceUp || Storage.Get(CurrentStateKey) == GameState.GameOver)
        {
            return;
        }
        var owner = cardView.Owner;
        // Known before the play is scored, so that the winning move cannot also start a bonus round.
        bool won = IsWonBoard();
        IsWon |= won;
        if (owner?.GetComponent<Foundation>() is not null)
        {
            ScoreFoundationPlay(cardView);
            UpdateStreak();
        }
        else if (owner?.GetComponent<Tableau>() is { } column)
        {
            if (!tableauTrack.Values.Any(cards => cards.Contains(cardView)))
            {
                tableauTrack[column].Add(cardView);
                UpdateStreak();
            }
            if (cardView.Value == King && column.GetCardViews() is [var bottom, ..] && bottom == cardView)
            {
                OnKingEvaluation(cardView);
            }
        }
        else
        {
            return;
        }
        if (won)
        {
            ForgetMoves();
            Log.Info(GameOverLog);
            StartRoutine(nameof(DoGameWonAnimation), DoGameWonAnimation(cardView));
        }
    }

    private bool IsWonBoard() =>
        deck.All(card => card.IsFaceUp) && cardDeck is { Count: 0 } && cardStackHolder is { Count: 0 };

    protected override void OnCardReveal(string eventId, CardView cardView)
    {
        if (IsInPlay && cardView.Value == King && cardView.IsFaceUp && tableaus.Any(t => t.HasCardView(cardView)))
        {
            OnKingEvaluation(cardView);
        }
    }

    /// <summary>Board input is off while card animations run.</summary>
    protected virtual void OnAnimationState(int value) => EnableRaycaster(value == 0);

    public virtual void EnableRaycaster(bool enable)
    {
        if (!enable)
        {
            shouldCheckRaycastInput = true;
            lastRaycastDisabledTime = (float)World.Time.RealtimeSinceStartup;
        }
        World.Input.BoardHitTestEnabled = enable;
    }

    protected override void Update()
    {
        if (!IsInPlay)
        {
            return;
        }
        elapsedTime += SettingsStore.PlayDeltaTime(World);
        Storage.Set(GameTimeKey, elapsedTime);
        CheckRaycastState();
    }

    /// <summary>Board input is never off for more than a few seconds in play, even if an animation count is left over.</summary>
    protected virtual void CheckRaycastState()
    {
        if (shouldCheckRaycastInput && World.Time.RealtimeSinceStartup - lastRaycastDisabledTime >= WatchdogSeconds)
        {
            shouldCheckRaycastInput = false;
            lastRaycastDisabledTime = 0f;
            Storage.Set(CardView.AnimationKey, 0);
        }
    }

    /// <summary>
    /// Gathers all 52 cards in the stock, shuffles them as the deal <paramref name="number"/> (the next
    /// deal when none is given), deals the seven columns and scores the board.
    /// </summary>
    private IEnumerator DoSetBoardUp(int? number = null)
    {
        InitAnimation();
        StopLastDeal();
        Storage.Set(CurrentStateKey, GameState.Initializing);
        CreditLedger.EndMove();
        CreditLedger.Set(CreditAccount.GameCredits, 0, CreditReason.Reset);
        CreditLedger.Set(CreditAccount.GameFreeTurns, 0, CreditReason.Reset);
        Storage.Set(StorageId.CardDeckReshuffleKey, true);
        Storage.Set(CardView.AnimationKey, 0);
        hasPlayedBonusRound = false;
        hasEvaluated7CardHand = false;
        IsWon = false;
        IsBanked = false;
        Storage.Set(BonusRunningKey, false);
        if (fireworks is not null)
        {
            StopRoutine(nameof(DoFireWorks));
            fireworks.Stop();
            fireworks.GameObject.SetActive(false);
        }
        ResetTracks();
        ForgetMoves();
        StopFinishing();

        bonusRoundAnnounced = false;
        chestOwed = false;
        WinnableDealSearch? search = null;
        dealNumber = number ?? NextDealNumber(out search);
        numberBeingDealt = dealNumber;
        if (search is not null)
        {
            // The solver works off the frame meanwhile; the cards wait face down in the stock, out of reach.
            GatherInStock(deck);
            yield return StartRoutine(nameof(WaitForDealSearch), WaitForDealSearch(search));
            dealNumber = search.Number;
            numberBeingDealt = dealNumber;
        }
        newGameSFX?.Play();
        cardSounds?.Riffle();
        Storage.Set(DealNumberKey, dealNumber.Value);
        shuffledDeck = DealNumbers.Order(dealNumber.Value).Select(CardOf).ToArray();
        GatherInStock(shuffledDeck);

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
        numberBeingDealt = null;
        EvaluateHand7(tableaus.Select(t => t.GetTopCard()).OfType<CardView>().ToArray());
        Storage.Set(CurrentStateKey, GameState.Initialized);
        Storage.Set(StorageId.CardDeckReshuffleKey, false);
    }

    /// <summary>
    /// Cards still in the stock from the last game would keep their places there: the stock is gathered
    /// afresh in <paramref name="order"/>, every card face down and out of reach, so that it holds the
    /// shuffled order and a seeded run repeats the whole deal.
    /// </summary>
    private void GatherInStock(IReadOnlyList<CardView> order)
    {
        foreach (var card in cardDeck!.GetCardViews())
        {
            cardDeck.RemoveCard(card);
        }
        for (int j = 0; j < deck.Length; j++)
        {
            cardDeck.AddCard(order[j], Vector3.Zero, false, StockStep);
            var card = deck[j];
            card.Interactable = false;
            card.Reveal(false, false);
            card.SortingOrder = j;
            card.Transform.LocalPosition = Vector3.Zero;
        }
        // Taking a column's cards turns up the one left on top; once all lie in the stock, all are face down.
        foreach (var card in deck)
        {
            card.Reveal(false, false);
        }
    }

    /// <summary>
    /// The number drawn from the deal stream, or the one the player chose for this free game in its
    /// place; the stream moves on either way, so the deals after it stay those of a seeded run. With
    /// winnable deals only, the free game's number is the answer of <paramref name="search"/>, started
    /// here, which tries the number drawn and those the stream gives after it.
    /// </summary>
    private int NextDealNumber(out WinnableDealSearch? search)
    {
        search = null;
        var stream = World.Random.Stream(DealStream);
        int drawn = stream.Range(0, DealNumbers.Count);
        int? chosen = DealRequest.Take(World);
        if (IsTournament)
        {
            return drawn;
        }
        if (chosen is { } number)
        {
            return number;
        }
        if (!SettingsStore.Current.WinnableDealsOnly)
        {
            return drawn;
        }
        // Drawn here, on the main thread, as many as the finder may try.
        var candidates = new int[WinnableDealFinder.MaxAttempts];
        candidates[0] = drawn;
        for (int i = 1; i < candidates.Length; i++)
        {
            candidates[i] = stream.Range(0, DealNumbers.Count);
        }
        search = WinnableDealSearch.Start(World, candidates);
        return drawn;
    }

    /// <summary>Waits for the search's answer, saying on the table what it waits for once that takes a moment.</summary>
    private IEnumerator WaitForDealSearch(WinnableDealSearch search)
    {
        double noticeAt = World.Time.RealtimeSinceStartup + DealSearchNoticeSeconds;
        while (!search.IsDone)
        {
            if (World.Time.RealtimeSinceStartup >= noticeAt)
            {
                PlayerNotices.Show(DealSearchNotice, DealSearchText, informational: true);
            }
            yield return Wait.NextFrame;
        }
        PlayerNotices.Clear(DealSearchNotice);
        if (!search.Found)
        {
            Log.Warning($"{nameof(Klondike)} - DoSetBoardUp(): none of {WinnableDealFinder.MaxAttempts} deals was proven winnable in time; dealing #{search.Number}");
        }
    }

    /// <summary>
    /// Stops what still runs from the last deal, so that none of it lands in the new one: the piles'
    /// lay-outs and timers, every card's glides and turns, and the notice of a deal search; each card ends face down.
    /// </summary>
    private void StopLastDeal()
    {
        PlayerNotices.Clear(DealSearchNotice);
        foreach (var pile in Piles())
        {
            pile.StopRoutinesForNewDeal();
        }
        foreach (var card in deck)
        {
            RoutineHook.StopAllRoutines(card.Transform);
            card.StopAllRoutines();
            card.IsMoving = false;
            card.Reveal(false, false);
        }
    }

    private IEnumerable<CardStack> Piles()
    {
        if (cardDeck is not null)
        {
            yield return cardDeck;
        }
        if (cardStackHolder is not null)
        {
            yield return cardStackHolder;
        }
        foreach (var foundation in foundations)
        {
            yield return foundation;
        }
        foreach (var column in tableaus)
        {
            yield return column;
        }
    }

    /// <summary>Forgets what the last deal counted: Aces, Kings, tableau plays, rewarded Aces, hands seen and the clock.</summary>
    private void ResetTracks()
    {
        cardTrack.Clear();
        for (int value = Ace; value <= King; value++)
        {
            cardTrack[value] = new List<CardView>();
        }
        tableauTrack.Clear();
        foreach (var column in tableaus)
        {
            tableauTrack[column] = new List<CardView>();
            column.ClearUniqueCache();
        }
        acesBonus.Clear();
        spinningCards.Clear();
        pokerHandEval.Initialize();
        elapsedTime = 0f;
    }

    /// <summary>The drag count of one world.</summary>
    private sealed class DragCount
    {
        public int Value;

        public static DragCount? Current => World.Current?.ClassState(typeof(DragCount), static () => new DragCount());
    }
}
