namespace Corvane.Game.Core;

/// <summary>
/// The name of an event published without a payload, so that publishing or hearing it with one does
/// not compile. There is no conversion to or from a string, for the same reason as for <see cref="StorageKey{T}"/>.
/// </summary>
public readonly record struct EventKey(string Name)
{
    public override string ToString() => Name;
}
