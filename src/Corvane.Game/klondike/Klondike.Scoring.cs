using System.Collections;
using Corvane.Engine;
using Corvane.Game.Bonus;
using Corvane.Game.Cards;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Poker;
using Corvane.Game.UI;
using Corvane.Game.Statistics;

namespace Corvane.Game.Klondike;

/// <summary>
/// The scoring of the main game: foundation plays, the move streak and its bonus round, the triple
/// play, side-card and board hands, Kings and the won game. Rewards are paid in the start action of
/// the notification that announces them, so a notification that is never played pays nothing.
/// </summary>
public partial class Klondike
{
    public const string TriplePlayMessage = "TRIPLE PLAY BONUS! +1 FREE TURN!";
    public const string AcesHighMessage = "ACES HIGH: 10 CREDITS!";
    public const string WonMessage = "Congratulations for completing the game, you’ve won +3000 credits +1 Tournament Token";


    /// <summary>An Ace's first landing on a foundation in a deal.</summary>
    public const int AceCredits = 10;

    /// <summary>What a won game pays into the game's credits, and the tokens it gives the player.</summary>
    public const int WonCredits = 3000;
    public const int WonTokens = 1;

    /// <summary>Free turns for playing all three side cards of a draw.</summary>
    public const int TriplePlayFreeTurns = 1;

    private const int CreditsPerCoin = 5;
    private const float ShortMessageSeconds = 2f;
    private const float StreakMessageSeconds = 5f;
    private const float BonusEndMessageSeconds = 2.5f;
    private const float WonMessageSeconds = 10f;
    private const float WelcomeSeconds = 5f;
    private const float FoundationSpinSeconds = 0.5f;
    /// <summary>The move of a streak that pays its bonus and starts the bonus round.</summary>
    public const int StreakLength = 8;

    /// <summary>What a card from Two to Queen laid on a foundation announces and pays, by play value.</summary>
    public static readonly IReadOnlyDictionary<int, (string Message, int Credits)> FoundationRewards = new Dictionary<int, (string, int)>
    {
        [2] = ("DEUCE HIGH: 10 CREDITS!", 10),
        [3] = ("TREY HIGH: 10 CREDITS!", 10),
        [4] = ("FOUR SCORE: 10 CREDITS!", 10),
        [5] = ("HIGH FIVE: 10 CREDITS!", 10),
        [6] = ("SIX HIGH: 10 CREDITS!", 10),
        [7] = ("THE SEVEN IS UP: 10 CREDITS!", 10),
        [8] = ("EIGHT HIGH: 10 CREDITS!", 10),
        [9] = ("CLOUD NINE: 10 CREDITS!", 10),
        [10] = ("TEN HIGH: 10 CREDITS!", 10),
        [11] = ("JACK ATTACK: 20 CREDITS!", 20),
        [12] = ("THE LADY HAS ARRIVED: 25 CREDITS!", 25),
    };

    /// <summary>The announcement and credits of the fourth to the seventh move of a streak.</summary>
    public static readonly IReadOnlyDictionary<int, (string Message, int Credits)> StreakRewards = new Dictionary<int, (string, int)>
    {
        [4] = ("4 TO A STREAK…YOU’RE CRUISING… +10 CREDITS", 10),
        [5] = ("5 TO A STREAK… 3 MOVES TO GO… +20 CREDITS", 20),
        [6] = ("6 TO A STREAK…PRESSURE’S ON… +30 CREDITS", 30),
        [7] = ("GREAT JOB…7 MOVES, STREAK BONUS IN 1 MOVE… +40 CREDITS", 40),
    };

    public const string StreakBonusMessage = "AWESOME IT’S A STREAK, +150 CREDITS, LET'S GO TO THE BONUS ROUND!";
    public const int StreakBonusCredits = 150;

    public static string BonusRoundEarnedMessage(int credits) => "You earned " + credits + " from the bonus round!";

    private static void AddCredits(int credits, CreditReason reason, int? move)
    {
        CreditLedger.Change(CreditAccount.GameCredits, credits, reason, move);
        EventEngine.Execute(EventId.CoinAnimationKey, credits / CreditsPerCoin);
    }

    private static void AddFreeTurns(int turns, CreditReason reason, int? move) =>
        CreditLedger.Change(CreditAccount.GameFreeTurns, turns, reason, move);

    private static void ShowMessage(string message, float duration, Action? start = null, Action? end = null) =>
        EventEngine.Execute(EventId.NotificationMessageKey, new MessageNotification { Message = message, Duration = duration, Start = start, End = end });

    /// <summary>An Ace is announced and paid the first time it reaches a foundation in a deal; Two to Queen every time.</summary>
    private void ScoreFoundationPlay(CardView cardView)
    {
        int? move = CreditLedger.CurrentMove;
        if (cardView.Value == Ace)
        {
            var aces = cardTrack[Ace];
            if (aces.Contains(cardView))
            {
                return;
            }
            aces.Add(cardView);
            if (aces.Count == 4)
            {
                Do3CardBonusEval(PokerHandType.ALL_ACE_IN_PLACE);
                return;
            }
            EventEngine.Execute(EventId.PokerHandNotificationKey, new PokerHandNotification
            {
                SoundId = Jingles.ShortBeeps,
                Start = () =>
                {
                    AddCredits(AceCredits, CreditReason.PlayReward, move);
                    ShowMessage(AcesHighMessage, ShortMessageSeconds);
                },
                End = CheckQueue,
            });
        }
        else if (FoundationRewards.TryGetValue(cardView.Value, out var reward))
        {
            EventEngine.Execute(EventId.PokerHandNotificationKey, new PokerHandNotification
            {
                SoundId = Jingles.Glissando,
                Start = () =>
                {
                    AddCredits(reward.Credits, CreditReason.PlayReward, move);
                    StartRoutine(_RunSideCard360Flip(cardView, 0f, FoundationSpinSeconds));
                },
            });
            ShowMessage(reward.Message, ShortMessageSeconds);
        }
    }

    /// <summary>Counts one move of the streak; from the fourth move on it pays, and the eighth starts the bonus round.</summary>
    public virtual void UpdateStreak()
    {
        if (hasPlayedBonusRound)
        {
            return;
        }
        int? move = CreditLedger.CurrentMove;
        int streak = Math.Clamp(Storage.Get(StreakKey) + 1, 0, StreakLength);
        Storage.Set(StreakKey, streak);
        if (StreakRewards.TryGetValue(streak, out var reward))
        {
            ShowMessage(reward.Message, StreakMessageSeconds,
                start: () =>
                {
                    AddCredits(reward.Credits, CreditReason.PlayReward, move);
                    cardStreakSFX?.Play();
                },
                end: () => cardStreakSFX?.Stop());
        }
        else if (streak == StreakLength)
        {
            ShowMessage(StreakBonusMessage, StreakMessageSeconds, start: () =>
            {
                AddCredits(StreakBonusCredits, CreditReason.PlayReward, move);
                Storage.Set(StreakKey, 0);
                hasPlayedBonusRound = true;
                if (!IsWon)
                {
                    EventEngine.Execute(EventId.BonusRoundStartKey);
                }
            });
        }
    }

    protected virtual void OnThreeCardStreak(string eventId)
    {
        ShowMessage(TriplePlayMessage, ShortMessageSeconds);
        AddFreeTurns(TriplePlayFreeTurns, CreditReason.PlayReward, CreditLedger.CurrentMove);
    }

    /// <summary>Scores three side cards, top of the waste first; a hand seen before in this deal pays the repeat bonus.</summary>
    public virtual void EvaluateHand3(CardView[] cards)
    {
        var hand = pokerHandEval.Eval3Card(cards);
        if (IsValid3CardHand(hand))
        {
            Do3CardBonusEval(pokerHandEval.IsNewPokerHand(cards) ? hand : PokerHandType.SAME_SIDE_CARD_BONUS);
            return;
        }
        foreach (var card in cards)
        {
            if (card.Value != Ace)
            {
                continue;
            }
            if (acesBonus.Contains(card))
            {
                Do3CardBonusEval(PokerHandType.SAME_SIDE_CARD_BONUS);
            }
            else
            {
                acesBonus.Add(card);
                Do3CardBonusEval(PokerHandType.ACE_IN_HOUSE);
            }
        }
    }

    public virtual void EvaluateHand7(CardView[] cards) => Do7CardBonusEval(pokerHandEval.Eval7CardStud(cards));

    public bool IsValid3CardHand(PokerHandType hand) =>
        hand != PokerHandType.ACE_IN_HOUSE && _3CardBonus.GetPokerHandBonus(hand) is { Enable: true };

    /// <summary>Announces and pays a row of the side-card table: side-card hands, four Aces and Kings.</summary>
    public virtual void Do3CardBonusEval(PokerHandType hand)
    {
        var row = _3CardBonus.GetPokerHandBonus(hand);
        if (row is null)
        {
            Log.Info("bonus is NULL");
            return;
        }
        if (!row.Enable)
        {
            Log.Info("bonus is DISABLED");
            return;
        }
        Log.Info("Side Card PokerHand: " + hand);
        int? move = CreditLedger.CurrentMove;
        GameStatistics.HandSeen(hand, row.Rewards.Where(r => r.RewardType == RewardType.Credits).Sum(r => r.Amount));
        Enqueue(row, () => PaySideCardRewards(hand, row, move));
    }

    private void PaySideCardRewards(PokerHandType hand, BonusData row, int? move)
    {
        ShowWinnerBanner(hand);
        foreach (var reward in row.Rewards)
        {
            switch (reward.RewardType)
            {
                case RewardType.Chest when !didOnceAlready:
                    ForgetMoves();
                    StartChestRound();
                    didOnceAlready = true;
                    break;
                case RewardType.FreeTurn:
                    AddFreeTurns(reward.Amount, CreditReason.HandReward, move);
                    EventEngine.Execute(EventId.CoinAnimationKey, reward.Amount / CreditsPerCoin);
                    break;
                case RewardType.Credits:
                    AddCredits(reward.Amount, CreditReason.HandReward, move);
                    break;
            }
            ShowRewardMessage(reward);
        }
        StartCardCelebration(ANIMATION_SIDE_CARDS, _RunSideCardAnimation());
    }

    /// <summary>Shows the winner ribbon with the picture of the hand's banner, or the plain ribbon for a hand without one.</summary>
    private void ShowWinnerBanner(PokerHandType hand)
    {
        if (winnerBanner?.GetComponent<SpriteRenderer>() is not { } ribbon)
        {
            return;
        }
        plainWinnerBanner ??= ribbon.Sprite;
        var picture = BannerMap.Klondike.TryGetValue(hand, out var name) && name.Length > 0
            ? World.Resources.Load<Sprite>(BannerContent.PathOf(name))
            : null;
        ribbon.Sprite = picture ?? plainWinnerBanner;
        winnerBanner.SetActive(true);
    }

    /// <summary>Announces and pays a row of the board table; a hand without an enabled row only lets the board settle.</summary>
    public virtual void Do7CardBonusEval(PokerHandType hand)
    {
        var row = _7CardBonus.GetPokerHandBonus(hand);
        if (row is not { Enable: true })
        {
            StartRoutine(nameof(_Hault7CardEval), _Hault7CardEval());
            return;
        }
        Log.Info("PokerHand: " + hand);
        int? move = CreditLedger.CurrentMove;
        GameStatistics.HandSeen(hand, row.Rewards.Where(r => r.RewardType == RewardType.Credits).Sum(r => r.Amount));
        Enqueue(row, () => PayBoardRewards(row, move));
    }

    private void PayBoardRewards(BonusData row, int? move)
    {
        foreach (var reward in row.Rewards)
        {
            switch (reward.RewardType)
            {
                case RewardType.FreeTurn:
                    AddFreeTurns(reward.Amount, CreditReason.HandReward, move);
                    break;
                case RewardType.Credits:
                    AddCredits(reward.Amount, CreditReason.HandReward, move);
                    break;
            }
            ShowRewardMessage(reward);
        }
        StartCardCelebration(ANIMATION_TABLEAU, _RunTableauAnimation());
    }

    private static void ShowRewardMessage(RewardData reward)
    {
        if (reward.HasMessage)
        {
            ShowMessage(reward.Message, reward.Duration);
        }
    }

    private void Enqueue(BonusData row, Action start)
    {
        pokerHandNotificationQueue.Enqueue(new PokerHandNotification { SoundId = row.Jingle ?? string.Empty, Start = start, End = CheckQueue });
        CheckQueue();
    }

    /// <summary>Hides the winner banner and publishes the oldest hand still waiting.</summary>
    public virtual void CheckQueue()
    {
        winnerBanner?.SetActive(false);
        if (pokerHandNotificationQueue.TryDequeue(out var next))
        {
            EventEngine.Execute(EventId.PokerHandNotificationKey, next);
        }
    }

    /// <summary>
    /// Counts a King in a column once a deal; the fourth scores all Kings on the board, the others
    /// pay once the board hand has settled.
    /// </summary>
    public virtual void OnKingEvaluation(CardView cardView)
    {
        if (!IsInPlay || cardView.Owner?.GetComponent<Tableau>() is null)
        {
            return;
        }
        var kings = cardTrack[King];
        if (kings.Contains(cardView))
        {
            return;
        }
        kings.Add(cardView);
        if (kings.Count == 4)
        {
            Do3CardBonusEval(PokerHandType.ALL_KINGS_ON_BOARD);
        }
        else if (hasEvaluated7CardHand)
        {
            Do3CardBonusEval(PokerHandType.KING);
        }
    }

    /// <summary>Lets a new game or tournament start a chest round again.</summary>
    public void ResetChests() => didOnceAlready = false;

    /// <summary>Brings up the chest round once no celebration runs; until a chest pays, the round is still owed to the player.</summary>
    private void StartChestRound()
    {
        chestOwed = true;
        StartRoutine(nameof(_RunChest), _RunChest());
    }

    /// <summary>The player's chest has paid: the chest round of this deal is no longer owed.</summary>
    internal void OnChestPaid() => chestOwed = false;

    private IEnumerator _RunChest()
    {
        // A screen fading in (the table's own, on resume) would refuse the welcome and the round would be lost.
        yield return Wait.Until(() => !isRunningCardAnimation && UIManager.CanOpenMenu);
        if (IsWon || !UIManager.OpenMenu<ChestBonusWelcome>())
        {
            yield break;
        }
        Storage.Set(BonusRunningKey, true);
    }

    private IEnumerator _Hault7CardEval()
    {
        yield return Wait.Until(() => tableaus.All(t => t.GetTopCard() is not { IsAnimating: true }));
        hasEvaluated7CardHand = true;
    }

    protected virtual void OnBonusRoundStart(string eventId)
    {
        ForgetMoves();
        StopFinishing();
        StartRoutine(nameof(DoStartBonusRound), DoStartBonusRound());
    }

    /// <summary>
    /// Welcomes the player, then plays the king-finding round on top of this game, which pauses
    /// meanwhile. A won game starts no round, even one whose welcome is already showing.
    /// </summary>
    protected virtual IEnumerator DoStartBonusRound()
    {
        if (IsWon)
        {
            yield break;
        }
        Storage.Set(BonusRunningKey, true);
        bonusRoundAnnounced = true;
        if (!UIManager.CanOpenMenu)
        {
            // A screen fading in (the table's own, on resume) would refuse the welcome.
            yield return Wait.Until(() => UIManager.CanOpenMenu);
        }
        var welcome = UIManager.OpenMenu<KingBonusWelcome>() ? UIManager.GetMenu<KingBonusWelcome>() : null;
        yield return Wait.Seconds(WelcomeSeconds);
        // From here to the round's start nothing waits, so a close finds either the welcome or the round.
        bonusRoundAnnounced = false;
        if (welcome is not null)
        {
            UIManager.CloseMenu(welcome);
        }
        if (IsWon)
        {
            Storage.Set(BonusRunningKey, false);
            yield break;
        }
        EnableRaycaster(false);
        EventEngine.Execute(EventId.Klondike_StreakKey);
        var round = GameModeFactory.Create(World, GameModeFactory.KingBonus, "KingBonus", atOrigin: false)?.GetComponent<CardGame>();
        EnableRaycaster(true);
        if (round is null)
        {
            // Without the round the streak bonus has been paid and play simply goes on.
            Log.Error($"{nameof(Klondike)} - DoStartBonusRound(): the king bonus cannot be made; the game goes on without it.");
            Storage.Set(BonusRunningKey, false);
            yield break;
        }
        bonusRound = round;
        round.GameObject.SetActive(true);
        round.Initialize();
        Storage.Set(CurrentStateKey, GameState.Paused);
        GameObject.SetActive(false);
    }

    /// <summary>The bonus round has ended: its credits join this game's and play resumes.</summary>
    protected virtual void OnBonusRoundEnd(string eventId)
    {
        if (bonusRound is null)
        {
            return;
        }
        bonusRound.Finialize();
        bonusRound.GameObject.Destroy();
        // A reward spin cut short when this game paused for the round has not finished by itself.
        spinningCards.Clear();
        bonusRound = null;
        GameObject.SetActive(true);
        int earned = CreditLedger.Read(CreditAccount.KingBonusCredits);
        AddCredits(earned, CreditReason.BonusRound, move: null);
        ShowMessage(BonusRoundEarnedMessage(earned), BonusEndMessageSeconds);
        Storage.Set(CurrentStateKey, GameState.Initialized);
        Storage.Set(BonusRunningKey, false);
    }

    /// <summary>Pays the won game and banks the game's credits with the player, with one tournament token.</summary>
    private void PayWonGame()
    {
        AddCredits(WonCredits, CreditReason.Win, move: null);
        if (!IsBanked)
        {
            IsBanked = true;
            CreditLedger.Change(CreditAccount.PlayerCredits, CreditLedger.Read(CreditAccount.GameCredits), CreditReason.Bank);
        }
        CreditLedger.Change(CreditAccount.PlayerTokens, WonTokens, CreditReason.Win);
        PlayerData.SaveData(PlayerData.Cached());
        GameStatistics.End(GameEnding.Won);
        Finialize();
        ShowMessage(WonMessage, WonMessageSeconds);
    }
}
