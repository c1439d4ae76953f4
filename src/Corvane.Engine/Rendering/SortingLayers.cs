namespace Corvane.Engine;

/// <summary>The named sorting layers, drawn in the order they are listed: "Default" first, then "Active".</summary>
public sealed class SortingLayers
{
    public const string Default = "Default";
    public const string Active = "Active";

    private readonly List<string> names = new() { Default, Active };

    public IReadOnlyList<string> Names => names;

    public void Add(string name)
    {
        if (!names.Contains(name))
        {
            names.Add(name);
        }
    }

    /// <summary>The drawing position of a layer; an unknown layer draws with "Default".</summary>
    public int IndexOf(string name)
    {
        int index = names.IndexOf(name);
        return index < 0 ? 0 : index;
    }
}
