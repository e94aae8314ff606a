using System.Text.Json;
using SkiaSharp;
using Tolvareen.Art.Pictures.Profile;

namespace Tolvareen.Art.Tests;

[Collection(GeneratedArt.Name)]
public class ProfileArtTests
{
    readonly GeneratedAssets assets;
    public ProfileArtTests(GeneratedAssets assets) { this.assets = assets; }

    /// <summary>Every picture the profile, statistics and referral windows ask for by name, with the size they are laid out for.</summary>
    public static TheoryData<string, int, int, bool, double> ProfilePictures()
    {
        var data = new TheoryData<string, int, int, bool, double>();
        for (int key = 1; key <= 20; key++) data.Add("medal_" + key, 64, 80, false, 0.3);
        for (int i = 0; i < 24; i++) data.Add("badge_ach_" + i, 64, 64, false, 0.45);
        // One icon per ranking type the type choice offers, and the timed boards' types.
        foreach (int type in new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25 })
            data.Add("icon_stat_" + type, 48, 48, false, 0.2);
        data.Add("icon_referral", 48, 48, false, 0.2);
        data.Add("icon_share", 48, 48, false, 0.2);
        data.Add("podium", 420, 180, false, 0.5);
        foreach (var board in new[] { "board_daily", "board_weekly", "board_monthly" }) data.Add(board, 760, 150, false, 0.95);
        data.Add("honor_ribbon", 260, 52, true, 0.6);
        data.Add("profile_frame", 128, 128, true, 0.3);
        return data;
    }

    [Theory]
    [MemberData(nameof(ProfilePictures))]
    public void ProfilePictureIsListedWithItsSizeAndIsDrawn(string name, int width, int height, bool stretches, double minCover)
    {
        using var bitmap = ArtAssert.KitPicture(assets, name, "profile", width, height, stretches, minCover);
    }

    /// <summary>
    /// A badge not yet earned is shown grey, so its tier must show in its outline, not only in its
    /// metal: every two tiers of a group differ in shape, and in colour when earned.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void BadgeTiersOfAGroupDifferInOutlineAndColour(int group)
    {
        var tiers = Enumerable.Range(0, 4).Select(t => SKBitmap.Decode(assets.PathOf($"ui/badge_ach_{group * 4 + t}.png"))).ToList();
        try
        {
            for (int a = 0; a < 4; a++)
                for (int b = a + 1; b < 4; b++)
                {
                    int outline = 0;
                    for (int y = 0; y < 64; y++)
                        for (int x = 0; x < 64; x++)
                            if ((tiers[a].GetPixel(x, y).Alpha >= 128) != (tiers[b].GetPixel(x, y).Alpha >= 128)) outline++;
                    Assert.True(outline >= 64 * 64 / 50, $"badge_ach_{group * 4 + a} and badge_ach_{group * 4 + b} share their outline ({outline} pixels differ): greyed, they look alike");
                    var (ca, cb) = (RimColour(tiers[a]), RimColour(tiers[b]));
                    double distance = Math.Sqrt(Enumerable.Range(0, 3).Sum(i => Math.Pow(ca[i] - cb[i], 2)));
                    Assert.True(distance >= 30, $"badge_ach_{group * 4 + a} and badge_ach_{group * 4 + b} have nearly the same metal ({distance:F1})");
                }
        }
        finally { foreach (var t in tiers) t.Dispose(); }
    }

    /// <summary>The mean colour of the lit metal at the badge's edge: the bright pixels of the ring round the emblem's field, above the banner.</summary>
    static double[] RimColour(SKBitmap b)
    {
        double r = 0, g = 0, bl = 0;
        int n = 0;
        for (int y = 0; y < 46; y++)
            for (int x = 0; x < b.Width; x++)
            {
                var p = b.GetPixel(x, y);
                double d = Math.Sqrt((x - 32) * (x - 32) + (y - 29) * (y - 29));
                if (p.Alpha < 128 || d < 19 || d > 32 || 0.21 * p.Red + 0.72 * p.Green + 0.07 * p.Blue < 150) continue;
                r += p.Red; g += p.Green; bl += p.Blue; n++;
            }
        return new[] { r / n, g / n, bl / n };
    }

    [Fact]
    public void NoTwoMedalsOrBadgesAreAlike()
    {
        var seen = new Dictionary<string, string>();
        foreach (var name in Enumerable.Range(1, 20).Select(k => "medal_" + k).Concat(Enumerable.Range(0, 24).Select(i => "badge_ach_" + i)))
        {
            var hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(assets.PathOf($"ui/{name}.png"))));
            Assert.False(seen.TryGetValue(hash, out var other), $"{other} and {name} are the same picture");
            seen[hash] = name;
        }
    }

    /// <summary>
    /// The portrait shows through the frame: the middle is open from the opening inwards, the moulding
    /// round it is solid.
    /// </summary>
    [Fact]
    public void PortraitFrameIsOpenInTheMiddleAndSolidRoundIt()
    {
        using var frame = SKBitmap.Decode(assets.PathOf("ui/profile_frame.png"));
        int open = ProfilePanelKit.FrameOpening;
        for (int i = open + 1; i < frame.Width - open - 1; i++)
        {
            Assert.Equal(0, frame.GetPixel(i, frame.Height / 2).Alpha);
            Assert.Equal(255, frame.GetPixel(i, open - 2).Alpha);
            Assert.Equal(255, frame.GetPixel(open - 2, i).Alpha);
        }
    }

    /// <summary>Each portrait of the podium stands on its own step: drawn at its foot, open sky above it.</summary>
    [Fact]
    public void PodiumPlacesStandOnTheirSteps()
    {
        using var podium = SKBitmap.Decode(assets.PathOf("ui/podium.png"));
        Assert.Equal(new[] { 1, 2, 3 }, ProfilePanelKit.PodiumPlaces.Select(p => p.Place));
        foreach (var (place, x, top) in ProfilePanelKit.PodiumPlaces)
        {
            Assert.True(podium.GetPixel((int)x, (int)top).Alpha == 255, $"place {place} stands on nothing at ({x}, {top})");
            Assert.True(podium.GetPixel((int)x, (int)top - 10).Alpha == 0, $"place {place} is covered above its step");
        }
        var tops = ProfilePanelKit.PodiumPlaces.ToDictionary(p => p.Place, p => p.Top);
        Assert.True(tops[1] < tops[2] && tops[2] < tops[3], "the first place's step is not the highest, the third's the lowest");
    }

    /// <summary>The ships and the profile show a badge for every level a captain can reach (the sandbox's cap is 60).</summary>
    [Fact]
    public void EveryLevelUpToTheCapHasItsRankBadge()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(assets.PathOf("builtin/manifest.json")));
        var listed = doc.RootElement.GetProperty("sprites").EnumerateArray().Select(e => e.GetProperty("file").GetString()).ToHashSet();
        var hashes = new HashSet<string>();
        for (int level = 1; level <= 60; level++)
        {
            string file = $"OnShip/RankAndMedal/{level}.png";
            Assert.Contains(file, listed);
            Assert.True(hashes.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(assets.PathOf("builtin/" + file))))), $"level {level}'s badge repeats another level's");
        }
    }
}
