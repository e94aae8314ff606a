namespace Tolvareen.Platform;

/// <summary>Draws an input field's selection highlight (behind the text) or its caret (in front).</summary>
public sealed class InputFieldOverlay : Graphic
{
    public InputField field;
    /// <summary>True for the caret, false for the selection highlight.</summary>
    public bool caret;

    protected override bool DefaultRaycastTarget => false;

    public override void Draw(DrawList list, in DrawContext ctx)
    {
        if (field == null) return;
        if (caret) field.DrawCaret(list, ctx, Node, Color);
        else field.DrawSelection(list, ctx, Node, Color);
    }
}
