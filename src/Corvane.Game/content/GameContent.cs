/*
 * Fills a world's resource registry and scene manager by passing them to one content class after
 * another, each registering its own sprites, templates or scene builders.
 */
using Corvane.Engine;
using Corvane.Game.Cards;

namespace Corvane.Game.Content;

/// <summary>Registers the game's resources and scenes with a world; the host calls this once at start-up.</summary>
public static class GameContent
{
    public static void Register(World world)
    {
        DeckSprites.Register(world.Resources, CardDeckStyle.Classic);
        // The JSON is read inside the delegate, so a missing embedded file throws
        // FileNotFoundException from there.
        world.Resources.RegisterAsset(DraggableSettings.Path, () => EmbeddedAssets.Read<DraggableSettings>(DraggableSettings.Path));
        RewardTableContent.Register(world.Resources);
        SoundContent.Register(world.Resources);
        KlondikeTable.Register(world.Resources);
        BannerContent.Register(world.Resources);
        BonusTable.Register(world.Resources);
        UIContent.Register(world.Resources);
        BonusContent.Register(world.Resources);
        HudContent.Register(world.Resources);
        SettingsContent.Register(world.Resources);
        ScreensContent.Register(world);
        // Hands over only the scene's builder, which opens the HUD and welcome overlay by the
        // names HudContent registers templates under.
        GameScene.Register(world.Scenes);
    }
}
