using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Bonus;
using Corvane.Game.Klondike;
using Corvane.Game.Layout;

namespace Corvane.Game.Content;

/// <summary>
/// The king bonus's template: four centred rows stacked into a pyramid over the middle of the table,
/// where the main game's columns lie, clear of the message bar at the bottom of the view.
/// </summary>
public static class KingBonusPyramid
{
    public const string CoinsClipPath = SoundContent.Folder + SoundContent.KingCoins;

    /// <summary>The pyramid's centre, a little above the camera's so the message bar stays clear.</summary>
    public static readonly Vector3 Position = new(0f, KlondikeTable.CameraPosition.Y + 0.5f, 0f);

    /// <summary>Between the centres of two rows: a card's height and a gap.</summary>
    public const float RowSpacing = 1.65f;

    /// <summary>Between two cards of a row.</summary>
    public const float CardSpacing = 0.3f;

    /// <summary>How far a card glides per frame as its row lines up.</summary>
    private const float LayoutStep = 0.12f;

    private const int RowCount = 4;

    public static void Register(ResourceRegistry resources) => resources.RegisterTemplate(GameModeFactory.KingBonus, Build);

    /// <summary>The centre height of row 0 (top, one card) to row 3 (bottom, four cards), relative to the pyramid.</summary>
    public static float RowY(int row) => ((RowCount - 1) / 2f - row) * RowSpacing;

    private static void Build(GameObject root)
    {
        root.Transform.LocalPosition = Position;
        var round = root.AddComponent<KingBonus>();
        root.AddComponent<LandscapeBoard>();
        round.coinsSFX = BonusContent.Sound(root, CoinsClipPath);
        // The undealt cards wait out of sight; each joins the pyramid as its row is dealt.
        var origin = new GameObject("Origin", root.Transform);
        origin.SetActive(false);
        round.origin = origin.Transform;
        round.row1 = AddRow(root, 0);
        round.row2 = AddRow(root, 1);
        round.row3 = AddRow(root, 2);
        round.row4 = AddRow(root, 3);
    }

    private static HorizontalCardStack AddRow(GameObject root, int row)
    {
        var node = new GameObject($"Row {row + 1}", root.Transform);
        node.Transform.LocalPosition = new Vector3(0f, RowY(row), 0f);
        var stack = node.AddComponent<HorizontalCardStack>();
        node.GetComponent<BoxCollider2D>()!.Size = DeckSprites.CardSize;
        var layout = node.AddComponent<HLayout>();
        layout.cellSize = DeckSprites.CardSize;
        layout.spacing = CardSpacing;
        layout.speed = LayoutStep;
        stack.layout = layout;
        return stack;
    }
}
