using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The first thing the player sees: a deep-sea backdrop drawn in code, the game's name and the
/// client version in the bottom-right corner. Everything is anchored, so it follows the window size.
/// </summary>
public sealed class StartScreen : Component
{
    public const string Title = "Tolvareen";
    public const string Subtitle = "Sail, trade and fight on the open sea";

    public Label title;
    public Label subtitle;
    public Label version;
    /// <summary>One line under the subtitle saying why the last connection failed; empty while there is none.</summary>
    public Label error;

    [KeptAcrossReset("drawn once in code; the same picture for every session")]
    static Sprite backdrop;

    /// <summary>Builds the start screen under the parent; the version label is the node named "version".</summary>
    public static StartScreen Build(Node parent)
    {
        var node = new Node("StartScreen", parent);
        node.Stretch();
        // Laid out for 1280x720: a smaller window scales the whole screen down, as it does the HUD.
        node.AddComponent<HudFit>();
        node.raycastTarget = true; // nothing behind it takes clicks
        var screen = node.AddComponent<StartScreen>();

        var background = node.AddComponent<Image>();
        background.sprite = Backdrop();
        background.Color = Color.white;

        screen.title = AddLabel(node, "title", new Vector2(0, 70), 130, Title, 96, FontStyle.Bold, Color.FromBytes(236, 246, 255), shadow: true);
        screen.subtitle = AddLabel(node, "subtitle", new Vector2(0, -10), 40, Subtitle, 26, FontStyle.Regular, Color.FromBytes(150, 205, 230), shadow: false);

        screen.error = AddLabel(node, "error", new Vector2(0, -60), 34, "", 22, FontStyle.Bold, Color.FromBytes(255, 150, 130), shadow: false);
        screen.error.Node.SetActive(false);

        var versionNode = new Node("version", node) { Pivot = new Vector2(1, 0), AnchoredPosition = new Vector2(-12, 12), SizeDelta = new Vector2(240, 24) };
        versionNode.SetAnchors(new Vector2(1, 0));
        screen.version = versionNode.AddComponent<Label>();
        screen.version.FontSize = 18;
        screen.version.Color = Color.white;
        screen.version.Alignment = TextAnchor.LowerRight;
        return screen;
    }

    static Label AddLabel(Node parent, string name, Vector2 offset, float height, string text, float size, FontStyle style, Color color, bool shadow)
    {
        if (shadow)
        {
            var s = CentredLabelNode(parent, name + "Shadow", offset + new Vector2(3, -4), height);
            var sl = s.AddComponent<Label>();
            sl.Text = text; sl.FontSize = size; sl.FontStyle = style; sl.Alignment = TextAnchor.MiddleCenter;
            sl.Color = new Color(0f, 0.03f, 0.08f, 0.55f);
        }
        var n = CentredLabelNode(parent, name, offset, height);
        var l = n.AddComponent<Label>();
        l.Text = text; l.FontSize = size; l.FontStyle = style; l.Alignment = TextAnchor.MiddleCenter; l.Color = color;
        return l;
    }

    // Full width, a fixed height, placed relative to the vertical centre.
    static Node CentredLabelNode(Node parent, string name, Vector2 offset, float height)
    {
        var n = new Node(name, parent);
        n.AnchorMin = new Vector2(0, 0.5f);
        n.AnchorMax = new Vector2(1, 0.5f);
        n.Pivot = new Vector2(0.5f, 0.5f);
        n.AnchoredPosition = offset;
        n.SizeDelta = new Vector2(0, height);
        return n;
    }

    /// <summary>Brings the start screen of the current scene back to the front (used by logout until the login screen exists).</summary>
    public static void ShowCurrent()
    {
        var screen = Scene.Current?.FindObjectOfType<StartScreen>(true);
        if (screen == null) { Log.Warning("No start screen to show"); return; }
        screen.Node.SetActive(true);
        screen.Node.SetAsLastSibling();
    }

    /// <summary>Shows a line of text under the subtitle of the current start screen.</summary>
    public static void ShowError(string text)
    {
        var screen = Scene.Current?.FindObjectOfType<StartScreen>(true);
        if (screen?.error == null) { Log.Warning("No start screen for the error: " + text); return; }
        screen.error.Text = text ?? "";
        screen.error.Node.SetActive(!string.IsNullOrEmpty(text));
    }

    /// <summary>Why a connection to the game server failed, in the player's language.</summary>
    public static void ShowConnectionError(bool certificateRefused)
        => ClientContext.LoginScreens.Get.ShowFailure(certificateRefused ? TextOr(Lang.Get("CONCERT"), CertificateRefusedText) : TextOr(Lang.Get("CONFAIL"), ConnectFailedText));

    public static void ClearError() => ShowError(null);

    // The language table comes from the game's web site, which a refused certificate keeps out too.
    public const string CertificateRefusedText = "The server's certificate is not the trusted one: not connected.";
    public const string ConnectFailedText = "Could not connect to the game server.";

    static string TextOr(string text, string fallback) => string.IsNullOrEmpty(text) ? fallback : text;

    /// <summary>The backdrop: light from the surface fading into the deep, with a few soft swell lines.</summary>
    public static Sprite Backdrop()
    {
        if (backdrop != null) return backdrop;
        const int w = 256, h = 256;
        var tex = new Texture("startBackdrop", w, h);
        var surface = new Vector3(0.11f, 0.42f, 0.60f);
        var deep = new Vector3(0.01f, 0.05f, 0.12f);
        for (int y = 0; y < h; y++)
        {
            float depth = y / (float)(h - 1); // 0 at the top row
            var baseColor = Vector3.Lerp(surface, deep, MathF.Pow(depth, 0.8f));
            for (int x = 0; x < w; x++)
            {
                float u = x / (float)w;
                float light = 0;
                for (int k = 0; k < 5; k++)
                {
                    float lineY = 0.16f + k * 0.085f + 0.018f * MathF.Sin(MathF.Tau * ((k + 2) * u + k * 0.37f));
                    float d = (depth - lineY) / 0.012f;
                    light += MathF.Exp(-d * d) * (0.10f - k * 0.016f);
                }
                float edge = MathF.Abs(u - 0.5f) * 2;
                float vignette = 1f - 0.25f * edge * edge;
                var c = (baseColor + new Vector3(light * 0.8f, light, light)) * vignette;
                int i = (y * w + x) * 4;
                tex.Pixels[i] = ToByte(c.X);
                tex.Pixels[i + 1] = ToByte(c.Y);
                tex.Pixels[i + 2] = ToByte(c.Z);
                tex.Pixels[i + 3] = 255;
            }
        }
        tex.MarkChanged();
        return backdrop = Sprite.Whole("startBackdrop", tex);
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
}
