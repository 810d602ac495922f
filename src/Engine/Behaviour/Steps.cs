namespace Engine.Behaviour;

/// <summary>The optional steps of a task's run.</summary>
[Flags]
internal enum Steps
{
    None = 0,
    Start = 1,
    End = 2,
    Pause = 4,
}
