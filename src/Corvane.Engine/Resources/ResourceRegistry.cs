namespace Corvane.Engine;

/// <summary>
/// Everything the game loads by path: templates, data assets, sprites and audio clips. Data assets are
/// made once, at first load, and shared. A missing resource, or one of another kind, loads as null.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object>> loaders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);
    private readonly World world;

    internal ResourceRegistry(World world)
    {
        this.world = world;
    }

    public void RegisterAsset<T>(string path, Func<T> load) where T : class
    {
        loaders[path] = load;
        loaded.Remove(path);
    }

    public void Register(string path, object resource)
    {
        loaders[path] = () => resource;
        loaded[path] = resource;
    }

    public void RegisterTemplate(string path, Action<GameObject> build, bool active = true) =>
        Register(path, new Template(LastSegment(path), build, active));

    public bool Contains(string path) => loaders.ContainsKey(path);

    public IEnumerable<string> PathsUnder(string folder)
    {
        string prefix = folder.EndsWith('/') ? folder : folder + "/";
        return loaders.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(k => k, StringComparer.Ordinal);
    }

    public T? Load<T>(string path) where T : class
    {
        if (!loaded.TryGetValue(path, out var resource))
        {
            if (!loaders.TryGetValue(path, out var load))
            {
                return null;
            }
            try
            {
                resource = load();
            }
            catch (Exception e)
            {
                Log.Error($"ResourceRegistry - Load({path}): {e.Message}");
                world.ReportSwallowed($"ResourceRegistry - Load({path})", e);
                return null;
            }
            loaded[path] = resource;
        }
        if (resource is T typed)
        {
            return typed;
        }
        // A template also loads as the object it describes: its prototype.
        if (typeof(T) == typeof(GameObject) && resource is Template template)
        {
            return template.Prototype as T;
        }
        return null;
    }

    /// <summary>Builds a fresh object from the template at <paramref name="path"/>, or returns null when there is none.</summary>
    public GameObject? Instantiate(string path, Transform? parent = null)
    {
        var template = Load<Template>(path);
        return template is null ? null : world.Instantiate(template, parent);
    }

    private static string LastSegment(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
