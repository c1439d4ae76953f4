using Corvane.Game.Bonus;
using Corvane.Game.Cards;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Screens;
using Corvane.Game.UI;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Bot;

/// <summary>
/// The rules that hold on every frame of a game, whatever the player does: every card in exactly one
/// pile (or in flight with an owner), face-down cards only where the rules put them, board input never
/// off for long without an animation, the HUD or a bonus screen always up in the game scene, no error
/// logged, every change of credits, tokens and free turns in the credit ledger, and each game banked
/// once. Each rule is reported once a game, at the first frame that breaks it.
/// </summary>
public sealed class RuleChecker
{
    public const string CardsInPiles = "each card lies in exactly one pile";
    public const string FaceDown = "face-down cards only where the rules put them";
    public const string InputOff = "board input is never off for more than 3 s without an animation";
    public const string HudShown = "the game scene shows the HUD or a bonus screen";
    public const string NoErrors = "nothing is logged as an error";
    public const string Ledger = "every stored change of credits, tokens, credits earned and free turns is recorded by the ledger";
    public const string BankedOnce = "no credit is created by two flows overlapping: a game is banked once";

    private const double InputOffSeconds = 3.0;
    private const double ScreenGraceSeconds = 2.0;
    private const int MaxReports = 20;
    private const float PlaceTolerance = 0.05f;

    private readonly GameSession session;
    private readonly int seed;
    private readonly Func<long> frame;
    private readonly Func<string> context;
    private readonly HashSet<string> reported = new();
    private double inputOffSince = -1;
    private double withoutHudSince = -1;
    private readonly CreditAudit audit;
    private long ledgerSeen;
    private long gameCredits;
    private long bankedOfGame;

    /// <summary>
    /// Checks a session's frames; broken rules name the game's seed, the frame <paramref name="frame"/>
    /// counts and what <paramref name="context"/> says led there.
    /// </summary>
    public RuleChecker(GameSession session, int seed, Func<long> frame, Func<string> context)
    {
        this.context = context;
        // The session has loaded the player record: every change from here on must be in the ledger.
        audit = CreditAudit.Start();
        ledgerSeen = CreditLedger.LastSequence;
        gameCredits = Storage.Get<int>(KlondikeGame.CreditsEarned);
        this.session = session;
        this.seed = seed;
        this.frame = frame;
    }

    public List<BrokenRule> Broken { get; } = new();

    public void Check()
    {
        foreach (var failure in session.TakeFailures())
        {
            Report(NoErrors, failure, once: false);
        }
        CheckLedger();
        var world = session.World;
        if (world.Scenes.ActiveScene != GameScene.Name || world.IsQuitting)
        {
            inputOffSince = withoutHudSince = -1;
            return;
        }
        var board = LiveBoard.Find(world);
        if (board is not null)
        {
            CheckPiles(board);
            CheckInput(board);
        }
        CheckScreens(board);
    }

    /// <summary>Storage and the record move only by the ledger's entries, and a game's credits are banked once.</summary>
    private void CheckLedger()
    {
        foreach (var problem in audit.Check())
        {
            Report(Ledger, problem);
        }
        foreach (var entry in CreditLedger.EntriesSince(ledgerSeen))
        {
            ledgerSeen = entry.Sequence;
            if (entry.Account == CreditAccount.GameCredits)
            {
                gameCredits = entry.After;
                if (entry.After == 0)
                {
                    bankedOfGame = 0;
                }
            }
            else if (entry is { Account: CreditAccount.PlayerCredits, Reason: CreditReason.Bank, Amount: > 0 })
            {
                // A bank moves the game's credits into the record; credits it moved already cannot move again.
                if (bankedOfGame + entry.Amount > gameCredits)
                {
                    Report(BankedOnce, $"{entry.Amount} banked at entry {entry.Sequence} after {bankedOfGame} of the game's {gameCredits} credits");
                }
                bankedOfGame += entry.Amount;
            }
        }
    }

    private void CheckPiles(LiveBoard board)
    {
        bool inPlay = board.State is GameState.Initialized or GameState.Paused;
        foreach (var card in board.Cards)
        {
            int listed = 0;
            CardStack? pile = null;
            foreach (var candidate in board.Piles())
            {
                if (candidate.HasCardView(card))
                {
                    listed++;
                    pile = candidate;
                }
            }
            if (listed > 1 || (listed == 0 && card.Owner is null))
            {
                Report(CardsInPiles, $"{card.Name} is listed by {listed} piles (owner {card.Owner?.Name ?? "none"}, state {board.State})");
            }
            if (pile is not null && inPlay && !LiveBoard.IsBusy(card) && KlondikeGame.cardMoves == 0)
            {
                CheckFacing(board, card, pile);
                CheckPlace(card, pile);
            }
        }
    }

    private void CheckFacing(LiveBoard board, CardView card, CardStack pile)
    {
        string? wrong = pile switch
        {
            CardDeck when card.IsFaceUp => "face up in the stock",
            CardStackHolder or Foundation when !card.IsFaceUp => $"face down on the {pile.Name}",
            Tableau column when !card.IsFaceUp && IsAboveAFaceUpCard(column, card) => $"face down on a face-up card in {column.Name}",
            _ => null,
        };
        if (wrong is not null)
        {
            Report(FaceDown, $"{card.Name} lies {wrong} (state {board.State})");
        }
    }

    /// <summary>A card at rest in a column, a foundation or the stock lies straight over its pile; the waste fans across.</summary>
    private void CheckPlace(CardView card, CardStack pile)
    {
        if (pile is not CardStackHolder && MathF.Abs(card.Transform.Position.X - pile.Transform.Position.X) > PlaceTolerance)
        {
            Report(CardsInPiles, $"{card.Name} lies at x {card.Transform.Position.X:0.00}, away from {pile.Name} at x {pile.Transform.Position.X:0.00}");
        }
    }

    private static bool IsAboveAFaceUpCard(Tableau column, CardView card)
    {
        var cards = column.GetCardViews();
        int i = Array.IndexOf(cards, card);
        return i > 0 && cards[..i].Any(c => c.IsFaceUp);
    }

    private void CheckInput(LiveBoard board)
    {
        var world = session.World;
        double now = world.Time.RealtimeSinceStartup;
        bool animating = !board.InPlay || board.BonusRunning || !board.Waste.IsReadyForCards || board.Cards.Any(LiveBoard.IsBusy);
        if (world.Input.BoardHitTestEnabled || animating)
        {
            inputOffSince = -1;
            return;
        }
        if (inputOffSince < 0)
        {
            inputOffSince = now;
        }
        else if (now - inputOffSince > InputOffSeconds)
        {
            Report(InputOff, $"off for {now - inputOffSince:0.0} s with nothing moving");
        }
    }

    /// <summary>The HUD is up, or a bonus screen while its round runs; a moment of fading is allowed.</summary>
    private void CheckScreens(LiveBoard? board)
    {
        var world = session.World;
        var hud = world.FindObjectOfType<CorvaneHUD>();
        if (hud is { isGoingHome: true })
        {
            withoutHudSince = -1;
            return;
        }
        var top = UIManager.Menus.FirstOrDefault();
        // The HUD is up, perhaps under a menu the player opened; a welcome ends by itself; a round's
        // screen stays up while its round runs.
        bool fine = UIManager.Menus.Any(menu => menu is CorvaneHUD) || top is KingBonusWelcome or ChestBonusWelcome
            || (top is KingBonusUI or BonusUI or ChestBonusUI && board is { BonusRunning: true });
        double now = world.Time.RealtimeSinceStartup;
        if (fine)
        {
            withoutHudSince = -1;
            return;
        }
        if (withoutHudSince < 0)
        {
            withoutHudSince = now;
        }
        else if (now - withoutHudSince > ScreenGraceSeconds)
        {
            Report(HudShown, $"the top screen is {top?.GetType().Name ?? "none"} (bonus running: {board?.BonusRunning})");
        }
    }

    private void Report(string rule, string detail, bool once = true)
    {
        if (once && !reported.Add(rule))
        {
            return;
        }
        if (Broken.Count < MaxReports)
        {
            Broken.Add(new BrokenRule(seed, frame(), rule, $"{detail} (after {context()})"));
        }
    }
}
