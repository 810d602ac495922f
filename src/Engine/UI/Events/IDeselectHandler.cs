namespace Engine.UI.Events;

/// <summary>Another object (or nothing) was selected in place of this one.</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}
