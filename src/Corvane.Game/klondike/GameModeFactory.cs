using System.Numerics;
using Corvane.Engine;

namespace Corvane.Game.Klondike;

/// <summary>Makes game-mode objects from their templates under "GameMode/".</summary>
public static class GameModeFactory
{
    public const string Klondike = "GameMode/Klondike";
    public const string Bonus = "GameMode/Bonus";
    public const string KingBonus = "GameMode/KingBonus";

    /// <summary>
    /// Builds and activates the mode object of <paramref name="path"/> under <paramref name="name"/>: at
    /// the origin, or where its template puts it. Null, with an error in the log, when there is no such template.
    /// </summary>
    public static GameObject? Create(World world, string path, string name, bool atOrigin)
    {
        var template = world.Resources.Load<Template>(path);
        if (template is null)
        {
            Log.Error($"{nameof(GameModeFactory)} - Create(World, string, string, bool): No game mode template at {path}");
            return null;
        }
        var mode = atOrigin ? world.Instantiate(template, Vector3.Zero, Quaternion.Identity) : world.Instantiate(template);
        mode.SetActive(true);
        mode.Name = name;
        return mode;
    }
}
