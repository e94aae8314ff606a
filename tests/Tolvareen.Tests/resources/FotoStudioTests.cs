using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Resources;

/// <summary>The portrait renderer: once per avatar, damaged avatars drawn part by part or not at all, the queue that fills images a few per frame.</summary>
public class FotoStudioTests : FreshClient
{
    const string avatar = "2#1#1#1#1#1#1#1#1#1#1#1#1#1#1";
    // A man: nose 2, ears 5, mouth 3, eyes 6, no band, hat 1, clothes 1, background 1, beard 3, no hair, brows 2, colours 1, 1, 1.
    const string captain = "1#2#5#3#6#-1#1#1#1#3##2#1#1#1";

    readonly SceneDriver driver = new();

    FotoStudio Studio() => new Node("Studio", driver.Root).AddComponent<FotoStudio>();

    [Fact]
    public void APortraitIsRenderedOncePerAvatarAndShortAvatarsGiveNothing()
    {
        var studio = Studio();
        var first = studio.TakeAShot(avatar);
        Assert.Equal((280, 280, 0.5f, 0.5f), (first.Texture.Width, first.Texture.Height, first.Pivot.X, first.Pivot.Y));
        Assert.Same(first, studio.TakeAShot(avatar));
        Assert.Equal(1, studio.renders);
        Assert.False(studio.Node.ActiveSelf);

        Assert.Null(studio.TakeAShot("1#2#3"));
        Assert.DoesNotContain("1#2#3", studio.strToSprite.Keys);
        // An empty string reuses the last fields, which were too few.
        Assert.Null(studio.TakeAShot(""));
    }

    /// <summary>What the rig shows for a damaged avatar: the head number drawn, and the parts on show.</summary>
    public static TheoryData<string, string, string> Damaged() => new()
    {
        // avatar, parts shown (part=number), parts not shown
        { captain, "Noise=2 Ears=5 Mounth=3 Eyes=6 Hat=1 Clothes=1 ClothesBack=1 Beard=3 EyeBrow=2", "Band Hair" },
        { "1#99#5#3#6#-1#500#1#1#3##2#1#1#1", "Ears=5 Mounth=3 Eyes=6 Clothes=1 Beard=3 EyeBrow=2", "Noise Hat Band Hair" },
        { "x#abc#5#3#6#-1#1#1#1#3##2#1#1#1", "Ears=5 Mounth=3 Hat=1", "Noise Band" },
        { "-3#-2#-5#0#6#-9#1#1#1#3##2#1#1#1", "Eyes=6 Hat=1", "Noise Ears Mounth Band" },
        { "99999999999999#2#5#3#6#-1#1#1#1#3##2#1#1#1", "Noise=2 Ears=5 Hat=1", "Band Hair" },
        { "1#2#5#3#6#-1#1#1#1#3##2#1#1#1#7#8#9#extra", "Noise=2 Hat=1 Beard=3", "Hair" },
        { "1#2.5#5#3#6#1e3#1#1#1#3# 4#2#1#1#1", "Ears=5 Hat=1", "Noise Band Hair" },
        { "##############", "", "Noise Ears Mounth Eyes Band Hat Clothes Beard Hair EyeBrow" },
        // Head 9 has no picture: head 1 is drawn, with the slots of a woman's head.
        { "9#15#5#11#11#-1#1#9#1#3#17#13#1#1#1", "Noise=15 Hair=17 Hat=1", "Ears Beard" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedAvatarDrawsWhatItCanAndNeverThrows(string avatar, string shown, string notShown)
    {
        var studio = Studio();
        var portrait = studio.TakeAShot(avatar);
        Assert.NotNull(portrait);
        Assert.Equal((280, 280), (portrait.Texture.Width, portrait.Texture.Height));
        var rig = studio.character;
        foreach (var entry in shown.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (part, number) = (entry.Split('=')[0], int.Parse(entry.Split('=')[1]));
            Assert.True(rig.Shown(part) == number, $"{part}: shows {rig.Shown(part)}, not {number}");
        }
        foreach (var part in notShown.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Assert.False(rig.IsShown(part), part + " is shown");
        Assert.NotNull(rig.headIco.sprite);
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData("1#2#5#3#6#-1##1#1#3#4#2#1#2#3", "Hair", 2)]
    [InlineData("1#2#5#3#6#-1##1#1#3#4#2#1#9#3", "Hair", -1)]
    [InlineData("1#2#5#3#6#-1##1#1#3#4#2#1#-2#3", "Hair", -1)]
    [InlineData("1#2#5#3#6#-1##1#1#3#4#2#1#2#3", "EyeBrow", 3)]
    [InlineData("1#2#5#3#6#-1##1#1#3#4#2#6#2#3", "Beard", 6)]
    public void HairBeardAndBrowsTakeTheirPaletteColourAndAColourOutsideItLeavesThemWhite(string avatar, string part, int colour)
    {
        var studio = Studio();
        studio.TakeAShot(avatar);
        var expected = colour < 0 ? Color.white : AvatarPalette.colours[colour];
        Assert.Equal(expected, studio.character.ColourOf(part));
    }

    [Fact]
    public void AnAvatarLeavesNothingOfTheOneDrawnBeforeIt()
    {
        var studio = Studio();
        studio.TakeAShot(captain);
        // The same captain bare-headed, without a beard, with hair.
        studio.TakeAShot("1#2#5#3#6#-1##1#1###2#1#1#1");
        Assert.False(studio.character.IsShown("Hat"));
        Assert.False(studio.character.IsShown("Beard"));
        studio.TakeAShot("1#2#5#3#6#-1##1#1##5#2#1#1#1");
        Assert.Equal(5, studio.character.Shown("Hair"));
    }

    [Fact]
    public void ThePortraitIsTheLayersOverEachOtherWithTheHeadsSkinAtItsCentre()
    {
        var studio = Studio();
        var portrait = studio.TakeAShot(captain).Texture;
        var rig = studio.character;
        // Opaque everywhere (the background), the face's plain skin at the centre, the tint of the nose's skin the same.
        Assert.All(new[] { (0, 0), (279, 279), (140, 5) }, p => Assert.Equal(1f, portrait.GetPixel(p.Item1, p.Item2).a));
        Assert.Equal(rig.skin, rig.ColourOf("Noise"));
        Assert.Equal(rig.skin, rig.ColourOf("Ears"));
        // The hat covers the crown: the pixel above the head is the hat's, not the background's.
        var hat = rig.limbs["Hat"].GetChild(0).GetComponent<Image>().sprite;
        var crown = portrait.GetPixel(140, 40);
        var hatPixel = hat.Texture.GetPixel((int)MathF.Round(hat.Pivot.X * hat.Rect.Width), (int)MathF.Round((1 - hat.Pivot.Y) * hat.Rect.Height) - 100);
        Assert.Equal(hatPixel, crown);
    }

    [Fact]
    public void ComposingMultipliesByTheTintAndLaysStraightAlphaOver()
    {
        var rig = new Node("rig") { SizeDelta = new Vector2(4, 4) };
        Layer(rig, Color.FromBytes(200, 100, 50), Color.white);
        Layer(rig, Color.FromBytes(255, 255, 255, 128), Color.FromBytes(0, 128, 255));
        var t = PortraitCompositor.Compose(rig, "test");
        var p = t.GetPixel(1, 1);
        // 128 of 255 of (0, 128, 255) over (200, 100, 50).
        Assert.Equal((100, 114, 153, 255), (B(p.r), B(p.g), B(p.b), B(p.a)));
        static int B(float v) => (int)MathF.Round(v * 255);
    }

    static void Layer(Node rig, Color pixel, Color tint)
    {
        var texture = new Texture("layer", 4, 4);
        for (int y = 0; y < 4; y++) for (int x = 0; x < 4; x++) texture.SetPixel(x, y, pixel);
        var n = new Node("layer", rig);
        n.Stretch();
        var image = n.AddComponent<Image>();
        image.sprite = Sprite.Whole("layer", texture);
        image.Color = tint;
    }

    static string Random(Random random) => Avatar.Join(AvatarRandom.Make(-1, random));

    [Fact]
    public void QueuedPortraitsFillTheirImagesAFewAFrameAndEachAvatarIsDrawnOnce()
    {
        var studio = Studio();
        studio.frameBudgetMs = 0; // one new portrait a frame
        var random = new Random(3);
        var avatars = Enumerable.Range(0, 6).Select(_ => Random(random)).ToList();
        var images = new List<Image>();
        for (int i = 0; i < 12; i++)
        {
            var image = new Node("row" + i, driver.Root).AddComponent<Image>();
            images.Add(image);
            studio.TakeAShot(avatars[i % 6], image);
        }
        Assert.Equal(12, studio.Pending);
        Assert.All(images, i => Assert.Null(i.sprite));
        var filled = new List<int>();
        for (int f = 0; f < 8 && studio.Pending > 0; f++)
        {
            driver.Frame();
            filled.Add(images.Count(i => i.sprite != null));
        }
        // One new portrait a frame; the rows of an avatar drawn before fill in the same frame.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 12 }, filled);
        Assert.Equal(6, studio.renders);
        for (int i = 0; i < 6; i++) Assert.Same(images[i].sprite, images[i + 6].sprite);
        // A cached avatar fills at once.
        var again = new Node("again", driver.Root).AddComponent<Image>();
        studio.TakeAShot(avatars[2], again);
        Assert.Same(images[2].sprite, again.sprite);
    }

    [Fact]
    public void ANewerRequestForAnImageWinsAndAForgottenOneIsNotDrawn()
    {
        var studio = Studio();
        var random = new Random(5);
        var image = new Node("row", driver.Root).AddComponent<Image>();
        var other = new Node("other", driver.Root).AddComponent<Image>();
        string first = Random(random), second = Random(random), third = Random(random);
        var told = new List<(Image, Sprite)>();
        studio.TakeAShot(first, image, (i, s) => told.Add((i, s)));
        studio.TakeAShot(second, image, (i, s) => told.Add((i, s)));
        studio.TakeAShot(third, other);
        studio.Forget(other);
        studio.TakeAShot("1#2", new Node("short", driver.Root).AddComponent<Image>(), (i, s) => told.Add((i, s)));
        driver.Frames(3);
        Assert.Equal(2, told.Count);
        Assert.Null(told[0].Item2); // the short one, told at once
        Assert.Same(studio.strToSprite[second], told[1].Item2);
        Assert.False(studio.strToSprite.ContainsKey(first));
        Assert.False(studio.strToSprite.ContainsKey(third));
        Assert.Null(other.sprite);
        Assert.Equal(0, studio.Pending);
    }

    [Fact]
    public void TheCacheKeepsTheNewestPortraitsUpToItsLimit()
    {
        var studio = Studio();
        studio.cacheLimit = 3;
        var random = new Random(9);
        var avatars = Enumerable.Range(0, 5).Select(_ => Random(random)).ToList();
        var shots = avatars.Select(studio.TakeAShot).ToList();
        Assert.Equal(avatars.Skip(2), studio.strToSprite.Keys.OrderBy(avatars.IndexOf));
        // A dropped one is drawn again when asked for.
        Assert.NotSame(shots[0], studio.TakeAShot(avatars[0]));
        Assert.Equal(6, studio.renders);
    }
}
