using Corvane.Bot;
using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.UI;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Klondike;

/// <summary>Each rule the bot checks on every frame catches the fault it stands for, on a dealt board of the whole game.</summary>
public sealed class RuleCheckerTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "corvane-rules-" + Guid.NewGuid().ToString("N"));
    private readonly GameSession session;
    private readonly RuleChecker checker;

    public RuleCheckerTests()
    {
        session = new GameSession(folder, 5);
        Storage.Set(StorageId.GameMode, GameMode.Klondike);
        session.World.Scenes.LoadScene(GameScene.Name);
        Assert.True(session.StepUntil(() => LiveBoard.Find(session.World) is { InPlay: true }, 600));
        session.Step(60);
        checker = new RuleChecker(session, 5, () => session.World.Time.FrameCount, () => "the test");
        session.AfterFrame = checker.Check;
    }

    public void Dispose()
    {
        session.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    public static TheoryData<string, string> Faults => new()
    {
        { "a card face up in the stock", RuleChecker.FaceDown },
        { "a column's card beside its column", RuleChecker.CardsInPiles },
        { "an error logged", RuleChecker.NoErrors },
        { "credits earned changed past the ledger", RuleChecker.Ledger },
        { "credits banked that the game never earned", RuleChecker.BankedOnce },
        { "the HUD closed", RuleChecker.HudShown },
        { "board input left off", RuleChecker.InputOff },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_rule_is_reported_with_its_seed_and_frame(string fault, string rule)
    {
        session.Step(5);
        Assert.Empty(checker.Broken);
        var board = LiveBoard.Find(session.World)!;

        switch (fault)
        {
            case "a card face up in the stock":
                board.Stock.GetCardViews()[0].Reveal(true, false);
                break;
            case "a column's card beside its column":
                board.Columns[3].GetTopCard()!.Transform.Position += new System.Numerics.Vector3(0.5f, 0f, 0f);
                break;
            case "an error logged":
                Log.Error("something broke");
                break;
            case "credits earned changed past the ledger":
                Storage.Set(KlondikeGame.CreditsEarned, 999);
                break;
            case "credits banked that the game never earned":
                CreditLedger.Change(CreditAccount.PlayerCredits, Storage.Get<int>(KlondikeGame.CreditsEarned) + 500, CreditReason.Bank);
                break;
            case "the HUD closed":
                UIManager.CloseAllMenus();
                break;
            case "board input left off":
                session.World.Input.BoardHitTestEnabled = false;
                break;
        }
        session.Step(60 * 4);

        var broken = Assert.Single(checker.Broken, b => b.Rule == rule);
        Assert.Equal(5, broken.Seed);
        Assert.True(broken.Frame > 0);
    }
}
