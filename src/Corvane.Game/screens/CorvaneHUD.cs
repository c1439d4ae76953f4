using System.Collections;
using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Leaderboards;
using Corvane.Game.Statistics;
using Corvane.Game.UI;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Game.Screens;

/// <summary>
/// The game screen's controls: deal a new game (paid for like one from the menus), start a tournament
/// game, go home, and the won, lost, streak and cannot-pay panels. It keeps no game state: it reads
/// what the main game stores and acts through the card manager and the player record.
/// </summary>
public class CorvaneHUD : UIMenu
{
    public const string HomeScene = "MainMenu";
    public const int GameCost = 100;
    public const float HomeDelaySeconds = 0.5f;

    public GameObject? gameWon;
    public GameObject? gameLost;
    public Button? dealNewGame;

    /// <summary>The tournament button; off while a bonus round or a chest pick runs.</summary>
    public Button? newTournament;
    public GameObject? streakBonus;
    public GameObject? notEnoughtCredits;
    public GameObject? notEnoughTokens;

    /// <summary>The way home has begun; it never goes back.</summary>
    public bool isGoingHome;

    /// <summary>Asks before a way out of the game that would leave its credits unbanked.</summary>
    public UIConfirm? leaveConfirm;
    public Text? leaveQuestion;

    /// <summary>The page of the main menu that the store button of the no-token panel opens.</summary>
    public const string StorePage = "Store";

    public static string UnbankedQuestion(int credits) => $"The {credits} credits won in this game are not banked.";

    protected override void OnEnable()
    {
        Storage.AddListener(KlondikeGame.CurrentStateKey, OnGameStateChanged);
        Storage.AddListener(KlondikeGame.BonusRunningKey, OnBonusRunningChanged);
        EventEngine.AddListener(KlondikeGame.GameWonKey, OnGameWonEvent);
        EventEngine.AddListener(KlondikeGame.GameLostKey, OnGameLostEvent);
        EventEngine.AddListener(EventId.NewGameKey, OnNewGameEvent);
        EventEngine.AddListener(EventId.Klondike_StreakKey, OnKlondikeStreakEvent);
        streakBonus?.SetActive(false);
        // The deal may have begun before this screen opened.
        OnBonusRunningChanged(IsBonusRunning);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Storage.RemoveListener(KlondikeGame.CurrentStateKey, OnGameStateChanged);
        Storage.RemoveListener(KlondikeGame.BonusRunningKey, OnBonusRunningChanged);
        EventEngine.RemoveListener(KlondikeGame.GameWonKey, OnGameWonEvent);
        EventEngine.RemoveListener(KlondikeGame.GameLostKey, OnGameLostEvent);
        EventEngine.RemoveListener(EventId.NewGameKey, OnNewGameEvent);
        EventEngine.RemoveListener(EventId.Klondike_StreakKey, OnKlondikeStreakEvent);
        streakBonus?.SetActive(false);
    }

    /// <summary>N asks for a new game as the New Game button does, when a click could reach the button now.</summary>
    protected override void Update()
    {
        if (KeyCommands.NewGame.IsPressed(World.Input) && dealNewGame is { } button && KeyboardNavigation.CanBeClicked(button))
        {
            button.OnClick.Invoke();
        }
    }

    /// <summary>Banks the last game and deals a new one in the stored mode, if the player can pay for it.</summary>
    public virtual void NewGame()
    {
        if (!CanDeal || IsDealing)
        {
            return;
        }
        var player = PlayerData.Cached();
        var mode = Storage.Get(StorageId.GameModeKey);
        int earned = Storage.Get(KlondikeGame.CreditsEarnedKey);
        // A won game has paid its credits into the record already, whatever state a bonus round left behind.
        bool banked = (CardManager.GetCardGame() as KlondikeGame)?.IsBanked == true
            || Storage.Get(KlondikeGame.CurrentStateKey) == GameState.GameOver;
        if (!banked)
        {
            CreditLedger.Change(CreditAccount.PlayerCredits, earned, CreditReason.Bank);
            // After the bank, which the statistics count as this game's.
            GameStatistics.End(GameEnding.Banked);
        }
        if (earned > 0)
        {
            PostScore(earned, mode);
        }
        CreditLedger.Set(CreditAccount.GameCredits, 0, CreditReason.Bank);
        switch (mode)
        {
            case GameMode.Tournament:
                if (!CreditLedger.TryCharge(CreditAccount.PlayerTokens, 1, CreditReason.GamePrice))
                {
                    Refuse(notEnoughTokens, player);
                    return;
                }
                ResetChests();
                break;
            case GameMode.Klondike:
                if (!CreditLedger.TryCharge(CreditAccount.PlayerCredits, GameCost, CreditReason.GamePrice))
                {
                    Refuse(notEnoughtCredits, player);
                    return;
                }
                ResetChests();
                break;
            default:
                Log.Warning($"{nameof(CorvaneHUD)} - NewGame(): the stored mode {mode} deals no new game from here.");
                PlayerData.SaveData(player);
                return;
        }
        PlayerData.SaveData(player);
        CardManager.Initialize(mode, true);
    }

    /// <summary>Starts a tournament game for one token; the credits of the game in play stay unbanked.</summary>
    public virtual void NewTournament()
    {
        if (!CanDeal)
        {
            return;
        }
        if (IsDealing)
        {
            // Nothing is dealt or paid for now; a player who has no token is still told so.
            if (CreditLedger.Read(CreditAccount.PlayerTokens) < 1)
            {
                notEnoughTokens?.SetActive(true);
            }
            return;
        }
        if (!CreditLedger.TryCharge(CreditAccount.PlayerTokens, 1, CreditReason.GamePrice))
        {
            notEnoughTokens?.SetActive(true);
            return;
        }
        ResetChests();
        PlayerData.SaveData(PlayerData.Cached());
        EndUnlessOver();
        CardManager.Initialize(GameMode.Tournament, true);
    }

    public virtual void Home()
    {
        ResetChests();
        StartRoutine(nameof(DoGoHome), DoGoHome());
    }

    /// <summary>The home button: asks first when the credits won in this game would be lost.</summary>
    public void AskHome() => AskFirst(Home);

    /// <summary>The tournament button: asks first when the credits won in this game would be lost.</summary>
    public void AskTournament() => AskFirst(NewTournament);

    /// <summary>The no-token panel's way to the store: home (asking first), then the store page.</summary>
    public void GoToStore() => AskFirst(() =>
    {
        Storage.Set(MainMenu.PageToOpenKey, StorePage);
        Home();
    });

    public void OpenSettings() => UIManager.OpenMenu<SettingsMenu>();

    /// <summary>Credits won in a game still in play; a won game has banked its own.</summary>
    private static int UnbankedCredits() =>
        Storage.Get(KlondikeGame.CurrentStateKey) == GameState.GameOver ? 0 : Storage.Get(KlondikeGame.CreditsEarnedKey);

    private void AskFirst(Action leave)
    {
        int unbanked = UnbankedCredits();
        if (unbanked <= 0 || leaveConfirm is null || isGoingHome)
        {
            leave();
            return;
        }
        if (leaveQuestion is not null)
        {
            leaveQuestion.Value = UnbankedQuestion(unbanked);
        }
        leaveConfirm.Confirm(leaving =>
        {
            if (leaving)
            {
                leave();
            }
        });
    }

    public virtual void OnNewGameEvent(string eventId)
    {
        ResetChests();
        gameWon?.SetActive(false);
        gameLost?.SetActive(false);
    }

    public virtual void OnGameWonEvent(string eventId) => gameWon?.SetActive(true);

    public virtual void OnGameLostEvent(string eventId) => gameLost?.SetActive(true);

    /// <summary>A new game can be dealt while a game is in play and once it is over, not during a deal or a bonus round.</summary>
    public virtual void OnGameStateChanged(uint value)
    {
        if (dealNewGame is not null)
        {
            dealNewGame.Interactable = value is GameState.Initialized or GameState.GameOver && !IsBonusRunning;
        }
    }

    /// <summary>The deal buttons are off from a bonus round's or chest pick's welcome until it has ended.</summary>
    public virtual void OnBonusRunningChanged(bool running)
    {
        OnGameStateChanged(Storage.Get(KlondikeGame.CurrentStateKey));
        if (newTournament is not null)
        {
            newTournament.Interactable = !running;
        }
    }

    private static bool IsBonusRunning => Storage.Get(KlondikeGame.BonusRunningKey);

    /// <summary>No deal once the way home has begun (the game is being left) or while a bonus round runs over the board.</summary>
    private bool CanDeal => !isGoingHome && !IsBonusRunning;

    /// <summary>A deal paid for is still being laid out: another would pay for a game never played.</summary>
    private static bool IsDealing => Storage.Get(KlondikeGame.CurrentStateKey) == GameState.Initializing;

    public virtual void OnKlondikeStreakEvent(string eventId) => streakBonus?.SetActive(true);

    private IEnumerator DoGoHome()
    {
        if (isGoingHome)
        {
            yield break;
        }
        isGoingHome = true;
        EndUnlessOver();
        CardManager.Finialize();
        yield return Wait.Seconds(HomeDelaySeconds);
        World.Scenes.LoadScene(HomeScene);
    }

    /// <summary>A game still in play ends for the statistics with its credits left behind; a won one has ended already.</summary>
    private static void EndUnlessOver()
    {
        if (Storage.Get(KlondikeGame.CurrentStateKey) != GameState.GameOver)
        {
            GameStatistics.End(GameEnding.Forfeited);
        }
    }

    /// <summary>Lets the main game in the scene start a chest round again.</summary>
    private static void ResetChests() => (CardManager.GetCardGame() as KlondikeGame)?.ResetChests();

    /// <summary>The banked credits are saved even though no game is dealt, so a quit now loses none.</summary>
    private static void Refuse(GameObject? panel, PlayerData player)
    {
        panel?.SetActive(true);
        PlayerData.SaveData(player);
    }

    private static void PostScore(int earned, GameMode mode)
    {
        if (LeaderboardIds.Table.TryGetValue(mode, out var board))
        {
            Leaderboards.Leaderboards.PostScore(earned, board);
            return;
        }
        Log.Warning($"{nameof(CorvaneHUD)} - NewGame(): the mode {mode} has no leaderboard; the score of {earned} is not posted.");
    }
}
