namespace Tolvareen.Platform;

/// <summary>How a label's text looks: size, alignment in its box, colour, bold, wrapping.</summary>
public readonly record struct TextStyle(float Size = 18, TextAnchor Alignment = TextAnchor.UpperLeft, Color? Color = null, bool Bold = false, bool Wrap = false)
{
    public TextStyle Sized(float size) => this with { Size = size };
    public TextStyle Aligned(TextAnchor alignment) => this with { Alignment = alignment };
    public TextStyle Colored(Color color) => this with { Color = color };
    public TextStyle AsBold() => this with { Bold = true };
    public TextStyle Wrapped() => this with { Wrap = true };

    /// <summary>Gives a label this look.</summary>
    public Label ApplyTo(Label label)
    {
        label.FontSize = Size;
        label.Alignment = Alignment;
        label.Color = Color ?? Platform.Color.white;
        if (Bold) label.FontStyle = FontStyle.Bold;
        if (Wrap) label.Wrap = true;
        return label;
    }
}
