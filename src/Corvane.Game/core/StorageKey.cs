namespace Corvane.Game.Core;

/// <summary>
/// A storage key that carries the kind of value kept under it, so that reading, writing or listening
/// with another kind does not compile. It holds only the key's text. On purpose there is no conversion
/// to or from a string: that would let a call of the wrong kind quietly fall back to the text operations.
/// </summary>
public readonly record struct StorageKey<T>(string Name)
{
    public override string ToString() => Name;
}
