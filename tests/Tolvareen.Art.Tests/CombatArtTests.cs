/*
 * Checks the battle's pictures: the Theme icons, the combat group of the interface kit and the
 * balls in flight. The tests read files that the shared GeneratedAssets fixture has already
 * written to its temporary folder, so they must leave that folder unchanged. Theme numbers come
 * from the generator's own lists, while kit pictures and balls are spelled out as inline data.
 * ArtAssert does the manifest lookup, the coverage count and the comparison with the committed
 * assets.
 */
using System.Text.Json;
using SkiaSharp;
using Tolvareen.Art.Pictures.Combat;
using Tolvareen.Art.Pictures.Goods;
using Tolvareen.Art.Pictures.Sea;

namespace Tolvareen.Art.Tests;

[Collection(GeneratedArt.Name)]
public class CombatArtTests
{
    readonly GeneratedAssets assets;
    public CombatArtTests(GeneratedAssets assets) { this.assets = assets; }

    /// <summary>Every picture of the Theme group: the battle's items and the market catalogue's goods.</summary>
    static IEnumerable<int> ThemeNumbers => ItemIcons.Numbers().Concat(GoodsIcons.Numbers());
    /// <summary>
    /// MemberData needs a public member, so this wraps the private list and gives one test case per
    /// number.
    /// </summary>
    public static TheoryData<int> ItemNumbers => new(ThemeNumbers);

    [Theory]
    [MemberData(nameof(ItemNumbers))]
    public void ItemIconIsADrawnSquareOfTheThemeGroup(int number)
    {
        // Decode gives null for a file it cannot read, which is why null is ruled out before the
        // size is read.
        using var icon = SKBitmap.Decode(assets.PathOf($"content/Theme/{number}.png"));
        Assert.NotNull(icon);
        // The edge loop below uses one index for both rows and columns, which stays in range only
        // because the icon is proved square here.
        Assert.Equal((ItemIcons.Size, ItemIcons.Size), (icon.Width, icon.Height));
        ArtAssert.NotBlank(icon, number.ToString(), 0.12);
        // Nothing touches the edge: the row or slot behind frames the icon.
        for (int i = 0; i < icon.Width; i++)
            Assert.True(icon.GetPixel(i, 0).Alpha < 200 && icon.GetPixel(i, icon.Height - 1).Alpha < 200 && icon.GetPixel(0, i).Alpha < 200 && icon.GetPixel(icon.Width - 1, i).Alpha < 200,
                $"item {number} is cut by its edge at {i}");
    }

    [Fact]
    public void NoTwoItemIconsAreAlike()
    {
        var seen = new Dictionary<string, int>();
        foreach (int n in ThemeNumbers)
        {
            // The hash covers the file's bytes, so only identical files count as alike. The
            // dictionary remembers which number had each hash, so that a failure can name both
            // items.
            var hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(assets.PathOf($"content/Theme/{n}.png"))));
            Assert.False(seen.TryGetValue(hash, out int other), $"items {other} and {n} have the same picture");
            seen[hash] = n;
        }
    }

    [Fact]
    public void HeavierCannonsAreDrawnBigger()
    {
        // Pixels less than about half opaque are left out, so a faint glow or shadow does not make
        // a cannon count as bigger.
        int Cover(int n)
        {
            using var b = SKBitmap.Decode(assets.PathOf($"content/Theme/{n}.png"));
            int count = 0;
            for (int y = 0; y < b.Height; y++)
                for (int x = 0; x < b.Width; x++)
                    if (b.GetPixel(x, y).Alpha >= 128) count++;
            return count;
        }
        // Both ends are included: 301 to 312, for example, would give 312 - 301 + 1 = 12 covers.
        // They stay in number order and each must exceed the one before, so a tie fails too.
        var covers = Enumerable.Range(ItemIcons.FirstCannon, ItemIcons.LastCannon - ItemIcons.FirstCannon + 1).Select(Cover).ToList();
        for (int i = 1; i < covers.Count; i++)
            Assert.True(covers[i] > covers[i - 1], $"cannon {ItemIcons.FirstCannon + i} is drawn no bigger than {ItemIcons.FirstCannon + i - 1} ({covers[i]} against {covers[i - 1]} pixels)");
    }

    /// <summary>
    /// The combat pictures with the sizes the HUD is laid out for, and which of them stretch: the
    /// cooldown is sized to 41 by up to 47, the card's fill is 110 by 15, the reload ring's spark
    /// travels on a 32 pixel radius, the victory banner takes the result panel's place.
    /// </summary>
    [Theory]
    [InlineData("fight_wood_left", 200, 76, true, 0.5)]
    [InlineData("fight_wood_right", 200, 76, true, 0.5)]
    [InlineData("fight_hub", 156, 112, false, 0.4)]
    [InlineData("item_slot", 54, 54, false, 0.8)]
    [InlineData("item_slot_selected", 62, 62, false, 0.15)]
    [InlineData("item_cooldown", 41, 47, true, 0.9)]
    [InlineData("reload_ring_track", 84, 84, false, 0.2)]
    [InlineData("reload_ring", 84, 84, false, 0.2)]
    [InlineData("reload_fill_light", 20, 20, false, 0.08)]
    [InlineData("fight_fire", 56, 56, false, 0.7)]
    [InlineData("fight_cover", 56, 56, false, 0.5)]
    [InlineData("fight_stop", 56, 56, false, 0.7)]
    [InlineData("fight_plunder", 56, 56, false, 0.7)]
    [InlineData("fight_repair", 56, 56, false, 0.7)]
    [InlineData("card_target", 220, 72, true, 0.9)]
    [InlineData("card_enemy", 220, 72, true, 0.9)]
    [InlineData("card_health_frame", 118, 23, true, 0.9)]
    [InlineData("card_health_fill", 110, 15, true, 0.9)]
    [InlineData("card_profile_button", 30, 30, false, 0.6)]
    [InlineData("card_alert_glow", 252, 104, true, 0.1)]
    [InlineData("badge_guhercile", 24, 24, false, 0.6)]
    [InlineData("badge_cebe", 24, 24, false, 0.6)]
    [InlineData("skill_point_have", 22, 22, false, 0.6)]
    [InlineData("skill_point_empty", 22, 22, false, 0.6)]
    [InlineData("icon_skill_sail", 48, 48, false, 0.2)]
    [InlineData("icon_skill_cannon", 48, 48, false, 0.12)]
    [InlineData("icon_skill_fight", 48, 48, false, 0.15)]
    [InlineData("arena_result_panel", 420, 200, true, 0.9)]
    [InlineData("arena_victory_banner", 420, 200, false, 0.9)]
    [InlineData("arena_result_stripe", 160, 14, true, 0.9)]
    [InlineData("icon_repair_diamond", 48, 48, false, 0.2)]
    [InlineData("icon_repair_free", 48, 48, false, 0.2)]
    public void CombatPictureIsListedWithItsSizeAndIsDrawn(string name, int width, int height, bool stretches, double minCover)
    {
        // The cover is a share of the whole area: reload_fill_light, 20 by 20 at 0.08, needs 32
        // opaque pixels. KitPicture leaves the bitmap to its caller, hence the using.
        using var bitmap = ArtAssert.KitPicture(assets, name, "combat", width, height, stretches, minCover);
    }

    /// <summary>Every ball the sea draws with a picture has one; the unseen ones (269, 272, 273) need none.</summary>
    [Theory]
    [InlineData(211)]
    [InlineData(231)]
    [InlineData(232)]
    [InlineData(241)]
    [InlineData(251)]
    [InlineData(261)]
    [InlineData(262)]
    [InlineData(265)]
    [InlineData(268)]
    [InlineData(270)]
    [InlineData(271)]
    [InlineData(930)]
    public void BallFliesWithItsOwnPicture(int type)
    {
        // A type listed above must also be one the generator knows, not just a file that happens
        // to exist.
        Assert.Contains(type, SeaKit.BallTypes);
        using var ball = SKBitmap.Decode(assets.PathOf($"builtin/Map/BallOnMap/{type}.png"));
        Assert.NotNull(ball);
        // Counted as an absolute number, not a share, because the ball's picture size is not fixed
        // here.
        int opaque = 0;
        for (int y = 0; y < ball.Height; y++)
            for (int x = 0; x < ball.Width; x++)
                if (ball.GetPixel(x, y).Alpha >= 128) opaque++;
        Assert.True(opaque >= 40, $"ball {type} is only {opaque} pixels: too small to follow in flight");
    }

    /// <summary>
    /// The ui/ prefix takes in the whole interface kit, so a stale chat or market picture fails
    /// here as well.
    /// </summary>
    [Fact]
    public void CommittedCombatArtMatchesTheGenerator() => ArtAssert.Committed(assets, "content/Theme/", "ui/");
}
