using System.Numerics;

namespace Corvane.Engine;

/// <summary>
/// A builder of an object tree. <see cref="Prototype"/> is built once, inactive and hidden, so that its
/// settings can be read before anything is made; <see cref="World.Instantiate(Template, Transform?)"/>
/// builds a fresh tree every time. The builder adds components and children to the root it is given;
/// the root is activated only after the builder has run, so components wake with their settings in place.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> build;
    private GameObject? prototype;

    public Template(string name, Action<GameObject> build, bool active = true)
    {
        Name = name;
        this.build = build;
        StartsActive = active;
    }

    public string Name { get; }

    /// <summary>Whether instances start active (a template can describe an object that starts hidden).</summary>
    public bool StartsActive { get; }

    /// <summary>The cached, never-active copy whose components can be read.</summary>
    public GameObject Prototype
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException("No world is current.");
            if (prototype is null || prototype.IsDestroyed || prototype.World != world)
            {
                prototype = new GameObject(Name, world);
                prototype.Transform.SetParent(world.PrototypeRoot, false);
                build(prototype);
            }
            return prototype;
        }
    }

    internal GameObject Instantiate(World world, Vector3 position, Quaternion rotation, Transform? parent, bool keepLocal = false)
    {
        var root = new GameObject(Name, world);
        root.SetActive(false);
        build(root);
        if (parent is not null)
        {
            root.Transform.SetParent(parent, false);
        }
        if (!keepLocal)
        {
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        if (StartsActive)
        {
            root.SetActive(true);
        }
        return root;
    }
}
