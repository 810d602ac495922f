namespace Engine.Input;

/// <summary>Writes one frame of input into the runtime's <see cref="InputState"/>: the window's devices, or a script.</summary>
public interface IInputDevice
{
    void Poll(Runtime runtime, InputState state);
}
