using Corvane.Engine;

namespace Corvane.Tests.Engine;

/// <summary>Runs a test's action in its update, to act from inside a frame.</summary>
internal sealed class ActionOnUpdate : Component
{
    public Action? Action { get; set; }

    protected override void Update() => Action?.Invoke();
}
