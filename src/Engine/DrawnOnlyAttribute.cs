namespace Engine;

/// <summary>
/// The component's Update and LateUpdate only feed the picture (positions of overhead displays, trails, fades):
/// nothing gameplay reads and no draw from the seeded random source. A runtime that is never drawn
/// (<see cref="RuntimeOptions.NeverDrawn"/>) does not call them; its other lifecycle methods run as usual.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class DrawnOnlyAttribute : Attribute
{
}
