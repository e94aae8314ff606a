/*
 * Keeps one fixed palette and font size, none of which can be reassigned at run time.
 */
namespace Tolvareen.Platform;

/// <summary>The colours of the built-in widgets: deep sea blues, pale text and a steel-blue accent.</summary>
public static class WidgetTheme
{
    public static readonly Color panel = Color.FromBytes(0x0E, 0x22, 0x38);
    public static readonly Color field = Color.FromBytes(0x12, 0x2C, 0x48);
    public static readonly Color fieldFocused = Color.FromBytes(0x17, 0x37, 0x5A);
    public static readonly Color border = Color.FromBytes(0x3A, 0x6E, 0xA5);
    public static readonly Color text = Color.FromBytes(0xE6, 0xEE, 0xF7);
    public static readonly Color placeholder = Color.FromBytes(0x7F, 0x93, 0xA8);
    /// <summary>
    /// The fourth byte is alpha: 0xA0 is 160 of 255, about 63% opaque.
    /// </summary>
    public static readonly Color selection = Color.FromBytes(0x2E, 0x6D, 0xB4, 0xA0);
    /// <summary>
    /// Repeats the bytes of text; changing one does not change the other.
    /// </summary>
    public static readonly Color caret = Color.FromBytes(0xE6, 0xEE, 0xF7);
    public static readonly Color item = Color.FromBytes(0x15, 0x31, 0x4F);
    public static readonly Color itemHighlight = Color.FromBytes(0x24, 0x50, 0x7E);
    public static readonly Color scrollTrack = Color.FromBytes(0x0A, 0x19, 0x2A);
    /// <summary>
    /// A const is compiled into its callers, so other assemblies need rebuilding after a change.
    /// </summary>
    public const float fontSize = 16f;
}
