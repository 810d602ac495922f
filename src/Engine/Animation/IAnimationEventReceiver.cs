namespace Engine.Animation;

/// <summary>Gets the named events of the clips its object's animator plays.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
