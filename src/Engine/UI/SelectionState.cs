namespace Engine.UI;

/// <summary>How a widget looks to the player right now.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
