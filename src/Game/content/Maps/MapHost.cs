using System.Numerics;

namespace Game.Content.Maps;

/// <summary>A bomb delivery point of one fraction.</summary>
public sealed record MapHost(int Fraction, Vector2 Position);
