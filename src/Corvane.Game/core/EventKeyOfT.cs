namespace Corvane.Game.Core;

/// <summary>
/// The name of an event together with the kind of its payload, so that publishing or hearing it with
/// another kind does not compile. One name may carry several kinds; each kind has its own key.
/// </summary>
public readonly record struct EventKey<T>(string Name)
{
    public override string ToString() => Name;
}
