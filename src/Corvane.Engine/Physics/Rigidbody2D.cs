namespace Corvane.Engine;

/// <summary>
/// A body that overlap areas belong to: every area on this object or below it (up to the next body)
/// is part of it. Areas of the same body never overlap each other.
/// </summary>
public sealed class Rigidbody2D : Component
{
    /// <summary>Moved only by the game, never by forces (the only kind this engine has).</summary>
    public bool IsKinematic { get; set; } = true;

    // Areas keep the body they found until the bodies or the object tree change.
    protected override void OnEnable() => World.OnHierarchyChanged();

    protected override void OnDisable() => World.OnHierarchyChanged();
}
