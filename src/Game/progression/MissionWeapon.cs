using Engine.Graphics;

namespace Game.Progression;

/// <summary>A weapon as a mission names it: its display title, its mission icon and its template's name (its identity in the store).</summary>
public sealed record MissionWeapon(string title, Sprite? icon, string weapon);
