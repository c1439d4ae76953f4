using System.Collections;
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Leaderboards;
using Corvane.Game.Poker;
using Corvane.Game.UI;

namespace Corvane.Game.Screens;

/// <summary>
/// The main menu: a rotating news line that messages can break into, the free game (100 credits, then
/// the difficulty menu) and the tournament (one token). A player who arrives with too few credits to
/// play is topped up to 1000.
/// </summary>
public sealed class MainMenu : UIMenu
{
    public const int FreeGamePrice = 100;
    public const int TournamentPrice = 1;
    public const int ResetCredits = 1000;
    public const string NotEnoughCredits = "Not Enough Credits!";
    public const string NotEnoughTokens = "Not Enough Tokens!";
    /// <summary>Stored by a screen that sends the player to a page of the main menu; read and cleared when the menu opens.</summary>
    public const string PageToOpen = "MainMenu.PageToOpen";
    public static readonly StorageKey<string> PageToOpenKey = new(PageToOpen);

    public const string LowCreditsReset = "Looks like you're low on credits, let's reset you at 1000 credits!";

    public static readonly IReadOnlyList<string> NEWS = new[]
    {
        "Welcome to Corvane!",
        "Good Old Solitaire with a Twist",
        "Earn Tournament Tokens to enter the Tournament and win Prizes!",
        "Invite your friends to play Corvane!",
        "Is anyone reading this?",
    };

    /// <summary>Where the news line waits, below its shown place, between messages.</summary>
    public const float HiddenOffset = -75f;
    public const float SlideStep = 5f;
    public const float HoldTime = 2.5f;
    public const float NewsPause = 0.5f;

    /// <summary>How long the menu says that the credits were topped up.</summary>
    public const float TopUpNoticeSeconds = 6f;

    public Text? notification;

    /// <summary>The sign-in button's label; it says when the player is signed in.</summary>
    public Text? signInLabel;

    public int newsIndex;

    /// <summary>Shown while a game saved at the last close waits to be taken up.</summary>
    public GameObject? resumeButton;

    /// <summary>A saved game had to be set aside and the player has not been told yet.</summary>
    private bool savedTableSetAside;

    /// <summary>
    /// A game has been paid for or resumed and the menu is on its way to it: nothing more is paid for
    /// or taken up from here, however many clicks reach the menu before it has gone.
    /// </summary>
    public bool IsLeaving { get; private set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        StartRoutine(nameof(ShowNews), ShowNews());
        EventEngine.AddListener(EventId.NotificationMessageTextKey, OnNotificationMessage);
        var player = PlayerData.Cached();
        if (player.Credits < FreeGamePrice)
        {
            CreditLedger.Set(CreditAccount.PlayerCredits, ResetCredits, CreditReason.TopUp);
            PlayerData.SaveData(player);
            EventEngine.Execute(EventId.NotificationMessageKey, new MessageNotification { Message = LowCreditsReset, Duration = HoldTime });
            PlayerNotices.Show(PlayerNotices.TopUp, LowCreditsReset, TopUpNoticeSeconds, informational: true);
        }
        resumeButton?.SetActive(LoadSavedTable() is not null);
        if (DealRequest.TakeStart(World) is { } deal)
        {
            StartRoutine(nameof(StartWithDeal), StartWithDeal(deal));
        }
    }

    /// <summary>
    /// A deal asked for at start: once the menu has come in, the free game is paid for as Play Solitaire
    /// does and that deal is dealt at once, in the difficulty stored. A player who cannot pay is told so
    /// in the news line and stays on the menu.
    /// </summary>
    private IEnumerator StartWithDeal(int deal)
    {
        yield return Wait.Until(() => !IsFading);
        if (PayForGame(GameMode.Klondike, CreditAccount.PlayerCredits, FreeGamePrice, NotEnoughCredits))
        {
            DealRequest.Choose(World, deal);
            ScreenScene.Load(this, GameScene.Name);
        }
    }

    /// <summary>The saved table, or null; one that had to be set aside is noted on screen.</summary>
    private SavedTable? LoadSavedTable()
    {
        var table = SavedTableFile.Load(World, out bool setAside);
        savedTableSetAside |= setAside;
        if (savedTableSetAside)
        {
            StartRoutine(nameof(NoteSetAsideTable), NoteSetAsideTable());
        }
        return table;
    }

    /// <summary>Said in the news line once the menu has come in, so that the opening news does not hide it.</summary>
    private IEnumerator NoteSetAsideTable()
    {
        yield return Wait.Until(() => !IsFading);
        yield return Wait.Seconds(NewsPause);
        savedTableSetAside = false;
        EventEngine.Execute(EventId.NotificationMessageTextKey, SavedTableFile.SetAsideMessage);
    }

    /// <summary>Takes up the game saved at the last close: its mode and difficulty, already paid for.</summary>
    public void Resume()
    {
        if (IsLeaving)
        {
            return;
        }
        if (LoadSavedTable() is not { } table)
        {
            resumeButton?.SetActive(false);
            return;
        }
        Storage.Set(StorageId.GameModeKey, table.Mode);
        Storage.Set(StorageId.DifficultyModeKey, table.Difficulty);
        ResumeRequest.Set(World, table);
        IsLeaving = true;
        ScreenScene.Load(this, GameScene.Name);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopRoutine(nameof(ShowNews));
        EventEngine.RemoveListener(EventId.NotificationMessageTextKey, OnNotificationMessage);
    }

    /// <summary>Opens the page another screen asked for, as a click on its tab would.</summary>
    protected override void Start()
    {
        string? page = Storage.Get(PageToOpenKey);
        if (!string.IsNullOrEmpty(page))
        {
            Storage.Set(PageToOpenKey, string.Empty);
            StartRoutine(OpenPage(page));
        }
    }

    /// <summary>A frame later, once the pages have shown their default.</summary>
    private IEnumerator OpenPage(string page)
    {
        yield return Wait.NextFrame;
        GameObject.GetComponentsInChildren<Button>(includeInactive: true).FirstOrDefault(b => b.Name == page + "Tab")?.OnClick.Invoke();
    }

    /// <summary>The back key never closes the main menu.</summary>
    public override bool OnBack() => false;

    /// <summary>The free game: paid now, dealt once a difficulty is chosen.</summary>
    public void Corvane()
    {
        if (!PayForGame(GameMode.Klondike, CreditAccount.PlayerCredits, FreeGamePrice, NotEnoughCredits))
        {
            return;
        }
        if (!UIManager.OpenMenu<DifficultyMenu>())
        {
            // No difficulty menu means no game: the player keeps the credits they paid for it.
            Log.Warning($"{nameof(MainMenu)} - Corvane(): the difficulty menu could not open; refunding {FreeGamePrice} credits");
            CreditLedger.Change(CreditAccount.PlayerCredits, FreeGamePrice, CreditReason.Refund);
            PlayerData.SaveData(PlayerData.Cached());
            IsLeaving = false;
        }
    }

    /// <summary>The tournament always plays the normal game.</summary>
    public void Tournament()
    {
        // A game already on its way keeps the difficulty it was given.
        if (IsLeaving)
        {
            return;
        }
        Storage.Set(StorageId.DifficultyModeKey, Difficulty.Normal);
        if (PayForGame(GameMode.Tournament, CreditAccount.PlayerTokens, TournamentPrice, NotEnoughTokens))
        {
            ScreenScene.Load(this, GameScene.Name);
        }
    }

    /// <summary>
    /// What both games do before they deal: take the price from the player's record and save it at once,
    /// then choose the mode; from then on the menu is leaving. A record that cannot pay keeps
    /// everything, and the news line says why.
    /// </summary>
    private bool PayForGame(GameMode mode, CreditAccount account, int price, string cannotPay)
    {
        if (!TryPay(account, price, CreditReason.GamePrice, cannotPay))
        {
            return false;
        }
        IsLeaving = true;
        PlayerData.SaveData(PlayerData.Cached());
        Storage.Set(StorageId.GameModeKey, mode);
        return true;
    }

    /// <summary>
    /// Takes a price on the menu's pages (a game, a token pack) unless the menu is leaving for a game
    /// already paid for; one that cannot be paid is refused in the news line. The caller saves the record.
    /// </summary>
    public bool TryPay(CreditAccount account, int price, CreditReason reason, string cannotPay)
    {
        if (IsLeaving)
        {
            return false;
        }
        if (!CreditLedger.TryCharge(account, price, reason))
        {
            EventEngine.Execute(EventId.NotificationMessageTextKey, cannotPay);
            return false;
        }
        return true;
    }

    public void Profile() => Leaderboards.Leaderboards.Login();

    /// <summary>Leaves the game from the desktop window, with the player's record saved.</summary>
    public void Quit()
    {
        PlayerData.SaveData(PlayerData.Cached());
        World.Quit();
    }

    public const string SignInText = "Sign In";
    public const string SignedInText = "Signed In";

    protected override void Update()
    {
        if (signInLabel is not null)
        {
            signInLabel.Value = Leaderboards.Leaderboards.IsLoggedIn ? SignedInText : SignInText;
        }
    }

    /// <summary>A text message breaks into the news; a newer one replaces it at once.</summary>
    public void OnNotificationMessage(string eventId, string value)
    {
        StopRoutine(nameof(ShowMessageInterupt));
        StartRoutine(nameof(ShowMessageInterupt), ShowMessageInterupt(value));
    }

    private IEnumerator ShowNews()
    {
        while (true)
        {
            yield return StartRoutine(nameof(ShowMessage), ShowMessage(NEWS[newsIndex]));
            yield return Wait.Seconds(NewsPause);
            newsIndex = (newsIndex + 1) % NEWS.Count;
        }
    }

    /// <summary>The broken-off news text starts again from its beginning afterwards.</summary>
    private IEnumerator ShowMessageInterupt(string message)
    {
        StopRoutine(nameof(ShowMessage));
        StopRoutine(nameof(ShowNews));
        yield return StartRoutine(nameof(ShowMessage), ShowMessage(message));
        StartRoutine(nameof(ShowNews), ShowNews());
    }

    /// <summary>Slides the line up into place, holds it, slides it back down. The slides count frames, not seconds.</summary>
    private IEnumerator ShowMessage(string message)
    {
        if (notification is null)
        {
            yield break;
        }
        var line = notification.RectTransform;
        notification.Value = message;
        float x = line.AnchoredPosition.X;
        float y = HiddenOffset;
        line.AnchoredPosition = new Vector2(x, y);
        while (y < 0f)
        {
            y = Math.Min(y + SlideStep, 0f);
            line.AnchoredPosition = new Vector2(x, y);
            yield return Wait.NextFrame;
        }
        line.AnchoredPosition = new Vector2(x, 0f);
        yield return Wait.Seconds(HoldTime);
        while (y > HiddenOffset)
        {
            y = Math.Max(y - SlideStep, HiddenOffset);
            line.AnchoredPosition = new Vector2(x, y);
            yield return Wait.NextFrame;
        }
        line.AnchoredPosition = new Vector2(x, HiddenOffset);
        notification.Value = string.Empty;
    }
}
