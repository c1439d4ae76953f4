using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Bonus;
using Corvane.Game.UI;

namespace Corvane.Game.Content;

/// <summary>
/// The chest bonus's scene: three closed chests in a row on a dark stage, each a button that opens it,
/// with the chest art the host paints under the two sprite ids below.
/// </summary>
public static class ChestScene
{
    public const string ClosedSpritePath = "Bonus/ChestClosed";
    public const string OpenSpritePath = "Bonus/ChestOpen";
    public const string CoinsClipPath = SoundContent.Folder + SoundContent.ChestCoins;

    public const int ChestCount = 3;

    /// <summary>Width and height of a chest's picture, in reference pixels.</summary>
    public static readonly Vector2 ChestSize = new(340f, 268f);

    /// <summary>The chests are drawn a little smaller than their art so that three fit the stage.</summary>
    private const float ChestScale = 0.9f;

    private const float ChestSpacing = 370f;

    /// <summary>Between the game's two columns of counters and buttons, which stay in view.</summary>
    private static readonly Vector2 StageSize = new(1140f, 640f);
    private static readonly Vector2 StagePosition = new(0f, -60f);
    private static readonly Color StageColor = new(0.16f, 0.09f, 0.05f, 0.82f);

    public static void Register(ResourceRegistry resources)
    {
        resources.Register(ClosedSpritePath, new Sprite(ClosedSpritePath, ChestSize / 100f));
        resources.Register(OpenSpritePath, new Sprite(OpenSpritePath, ChestSize / 100f));
        // The scene is activated by the chest bonus once it knows the board it covers.
        resources.RegisterTemplate(ChestBonus.ResourcePath, Build, active: false);
    }

    private static void Build(GameObject root)
    {
        root.AddComponent<RectTransform>();
        // Beneath every menu, as the board it stands in for, so the game's counters stay on top.
        root.AddComponent<Canvas>().SortingOrder = UIManager.BaseMenuSortOrder;
        // The whole stage stays in view on a squarer or a tall window.
        root.AddComponent<CanvasScaler>().ScreenMatchMode = ScreenMatchMode.Expand;
        var scene = root.AddComponent<ChestBonus>();
        scene.coins = BonusContent.Sound(root, CoinsClipPath);

        var stage = UIBuilder.Panel(root.Transform, "Stage", StageSize, StagePosition, StageColor, 36f);
        stage.RaycastTarget = false;
        var prompt = UIBuilder.Label(stage.Transform, "Prompt", ChestBonus.PromptText, 60f, new Vector2(1200f, 80f), new Vector2(0f, 240f));
        prompt.Color = BonusContent.Gold;
        scene.prompt = prompt.GameObject;
        prompt.GameObject.SetActive(false);

        var closed = root.World.Resources.Load<Sprite>(ClosedSpritePath);
        var open = root.World.Resources.Load<Sprite>(OpenSpritePath);
        scene.chests = new Chest[ChestCount];
        for (int i = 0; i < ChestCount; i++)
        {
            float x = (i - (ChestCount - 1) / 2f) * ChestSpacing;
            scene.chests[i] = AddChest(stage.Transform, $"Chest {i + 1}", new Vector2(x, -70f), closed, open);
        }
    }

    private static Chest AddChest(Transform parent, string name, Vector2 position, Sprite? closed, Sprite? open)
    {
        var picture = UIBuilder.Node(parent, name, ChestSize * ChestScale, position).GameObject.AddComponent<Image>();
        picture.Sprite = closed;
        var node = picture.GameObject;
        var chest = node.AddComponent<Chest>();
        var animator = node.AddComponent<ChestAnimator>();
        animator.picture = picture;
        animator.openSprite = open;
        chest.animator = animator;
        node.AddComponent<Button>().OnClick.AddListener(chest.Open);
        chest.display = UIBuilder.Label(node.Transform, "Display", string.Empty, 44f, new Vector2(ChestSpacing, 70f), new Vector2(0f, 170f));
        chest.display.Color = BonusContent.Gold;
        // Each chest comes up in turn when the scene appears.
        node.SetActive(false);
        return chest;
    }
}
