using Corvane.Engine;

namespace Corvane.Game.Klondike;

/// <summary>
/// The saved table beside the player file, "Data/SavedTable.json" in the data folder. A table that is
/// damaged or from another version is set aside (kept for a person to look at) and not offered.
/// </summary>
public static class SavedTableFile
{
    public const string RelativePath = "Data/SavedTable.json";

    public const string SetAsideMessage = "Your saved game could not be read, so it was set aside.";

    public static bool Save(World world, SavedTable table)
    {
        if (DataFiles.WriteText(world, RelativePath, table.ToJson(), out string? problem))
        {
            return true;
        }
        Log.Error($"{nameof(SavedTableFile)} - Save(World, SavedTable): the game in play could not be saved ({problem})");
        return false;
    }

    /// <summary>The saved table, or null when there is none or it had to be set aside (then <paramref name="setAside"/> is true).</summary>
    public static SavedTable? Load(World world, out bool setAside)
    {
        setAside = false;
        if (!DataFiles.Exists(world, RelativePath))
        {
            return null;
        }
        string? text = DataFiles.ReadText(world, RelativePath, out string? problem);
        var table = text is null ? null : SavedTable.FromJson(text, out problem);
        if (table is not null)
        {
            return table;
        }
        string? keptAs = DataFiles.SetAside(world, RelativePath);
        if (keptAs is null)
        {
            // It must not be offered again at every start: without a copy it goes.
            DataFiles.Delete(world, RelativePath, out _);
        }
        Log.Warning($"{nameof(SavedTableFile)} - Load(World): the saved table is not taken up because {problem ?? "it cannot be read"}; kept as {keptAs ?? "nothing"}");
        setAside = true;
        return null;
    }

    public static void Discard(World world)
    {
        if (DataFiles.Exists(world, RelativePath) && !DataFiles.Delete(world, RelativePath, out string? problem))
        {
            Log.Error($"{nameof(SavedTableFile)} - Discard(World): the saved table could not be removed ({problem}); it would be offered again");
        }
    }
}
