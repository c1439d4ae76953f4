namespace Corvane.Engine;

/// <summary>
/// Scenes are builders registered by name. Loading one destroys every object that does not survive
/// scene changes, builds the new scene and then raises <see cref="SceneLoaded"/>. A load requested
/// during a frame happens at the end of that frame; outside a frame, at once.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<World>> builders = new(StringComparer.Ordinal);
    private readonly World world;
    private string? requested;

    internal SceneManager(World world)
    {
        this.world = world;
    }

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public string? ActiveScene { get; private set; }

    public void Register(string name, Action<World> build) => builders[name] = build;

    public bool Contains(string name) => builders.ContainsKey(name);

    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"SceneManager - LoadScene({name}): no scene of that name.");
            return;
        }
        requested = name;
        if (!world.InFrame)
        {
            LoadRequestedScene();
        }
    }

    internal void LoadRequestedScene()
    {
        if (requested is null)
        {
            return;
        }
        string name = requested;
        requested = null;
        foreach (var root in world.RootObjects.ToArray())
        {
            if (!root.SurvivesSceneChange)
            {
                root.Destroy();
            }
        }
        world.DestroyPending();
        ActiveScene = name;
        builders[name](world);
        SceneLoaded?.Invoke(name);
    }
}
