namespace Engine.UI;

/// <summary>
/// Clips everything below its object to its rectangle (a scroll viewport, a text box). The clip is the
/// rectangle's axis-aligned bounds as drawn; clips inside clips intersect. Graphics outside it are not
/// drawn and cannot be hit. Canvases nested below start unclipped: they are overlays drawn in their own turn.
/// </summary>
public sealed class RectClip : Component
{
}
