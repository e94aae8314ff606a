using SkiaSharp;

namespace Tolvareen.Art.Tests;

[Collection(GeneratedArt.Name)]
public class ChatArtTests
{
    readonly GeneratedAssets assets;
    public ChatArtTests(GeneratedAssets assets) { this.assets = assets; }

    [Theory]
    [InlineData("icon_mail")]
    [InlineData("icon_general")]
    [InlineData("icon_alliance")]
    [InlineData("icon_online")]
    [InlineData("icon_profile")]
    [InlineData("icon_copy")]
    [InlineData("icon_reply")]
    [InlineData("icon_archive")]
    [InlineData("icon_delete")]
    [InlineData("icon_complain")]
    public void ChatIconIsListedAtTheKitsIconSizeAndIsDrawn(string name)
    {
        using var bitmap = ArtAssert.KitPicture(assets, name, "chat", 48, 48, false, 0.25);
    }

    [Fact]
    public void BadgeIsASmallRedDot()
    {
        using var badge = ArtAssert.KitPicture(assets, "badge_dot", "chat", 20, 20, false, 0.5);
        var centre = badge.GetPixel(10, 10);
        Assert.True(centre.Red > 180 && centre.Green < 120 && centre.Blue < 120, $"the badge's middle is {centre}, not red");
        foreach (var (x, y) in new[] { (0, 0), (19, 0), (0, 19), (19, 19) })
            Assert.True(badge.GetPixel(x, y).Alpha < 40, $"the badge is not round: corner ({x}, {y}) is drawn");
    }

    /// <summary>
    /// The chat log's back stretches behind the log and lets a little of the sea through, yet every
    /// colour the log writes in (names, alliance lines, announcements, text) keeps a contrast of at
    /// least 4.5 to 1 on it, even over the darkest water.
    /// </summary>
    [Theory]
    [InlineData(0x00, 0x00, 0x00)] // text
    [InlineData(0x62, 0x2B, 0x00)] // player names
    [InlineData(0x05, 0x4D, 0x00)] // alliance lines and server names
    [InlineData(0x98, 0x00, 0x00)] // announcements
    public void ChatPanelKeepsTheLogReadable(byte r, byte g, byte b)
    {
        using var panel = ArtAssert.KitPicture(assets, "chat_panel", "chat", 96, 96, true, 0.9);
        var back = panel.GetPixel(48, 48);
        Assert.InRange(back.Alpha, 170, 245);
        var sea = new SKColor(0x0C, 0x44, 0x73);
        // The back composited over the sea, as the player sees it.
        double a = back.Alpha / 255.0;
        var seen = new SKColor((byte)(back.Red * a + sea.Red * (1 - a)), (byte)(back.Green * a + sea.Green * (1 - a)), (byte)(back.Blue * a + sea.Blue * (1 - a)));
        double contrast = (Luminance(seen) + 0.05) / (Luminance(new SKColor(r, g, b)) + 0.05);
        Assert.True(contrast >= 4.5, $"text #{r:X2}{g:X2}{b:X2} has a contrast of only {contrast:F2} on the chat back {seen}");
    }

    /// <summary>Relative luminance of an sRGB colour.</summary>
    static double Luminance(SKColor c)
    {
        static double Linear(byte v) { double s = v / 255.0; return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4); }
        return 0.2126 * Linear(c.Red) + 0.7152 * Linear(c.Green) + 0.0722 * Linear(c.Blue);
    }
}
