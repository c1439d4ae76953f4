using System.Numerics;

namespace Corvane.Game.Klondike;

/// <summary>Where a card lay before a celebration moved it: its local position and rotation.</summary>
public readonly record struct TransformData(Vector3 position, Quaternion rotation);
