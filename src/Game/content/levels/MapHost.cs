using System.Numerics;

namespace Game.Content.Levels;

/// <summary>A bomb delivery point of one fraction.</summary>
public sealed record MapHost(int Fraction, Vector2 Position);
