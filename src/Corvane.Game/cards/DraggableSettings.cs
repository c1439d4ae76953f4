namespace Corvane.Game.Cards;

/// <summary>The dragging option, a data asset loaded from "DataStore/DraggableSettings".</summary>
public sealed class DraggableSettings
{
    public const string Path = "DataStore/" + nameof(DraggableSettings);

    public DraggableSettings(bool offsetPointerPosition = true)
    {
        OffsetPointerPosition = offsetPointerPosition;
    }

    /// <summary>True: a dragged card keeps its offset from the pointer; false: it jumps under the pointer.</summary>
    public bool OffsetPointerPosition { get; }
}
