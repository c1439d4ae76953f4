/*
 * Plays the game by sending key presses to a headless fixture, then checks the world, the stored
 * game state and the player's credits. Tests that need a table go through
 * DealAnEasyGameByKeyboard, which buys a free game from the menu and waits for the deal. From
 * there they steer with the Tab helpers, or with arrows and letter keys, and read the cursor from
 * Board. Two checks work differently: one searches the source text for key reads outside the key
 * commands, the other clicks the stock with the mouse while a draw is running.
 */
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Screens;
using Corvane.Game.UI;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Screens;

/// <summary>The game played from the keyboard alone: the menus, the table and the keys of the window.</summary>
public sealed class KeyboardTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and disposes it afterwards, so each
    /// test has its own world, player and storage folder.
    /// </summary>
    private readonly ScreensFixture screens = new();

    public void Dispose() => screens.Dispose();

    private void Key(KeyCode key, params KeyCode[] held) => screens.Test.Key(key, held);

    /// <summary>
    /// SingleOrDefault throws when two buttons claim the focus, so each lookup also checks that the
    /// focus is unique. With no button focused the result is null.
    /// </summary>
    private Button? Focused => screens.World.FindObjectsOfType<Button>().SingleOrDefault(b => b.IsFocused);

    /// <summary>Tabs round until the button of that name has the focus.</summary>
    private Button TabTo(string name)
    {
        // The limit of 40 presses turns an unreachable button into a failed assertion instead of
        // an endless loop. When the button already has the focus, no Tab is sent.
        for (int i = 0; i < 40 && Focused?.Name != name; i++)
        {
            Key(KeyCode.Tab);
        }
        Assert.Equal(name, Focused?.Name);
        return Focused!;
    }

    private void TabToAndEnter(string name)
    {
        TabTo(name);
        Key(KeyCode.Enter);
    }

    /// <summary>
    /// Looked up afresh on each use, because loading a scene brings other objects. It needs the
    /// table to be loaded; on the menu there may be no KeyboardPlay to find.
    /// </summary>
    private KeyboardPlay Board => screens.World.FindObjectOfType<KeyboardPlay>()!;

    /// <summary>Tabs round until the table's cursor is on that place: 0 stock, 1 waste, 2 to 5 foundations, 6 to 12 columns.</summary>
    private void TabToPlace(int place)
    {
        // Place is -1 while a button holds the focus, so the loop simply tabs on past buttons
        // until the cursor comes back to the table.
        for (int i = 0; i < 40 && Board.Place != place; i++)
        {
            Key(KeyCode.Tab);
        }
        Assert.Equal(place, Board.Place);
    }

    /// <summary>A card on top of the waste or a column that another pile takes, with the two places; null when none.</summary>
    private static (CardView Card, int From, int To)? FindMove(KlondikeGame game)
    {
        // The order of this array is the numbering of Board.Place, so an index found here can be
        // handed straight to TabToPlace. Changing the order would send the cursor to the wrong
        // pile.
        var places = new CardStack[] { game.cardDeck!, game.cardStackHolder! }.Concat(game.foundations).Concat(game.tableaus).ToArray();
        for (int from = 1; from < places.Length; from++)
        {
            // Foundations are passed over as sources. The list pattern binds the last card as the
            // top one and fails on an empty pile, so empty piles and face-down tops are skipped
            // too.
            if (from is >= 2 and <= 5 || places[from].GetCardViews() is not [.., var top] || !top.IsFaceUp)
            {
                continue;
            }
            // Targets start at 2, since neither the stock nor the waste takes a card from another
            // pile.
            for (int to = 2; to < places.Length; to++)
            {
                // A King alone in its column is left out: taking it from place 6 to an empty place
                // 9 would change nothing of use. A King on the waste, place 1, still counts.
                if (to != from && places[to].CheckValidPlacement(top) && !(top.Value == KlondikeGame.King && places[from].Count == 1 && from >= 6))
                {
                    return (top, from, to);
                }
            }
        }
        return null;
    }

    private void DealAnEasyGameByKeyboard()
    {
        screens.Give(credits: 1000, tokens: 1);
        screens.OpenMainMenu();
        TabToAndEnter("PlayFreeGame");
        // The difficulty menu fades in after the click on the free game; the frames of that fade
        // pass before Tab looks for its buttons.
        screens.Step(ScreensFixture.UIFadeFrames);
        TabToAndEnter("Easy");
        // RunUntil gives false when the limit runs out, so a deal that never finishes fails here
        // and not in some later step.
        Assert.True(screens.World.RunUntil(() => Storage.Get<uint>(KlondikeGame.CurrentState) == GameState.Initialized, 600));
        screens.World.RunFor(3f);
    }

    [Fact]
    public void A_whole_keyboard_path_from_the_menu_to_a_move_on_the_table()
    {
        DealAnEasyGameByKeyboard();
        // 1000 credits given, less 100 for the free game. The token is untouched by this path.
        Assert.Equal(900, screens.Player.Credits);
        Assert.Equal(Difficulty.Easy, Storage.Get<Difficulty>(StorageId.DifficultyMode));
        var game = screens.World.FindObjectOfType<KlondikeGame>()!;

        var move = FindMove(game);
        // The test does not lay the cards itself, so the first deal may offer no move. Up to ten
        // draws bring new cards to the waste before the test gives up.
        for (int draws = 0; move is null && draws < 10; draws++)
        {
            Key(KeyCode.D);
            // The stock refuses a second draw while the first is still laying out, so the time has
            // to pass before the next D.
            screens.World.RunFor(3f);
            move = FindMove(game);
        }
        Assert.NotNull(move);
        var (card, from, to) = move.Value;

        TabToPlace(from);
        // Space picks up here and Enter puts down below; the arrow test picks up with Enter, so
        // both keys are tried for lifting a card.
        Key(KeyCode.Space);
        Assert.Same(card, Board.Held);
        TabToPlace(to);
        Key(KeyCode.Enter);
        screens.World.RunFor(1.5f);

        Assert.Null(Board.Held);
        // Built in the same order as in FindMove, so that from and to point at the same piles. The
        // card must have arrived and also left its old pile.
        var places = new CardStack[] { game.cardDeck!, game.cardStackHolder! }.Concat(game.foundations).Concat(game.tableaus).ToArray();
        Assert.True(places[to].HasCardView(card));
        Assert.False(places[from].HasCardView(card));
    }

    [Fact]
    public void Arrows_walk_the_table_and_Escape_puts_a_picked_up_card_back()
    {
        DealAnEasyGameByKeyboard();
        var game = screens.World.FindObjectOfType<KlondikeGame>()!;

        // With no place chosen yet, the first arrow only brings the cursor onto the stock. The
        // second goes down to the first column, 6, and two steps right reach 8.
        Key(KeyCode.DownArrow);
        Assert.Equal(0, Board.Place);
        Key(KeyCode.DownArrow);
        Assert.Equal(6, Board.Place);
        Key(KeyCode.RightArrow);
        Key(KeyCode.RightArrow);
        Assert.Equal(8, Board.Place);
        // Up from the third column lands on the waste, not on a foundation.
        Key(KeyCode.UpArrow);
        Assert.Equal(1, Board.Place);
        Key(KeyCode.LeftArrow);
        Assert.Equal(0, Board.Place);

        // Down from the stock gives place 6 and right gives 7, which is index 7 - 6 = 1 among the
        // columns.
        Key(KeyCode.DownArrow);
        Key(KeyCode.RightArrow);
        var top = game.tableaus[1].GetTopCard()!;
        // Noted before the card is lifted, because Escape must bring it back to exactly this spot.
        var resting = top.Transform.Position;
        Key(KeyCode.Enter);
        Assert.Same(top, Board.Held);
        // The cursor leaves the pile while the card is held, so two outlines have to be drawn
        // rather than one.
        Key(KeyCode.RightArrow);
        var commands = new List<UiDrawCommand>();
        screens.World.Ui.BuildDrawList(commands);
        Assert.Equal(2, commands.Count(c => c.Kind == UiDrawKind.Outline));
        Key(KeyCode.Escape);
        screens.World.RunFor(1f);

        Assert.Null(Board.Held);
        Assert.Equal(resting, top.Transform.Position);
        Assert.True(game.tableaus[1].HasCardView(top));
    }

    [Fact]
    public void The_cursor_and_the_focused_button_are_outlined_on_screen()
    {
        DealAnEasyGameByKeyboard();
        var commands = new List<UiDrawCommand>();

        Key(KeyCode.Tab);
        screens.World.Ui.BuildDrawList(commands);
        Assert.Contains(commands, c => c.Kind == UiDrawKind.Outline);

        Assert.Equal(0, Board.Place);

        // Read before the new deal begins, as the expected balance at the end needs what this game
        // had earned.
        int earned = Storage.Get<int>(KlondikeGame.CreditsEarned);
        var deal = TabTo("DealNewGame");
        Assert.Equal(-1, Board.Place);
        // The list still holds the commands of the first build. Assert.Single can hold only if
        // building replaces them, and only if the table's cursor is no longer outlined.
        screens.World.Ui.BuildDrawList(commands);
        var button = deal.GetComponent<RectTransform>()!.ScreenRect;
        var ring = Assert.Single(commands, c => c.Kind == UiDrawKind.Outline);
        Assert.True(ring.Rect.X < button.X && ring.Rect.Y < button.Y && ring.Rect.Width > button.Width && ring.Rect.Height > button.Height);
        Key(KeyCode.Enter);
        Assert.True(screens.World.RunUntil(() => Storage.Get<uint>(KlondikeGame.CurrentState) == GameState.Initialized, 600));
        Assert.Equal(900 + earned - MainMenu.FreeGamePrice, screens.Player.Credits);
    }

    [Fact]
    public void D_draws_N_deals_a_new_game_paid_as_usual_and_M_mutes()
    {
        DealAnEasyGameByKeyboard();
        var game = screens.World.FindObjectOfType<KlondikeGame>()!;
        int inStock = game.cardDeck!.Count;

        Key(KeyCode.D);
        screens.World.RunFor(3f);
        Assert.Equal(inStock - 3, game.cardDeck.Count);

        // The New Game button's rules: the credits of this game are banked, the next one costs 100.
        int earned = Storage.Get<int>(KlondikeGame.CreditsEarned);
        Key(KeyCode.N);
        // Checked right after the key, before the deal is awaited: the payment happens with the
        // press itself. With 0 earned, 900 - 100 leaves 800.
        Assert.Equal(900 + earned - MainMenu.FreeGamePrice, screens.Player.Credits);
        Assert.True(screens.World.RunUntil(() => Storage.Get<uint>(KlondikeGame.CurrentState) == GameState.Initialized, 600));

        Key(KeyCode.M);
        Assert.Equal(0f, screens.World.Audio.MasterVolume);
        Key(KeyCode.M);
        Assert.Equal(1f, screens.World.Audio.MasterVolume);
    }

    [Fact]
    public void Every_main_menu_button_is_reachable_by_tab_and_F1_shows_the_keys()
    {
        screens.OpenMainMenu();
        var reachable = screens.World.FindObjectsOfType<Button>()
            .Where(b => b.IsInteractable && b.GetComponent<RectTransform>()!.ScreenRect.Width > 0f)
            .Select(b => b.Name).ToHashSet();
        var seen = new HashSet<string>();
        // Two presses more than there are names, so the focus wraps round. Repeats do not matter
        // in a set, but a Tab that leaves nothing focused throws.
        for (int i = 0; i < reachable.Count + 2; i++)
        {
            Key(KeyCode.Tab);
            seen.Add(Focused!.Name);
        }
        // The expected set is gathered from the world, so a button missing from the menu would be
        // missing from both sides; these three names guard against that.
        Assert.Superset(new HashSet<string> { "PlayFreeGame", "PlayTournament", "Quit" }, seen);
        Assert.Equal(reachable, seen);

        Key(KeyCode.F1);
        Assert.NotNull(UIManager.GetOverlay<KeyboardHelp>());
        // The question mark is a second key for the same list, and here it closes what F1 opened.
        Key(KeyCode.QuestionMark);
        Assert.Null(UIManager.GetOverlay<KeyboardHelp>());
    }

    [Fact]
    public void The_key_list_opened_on_the_difficulty_menu_names_the_deal_digits_and_backspace_and_every_key_command()
    {
        screens.Give(credits: 1000, tokens: 1);
        screens.OpenMainMenu();
        TabToAndEnter("PlayFreeGame");
        screens.Step(ScreensFixture.UIFadeFrames);
        Assert.NotNull(UIManager.GetMenu<DifficultyMenu>());

        Key(KeyCode.F1);

        var help = UIManager.GetOverlay<KeyboardHelp>();
        Assert.NotNull(help);
        var shown = help!.GameObject.GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
        Assert.Contains(shown, line => line.StartsWith("0 to 9", StringComparison.Ordinal));
        Assert.Contains(shown, line => line.StartsWith("Backspace", StringComparison.Ordinal));
        // Every command the screens ask about is listed, including one declared but left out of the table.
        var declared = typeof(KeyCommands).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(f => f.FieldType == typeof(KeyCommand)).Select(f => ((KeyCommand)f.GetValue(null)!).Line).ToList();
        // Reflection finds the public static fields of type KeyCommand, whether or not they are in
        // All. A field declared but not added makes the counts differ.
        Assert.Equal(declared.Count, KeyCommands.All.Count);
        Assert.Subset(shown.ToHashSet(), declared.Append(KeyboardHelp.MouseNote).ToHashSet());
    }

    /// <summary>A key read anywhere but the key commands would be missing from the key list.</summary>
    [Fact]
    public void No_screen_reads_a_key_except_through_the_key_commands()
    {
        // Climbs from the test's output folder to the one holding the solution. Past the drive's
        // root the parent is null, which the assertion reports.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Corvane.sln")))
        {
            root = root.Parent;
        }
        Assert.NotNull(root);
        // A plain text search, so even a mention in a comment counts. The closing word boundary
        // keeps longer names out: .GetKey matches, .GetKeyUp does not. Generated sources under obj
        // are skipped.
        var readers = new[] { "Corvane.Game", "Corvane.Desktop" }
            .SelectMany(project => Directory.EnumerateFiles(Path.Combine(root!.FullName, "src", project), "*.cs", SearchOption.AllDirectories))
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && Path.GetFileName(file) != nameof(KeyCommands) + ".cs")
            .Where(file => System.Text.RegularExpressions.Regex.IsMatch(File.ReadAllText(file), @"\.(GetKeyDown|GetKey|BackPressed|TypedText)\b"))
            .Select(Path.GetFileName)
            .ToList();
        Assert.Empty(readers);
    }

    [Fact]
    public void While_a_draw_lays_out_the_stock_is_dimmed_and_refuses()
    {
        DealAnEasyGameByKeyboard();
        var game = screens.World.FindObjectOfType<KlondikeGame>()!;
        var picture = game.cardDeck!.deck!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(Color.White, picture.Color);
        var stock = game.cardDeck.Transform.Position;
        int inStock = game.cardDeck.Count;

        screens.Test.ClickWorld(stock);
        screens.Step();
        Assert.Equal(CardDeck.BusyTint, picture.Color);
        // This click comes during the layout and must be ignored: the stock ends 3 cards shorter,
        // where two accepted draws would take 6.
        screens.Test.ClickWorld(stock);
        screens.World.RunFor(3f);

        Assert.Equal(Color.White, picture.Color);
        Assert.Equal(inStock - 3, game.cardDeck.Count);
    }
}
