using Corvane.Engine;

namespace Corvane.Game.Core;

/// <summary>Component lookups along an object's tree.</summary>
public static class Extention
{
    /// <summary>The component on this object, else the first found in its children in order, depth first.</summary>
    public static T? Find<T>(this Transform transform) where T : class
    {
        var own = transform.GameObject.GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in transform.Children)
        {
            var found = child.Find<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The component on this object, else on its parent, and so on up to the root.</summary>
    public static T? FindInParent<T>(this Transform transform) where T : class => transform.GameObject.GetComponentInParent<T>();
}
