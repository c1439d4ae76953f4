using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Corvane.Engine;

/// <summary>
/// An object in the world: a name, an active flag, a transform and a list of components. Objects are
/// created active, at the root of the current world.
/// </summary>
public sealed class GameObject
{
    private static readonly ConcurrentDictionary<Type, Type[]> RequiredByType = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool isPrototype;
    private int prototypeVersion = -1;

    public GameObject(string name = "GameObject", World? world = null)
    {
        World = world ?? World.Current ?? throw new InvalidOperationException("No world is current; create a World first.");
        Name = name;
        Transform = new Transform(this);
        Id = World.Register(this);
    }

    public GameObject(string name, Transform? parent, bool active = true)
        : this(name, parent?.GameObject.World)
    {
        activeSelf = active;
        if (parent is not null)
        {
            Transform.SetParent(parent, false);
        }
    }

    public World World { get; }

    /// <summary>A number unique within the world, in creation order.</summary>
    public int Id { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);

    /// <summary>True once the object has really been destroyed, at the end of the frame it was destroyed in.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to <see cref="Destroy"/> until the object is gone.</summary>
    public bool IsDestroying { get; internal set; }

    public bool IsAlive => !IsDestroyed;

    /// <summary>Marked objects (and their children) are kept when another scene loads.</summary>
    public bool SurvivesSceneChange { get; private set; }

    /// <summary>True for the hidden prototype trees of templates, which are never updated, drawn or hit.</summary>
    public bool IsPrototype
    {
        get
        {
            // Only a change of parents can move an object into or out of the prototypes.
            if (prototypeVersion != World.HierarchyVersion)
            {
                var root = Transform.Root.GameObject;
                isPrototype = root.World.IsPrototypeRoot(root);
                prototypeVersion = World.HierarchyVersion;
            }
            return isPrototype;
        }
    }

    public IReadOnlyList<Component> Components => components;

    public void DontDestroyOnLoad()
    {
        if (Transform.Parent is not null)
        {
            Transform.SetParent(null, true);
        }
        SurvivesSceneChange = true;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T), () => new T());

    public Component AddComponent(Type type) =>
        AddComponent(type, () => (Component)(Activator.CreateInstance(type) ?? throw new InvalidOperationException($"Cannot create {type.Name}.")));

    private Component AddComponent(Type type, Func<Component> create)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {type.Name} to destroyed object {Name}.");
        }
        foreach (var required in RequiredByType.GetOrAdd(type, FindRequired))
        {
            if (GetComponent(required) is null)
            {
                AddComponent(required);
            }
        }
        var component = create();
        component.Attach(this);
        components.Add(component);
        World.OnComponentAdded(component);
        if (ActiveInHierarchy)
        {
            component.Activate();
        }
        return component;
    }

    private static Type[] FindRequired(Type type) =>
        type.GetCustomAttributes<RequireComponentAttribute>(true).Select(a => a.Required).Distinct().ToArray();

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>The component on this object, else the first found in the children, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(results, includeInactive);
        }
    }

    /// <summary>The component on this object, else on its parent, and so on up to the root.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActivityMayHaveChanged(wasActive);
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
    }

    public override string ToString() => Name;

    internal void OnHierarchyActivityMayHaveChanged(bool wasActive)
    {
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            PropagateActivity(isActive);
        }
    }

    private void PropagateActivity(bool nowActive)
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (nowActive)
            {
                components[i].Activate();
            }
            else
            {
                components[i].Deactivate();
            }
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // Children whose own flag is off are unaffected either way.
            if (children[i].GameObject.activeSelf)
            {
                children[i].GameObject.PropagateActivity(nowActive);
            }
        }
    }

    internal void RemoveComponent(Component component) => components.Remove(component);
}
