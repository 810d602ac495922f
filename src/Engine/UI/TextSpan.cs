namespace Engine.UI;

/// <summary>
/// A stretch of a text's content shown in one style: <see cref="Start"/> and <see cref="Length"/> index the
/// content, Size is the em size in canvas units, Color is null where the text's own colour applies.
/// A break (Length 0) ends the line as '\n' does.
/// </summary>
public readonly record struct TextSpan(int Start, int Length, float Size, Color? Color, bool IsBreak = false);
