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

    public static bool Save(World world, SavedTable table) => DataFiles.Of(world).WriteTextAtomically(RelativePath, table.ToJson());

    public static bool Exists(World world) => DataFiles.Of(world).Exists(RelativePath);

    /// <summary>The saved table, or null when there is none or it had to be set aside (then <paramref name="setAside"/> is true).</summary>
    public static SavedTable? Load(World world, out bool setAside)
    {
        setAside = false;
        var files = DataFiles.Of(world);
        if (!files.Exists(RelativePath))
        {
            return null;
        }
        string? text = files.ReadText(RelativePath);
        string? problem = "it cannot be read";
        var table = text is null ? null : SavedTable.FromJson(text, out problem);
        if (table is not null)
        {
            return table;
        }
        string? keptAs = files.SetAside(RelativePath, "unusable");
        Log.Warning($"{nameof(SavedTableFile)} - Load(World): the saved table is not taken up because {problem}; kept as {keptAs ?? "nothing"}");
        setAside = true;
        return null;
    }

    public static void Discard(World world)
    {
        var files = DataFiles.Of(world);
        if (files.Exists(RelativePath))
        {
            files.Delete(RelativePath);
        }
    }
}
