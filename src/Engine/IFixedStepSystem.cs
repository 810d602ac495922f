namespace Engine;

/// <summary>A system stepped after each round of FixedUpdate calls (physics, with its contact callbacks).</summary>
public interface IFixedStepSystem
{
    void Step(float fixedDeltaTime);
}
