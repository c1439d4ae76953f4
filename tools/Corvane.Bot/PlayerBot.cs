using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Bonus;
using Corvane.Game.Cards;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Screens;
using Corvane.Game.UI;

namespace Corvane.Bot;

/// <summary>
/// Plays one seeded game at the player's controls, from the title to a win or until it sees no move:
/// it clicks the menus' and the HUD's buttons, taps the stock, drags cards, plays the bonus rounds, and
/// in chaos mode interrupts itself as a restless player would. Every frame is checked by the rules.
/// </summary>
public sealed class PlayerBot
{
    /// <summary>Fifteen minutes of play: far more than a game needs.</summary>
    public const int DefaultFrameLimit = FramesPerSecond * 60 * 15;

    private const int FramesPerSecond = 60;
    private const int ChaosActions = 40;
    private const int MoveRepeats = 3;
    private const int RecentActions = 6;

    /// <summary>One chance in this many, at each step of the bot, of an interruption: about one a second.</summary>
    private const int ChaosOdds = 60;
    private const string NewGameButton = "DealNewGame";
    private const string TournamentButton = "Tournament";
    private const string HomeButton = "Home";

    private readonly BotMode mode;
    private readonly int seed;
    private readonly string dataFolder;
    private readonly Func<IMoveChooser> newChooser;
    private readonly int frameLimit;
    private readonly Random random;
    private readonly List<BrokenRule> broken = new();
    private GameSession session = null!;
    private RuleChecker checker = null!;
    private IMoveChooser chooser;
    private long frames;
    private long creditsIn;
    private long creditsOut;
    private int lastCredits;
    private uint lastState;
    private int deals;
    private int dealsWon;
    private int restarts;
    private BotMove? lastMove;
    private int repeats;
    private int movesRefused;
    private readonly Queue<string> recent = new();

    public PlayerBot(BotMode mode, int seed, string dataFolder, Func<IMoveChooser> newChooser, int frameLimit = DefaultFrameLimit)
    {
        this.frameLimit = frameLimit;
        this.mode = mode;
        this.seed = seed;
        this.dataFolder = dataFolder;
        this.newChooser = newChooser;
        random = new Random(seed);
        chooser = newChooser();
    }

    private World World => session.World;

    public GameResult Play()
    {
        Open();
        try
        {
            int chaosLeft = ChaosActions;
            while (frames < frameLimit)
            {
                if (!EnterGame())
                {
                    break;
                }
                var board = LiveBoard.Find(World);
                // Interruptions come at any moment: during animations, panels and bonus rounds too.
                if (board is not null && mode == BotMode.Chaos && chaosLeft > 0 && random.Next(ChaosOdds) == 0)
                {
                    chaosLeft--;
                    Interrupt(board);
                    continue;
                }
                if (HandleScreens())
                {
                    continue;
                }
                if (board is null)
                {
                    Step();
                    continue;
                }
                if (board.IsWon)
                {
                    session.StepUntil(() => ScreenButtons.Named(World, "DealAgain") is not null, FramesPerSecond * 10);
                    if (mode != BotMode.Chaos || chaosLeft <= 0)
                    {
                        break;
                    }
                    Click(NewGameButton);
                    continue;
                }
                if (!board.IsSettled())
                {
                    Step();
                    continue;
                }
                var move = chooser.Next(board);
                repeats = move is { IsDraw: false } && move == lastMove ? repeats + 1 : 0;
                lastMove = move;
                if (move is null || repeats >= MoveRepeats)
                {
                    movesRefused += move is null ? 0 : 1;
                    repeats = 0;
                    lastMove = null;
                    // No move left, or one that does not land however often it is made.
                    if (mode != BotMode.Chaos || chaosLeft <= 0)
                    {
                        break;
                    }
                    Click(NewGameButton);
                    continue;
                }
                Perform(board, move);
            }
            return new GameResult(seed, dealsWon > 0, deals, dealsWon, frames, creditsIn, creditsOut, movesRefused, broken.Concat(checker.Broken).ToList());
        }
        finally
        {
            session.Dispose();
        }
    }

    private void Open()
    {
        session = new GameSession(dataFolder, seed * 31 + restarts);
        checker = new RuleChecker(session, seed, () => frames, () => string.Join("; ", recent));
        lastCredits = Storage.Get<int>(StorageId.Credits);
        session.AfterFrame = AfterFrame;
    }

    /// <summary>The window closed mid-game and the game started again on the same data folder.</summary>
    private void Reopen()
    {
        broken.AddRange(checker.Broken);
        session.Dispose();
        restarts++;
        Open();
    }

    private void AfterFrame()
    {
        frames++;
        checker.Check();
        int credits = Storage.Get<int>(StorageId.Credits);
        if (credits > lastCredits)
        {
            creditsIn += credits - lastCredits;
        }
        else
        {
            creditsOut += lastCredits - credits;
        }
        lastCredits = credits;
        uint state = Storage.Get<uint>(Klondike.CurrentState);
        if (state != lastState)
        {
            if (state == GameState.Initializing)
            {
                deals++;
                chooser = newChooser();
            }
            else if (state == GameState.GameOver)
            {
                dealsWon++;
            }
            lastState = state;
        }
    }

    private void Step() => session.Step();

    /// <summary>Keeps the bot's last actions, which a broken rule quotes to show how the game got there.</summary>
    private void Note(string action)
    {
        recent.Enqueue($"{frames}: {action}");
        if (recent.Count > RecentActions)
        {
            recent.Dequeue();
        }
    }

    /// <summary>From the title or the main menu into a dealt game: false if the game cannot be reached.</summary>
    private bool EnterGame()
    {
        if (World.Scenes.ActiveScene == Corvane.Game.Content.GameScene.Name)
        {
            return true;
        }
        if (!session.StepUntil(() => UIManager.Menus.FirstOrDefault() is MainMenu { IsFading: false } || World.Scenes.ActiveScene == Corvane.Game.Content.GameScene.Name, FramesPerSecond * 20))
        {
            return false;
        }
        if (World.Scenes.ActiveScene == Corvane.Game.Content.GameScene.Name)
        {
            return true;
        }
        bool tournament = mode == BotMode.Chaos && random.Next(4) == 0 && PlayerData.Cached().Tokens > 0;
        if (!Click(tournament ? "PlayTournament" : "PlayFreeGame"))
        {
            return false;
        }
        // The solver plans by the normal game's rules, where a draw is always taken.
        string difficulty = random.Next(2) == 0 && mode != BotMode.Solver ? "Easy" : "Normal";
        session.StepUntil(() => ScreenButtons.Named(World, difficulty) is not null || World.Scenes.ActiveScene == Corvane.Game.Content.GameScene.Name, FramesPerSecond * 3);
        Click(difficulty);
        return session.StepUntil(() => World.Scenes.ActiveScene == Corvane.Game.Content.GameScene.Name, FramesPerSecond * 5);
    }

    /// <summary>Answers what stands between the bot and the board: a panel, the bonus rounds. True if it acted.</summary>
    private bool HandleScreens()
    {
        var board = LiveBoard.Find(World);
        if (board is { IsWon: true })
        {
            return false;
        }
        if (ScreenButtons.Named(World, "Leave") is not null)
        {
            // Leaving a game in play is asked first; a restless player goes either way.
            Click(random.Next(2) == 0 ? "Leave" : "Stay");
            return true;
        }
        if (ScreenButtons.Named(World, "Close") is { } close)
        {
            session.Tap(ScreenButtons.Centre(close));
            if (World.FindObjectOfType<CorvaneHUD>() is { } hud && (hud.notEnoughtCredits?.ActiveSelf == true || hud.notEnoughTokens?.ActiveSelf == true))
            {
                Click(HomeButton);
            }
            return true;
        }
        if (UIManager.Menus.FirstOrDefault() is { IsFading: false } top && top is not CorvaneHUD && !IsBonusScreen(top))
        {
            // A menu the player opened over the HUD (settings, a notice): the back key closes it.
            Note("back from " + top.GetType().Name);
            session.Back();
            return true;
        }
        if (board is null || !board.BonusRunning)
        {
            return false;
        }
        return PlayBonus(board);
    }

    private static bool IsBonusScreen(UIMenu menu) => menu is KingBonusUI or KingBonusWelcome or BonusUI or ChestBonusUI or ChestBonusWelcome;

    /// <summary>A bonus round: its own buttons, a chest, or a face-down card of the round.</summary>
    private bool PlayBonus(LiveBoard board)
    {
        var buttons = ScreenButtons.Clickable(World).Where(b => b.GetComponentInParent<CorvaneHUD>() is null).ToList();
        if (buttons.Count > 0)
        {
            var button = buttons[random.Next(buttons.Count)];
            Note("bonus button " + button.Name);
            session.Tap(ScreenButtons.Centre(button));
            session.Step(random.Next(1, 20));
            return true;
        }
        var chests = World.FindObjectsOfType<Chest>().Where(c => !c.isOpened).ToList();
        if (chests.Count > 0)
        {
            var chest = chests[random.Next(chests.Count)];
            Note("chest");
            session.Tap(chest.GetComponent<RectTransform>()!.ScreenRect.Center);
            session.Step(random.Next(1, 20));
            return true;
        }
        var cards = World.FindObjectsOfType<CardView>()
            .Where(c => !board.Cards.Contains(c) && !c.IsFaceUp && c.Interactable).ToList();
        if (cards.Count > 0)
        {
            var card = cards[random.Next(cards.Count)];
            Note("bonus card " + card.Name);
            session.Tap(session.ToScreen(card.Transform.Position));
            session.Step(random.Next(1, 20));
            return true;
        }
        Step();
        return true;
    }

    private void Perform(LiveBoard board, BotMove move)
    {
        Note(move.ToString());
        if (move.IsDraw)
        {
            session.Tap(session.ToScreen(board.Stock.Transform.Position));
            return;
        }
        var card = move.Card!;
        var grab = GrabPoint(card);
        var drop = DropPoint(move.Target!) + (grab - card.Transform.Position);
        session.Drag(session.ToScreen(grab), session.ToScreen(drop));
    }

    /// <summary>A card with others on it is taken by the strip of it that shows.</summary>
    private static Vector3 GrabPoint(CardView card)
    {
        bool covered = card.Owner?.GetComponent<Tableau>() is { } column && column.GetTopCard() != card;
        return card.Transform.Position + (covered ? new Vector3(0f, 0.5f, 0f) : Vector3.Zero);
    }

    private static Vector3 DropPoint(CardStack target) =>
        target is Tableau { } column && column.GetTopCard() is { } top
            ? top.Transform.Position + new Vector3(0f, -Tableau.Spacing, 0f)
            : target.Transform.Position;

    /// <summary>Clicks a button of that name if a player could now; false if none shows.</summary>
    private bool Click(string name)
    {
        if (ScreenButtons.Named(World, name) is not { } button)
        {
            return false;
        }
        Note("click " + name);
        session.Tap(ScreenButtons.Centre(button));
        return true;
    }

    /// <summary>One interruption a restless player makes, at any moment.</summary>
    private void Interrupt(LiveBoard board)
    {
        int action = random.Next(10);
        Note("interruption " + action);
        switch (action)
        {
            case 0:
                TapButton(NewGameButton);
                break;
            case 1:
                TapButton(TournamentButton);
                break;
            case 2:
                if (random.Next(3) == 0)
                {
                    TapButton(HomeButton);
                }
                break;
            case 3:
                session.Back();
                break;
            case 4:
                session.Tap(session.ToScreen(board.Stock.Transform.Position));
                session.Step(random.Next(0, 40));
                session.Tap(session.ToScreen(board.Stock.Transform.Position));
                break;
            case 5:
                if (RandomFaceUpCard(board) is { } tapped)
                {
                    var point = session.ToScreen(GrabPoint(tapped));
                    session.Tap(point);
                    session.Tap(point);
                }
                break;
            case 6:
                if (RandomFaceUpCard(board) is { } dragged)
                {
                    var from = GrabPoint(dragged);
                    session.Drag(session.ToScreen(from), session.ToScreen(from + new Vector3(0.3f, -3.2f, 0f)));
                }
                break;
            case 7:
                if (random.Next(4) == 0)
                {
                    Reopen();
                }
                break;
            case 8:
                session.Tap(new Vector2(random.Next(World.Screen.Width), random.Next(World.Screen.Height)));
                break;
            default:
                if (chooser.Next(board) is { } move)
                {
                    Perform(board, move);
                }
                break;
        }
    }

    /// <summary>Taps where the button is, whether or not it takes the tap now.</summary>
    private void TapButton(string name)
    {
        var button = World.FindObjectsOfType<Button>().FirstOrDefault(b => b.Name == name);
        if (button is not null)
        {
            Note("tap " + name);
            session.Tap(ScreenButtons.Centre(button));
        }
    }

    private CardView? RandomFaceUpCard(LiveBoard board)
    {
        var cards = board.Cards.Where(c => c.IsFaceUp && c.Interactable).ToList();
        return cards.Count > 0 ? cards[random.Next(cards.Count)] : null;
    }
}
