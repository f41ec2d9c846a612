namespace Boltcrest.Engine.UI;

/// <summary>
/// A stretch of text in one style: its colour (null: the label's own colour), boldness, font size in canvas units
/// and the id of the link it belongs to (null: none). A line break is a run whose text is "\n".
/// </summary>
public readonly record struct TextRun(string Text, Color? Color, bool Bold, float Size, string? Link)
{
    public bool IsLineBreak => Text == "\n";
}
