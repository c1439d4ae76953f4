using Corvane.Engine;
using Corvane.Game.Poker;

namespace Corvane.Game.Content;

/// <summary>The two reward tables, shipped as JSON inside the game assembly and loaded by resource path.</summary>
public static class RewardTableContent
{
    /// <summary>Side-card hands and the main game's own scoring events.</summary>
    public const string SideCardTablePath = "DataStore/3CardBonus";

    /// <summary>Board hands: the seven tableau tops of a fresh deal.</summary>
    public const string BoardTablePath = "DataStore/7CardBonus";

    public static void Register(ResourceRegistry resources)
    {
        resources.RegisterAsset(SideCardTablePath, () => Read(SideCardTablePath));
        resources.RegisterAsset(BoardTablePath, () => Read(BoardTablePath));
    }

    private static PokerHandBonus Read(string path)
    {
        using var json = EmbeddedAssets.Open(path);
        return PokerHandBonus.FromJson(json);
    }
}
