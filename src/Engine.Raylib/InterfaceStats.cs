namespace Engine.Raylib;

/// <summary>
/// What the interface renderer did in its last Draw: the graphics it drew, and those it left out because they lay
/// wholly outside the window or their clip (overhead displays of fighters off screen, say).
/// </summary>
public readonly record struct InterfaceStats(int Drawn, int OutOfSight);
