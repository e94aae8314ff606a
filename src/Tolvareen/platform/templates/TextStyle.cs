namespace Tolvareen.Platform;

/// <summary>How a label's text looks: size, alignment in its box, colour, bold, wrapping, and the size it may shrink to (0: none).</summary>
public readonly record struct TextStyle(float Size = 18, TextAnchor Alignment = TextAnchor.UpperLeft, Color? Color = null, bool Bold = false, bool Wrap = false, float MinSize = 0)
{
    public TextStyle Sized(float size) => this with { Size = size };
    public TextStyle Aligned(TextAnchor alignment) => this with { Alignment = alignment };
    public TextStyle Colored(Color color) => this with { Color = color };
    public TextStyle AsBold() => this with { Bold = true };
    public TextStyle Wrapped() => this with { Wrap = true };
    /// <summary>A text too long for its box is drawn smaller, down to <paramref name="minSize"/> (see <see cref="Label.MinFontSize"/>).</summary>
    public TextStyle Shrinking(float minSize) => this with { MinSize = minSize };

    /// <summary>Gives a label this look.</summary>
    public Label ApplyTo(Label label)
    {
        label.FontSize = Size;
        label.Alignment = Alignment;
        label.Color = Color ?? Platform.Color.white;
        if (Bold) label.FontStyle = FontStyle.Bold;
        if (Wrap) label.Wrap = true;
        if (MinSize > 0) label.MinFontSize = MinSize;
        return label;
    }
}
