using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Klondike;
using Corvane.Game.Layout;
using Corvane.Game.Poker;
using Corvane.Game.UI;

namespace Corvane.Game.Content;

/// <summary>
/// The bonus deal's template: six rows of cards stacked top to bottom, left of the round's counters,
/// each lining its cards up from its centre. Cards are drawn smaller than on the main table so that
/// the six rows fit the board camera's view with a margin.
/// </summary>
public static class BonusTable
{
    public const float CardScale = 0.8f;

    /// <summary>From the centre of one row to the next: a card's height and a little gap.</summary>
    public const float RowPitch = 1.36f;

    /// <summary>Between neighbouring cards of a row.</summary>
    public const float CardGap = 0.15f;

    /// <summary>Left of centre, clear of the counters on the right of the screen.</summary>
    public const float BoardX = -1.5f;

    /// <summary>How far a row's layout moves a card each frame while it spreads the row out.</summary>
    private const float LayoutStep = 0.2f;

    public static void Register(ResourceRegistry resources) => resources.RegisterTemplate(GameModeFactory.Bonus, Build);

    /// <summary>The centre of row 0 (top) to 5, relative to the board.</summary>
    public static float RowY(int row) => ((Bonus.Bonus.Rows - 1) / 2f - row) * RowPitch;

    private static void Build(GameObject root)
    {
        root.Transform.LocalPosition = new Vector3(BoardX, KlondikeTable.CameraPosition.Y, 0f);
        var bonus = root.AddComponent<Bonus.Bonus>();
        root.AddComponent<LandscapeBoard>();
        bonus.cardScale = CardScale;
        bonus.cardStacks = new HorizontalCardStack[Bonus.Bonus.Rows];
        for (int i = 0; i < bonus.cardStacks.Length; i++)
        {
            bonus.cardStacks[i] = AddRow(root, i);
        }
        // The cards' payouts land when the hand overlay plays them.
        var hands = root.AddComponent<UIOverlayCaller>();
        hands.fullyQualifiedName = nameof(PokerHand);
        hands.onStart = true;
    }

    private static HorizontalCardStack AddRow(GameObject root, int index)
    {
        var node = new GameObject($"Row {index + 1}", root.Transform);
        node.Transform.LocalPosition = new Vector3(0f, RowY(index), 0f);
        var row = node.AddComponent<HorizontalCardStack>();
        node.GetComponent<BoxCollider2D>()!.Size = DeckSprites.CardSize * CardScale;
        var layout = node.AddComponent<HLayout>();
        layout.cellSize = DeckSprites.CardSize * CardScale;
        layout.spacing = CardGap;
        layout.speed = LayoutStep;
        row.layout = layout;
        return row;
    }
}
