namespace Engine.UI.Events;

/// <summary>This object became the selected one (a pointer went down on it, or it was selected from code).</summary>
public interface ISelectHandler
{
    void OnSelect();
}
