/*
 * Opens the portrait editor on avatar strings, changes them as a player would, and compares three
 * things: the edited fields in Character.charProp, the preview's parts and colours, and the "AV|"
 * record that Save sends. An avatar is a list of fields joined by '#', read by the indexes in
 * Avatar, where an empty field means no such part. Option tiles arrive over several frames after a
 * tab opens, so frames must run before a tile is looked up. charProp, the random source and the
 * player's uid are static, and the constructor sets the last two.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Interface;

/// <summary>The portrait editor: opening, the tabs a head allows, choosing, colouring, the random captain, saving, and the saved notice.</summary>
public sealed class PortraitEditorTests : ChatWindowFixture
{
    // A man: nose 2, ears 5, mouth 3, eyes 6, no band, hat 1, clothes 1, background 1, beard 3, no hair, brows 2, colours 1, 1, 1.
    const string captain = "1#2#5#3#6#-1#1#1#1#3##2#1#1#1";
    const long me = 4242;

    /// <summary>
    /// The fixed seed makes the random captains repeatable, and the uid is the key under which the
    /// player's own avatar is stored.
    /// </summary>
    public PortraitEditorTests()
    {
        Ship.myUid = me;
        Character.random = new Random(11);
    }

    Character Open(string avatar)
    {
        var w = Window.Open<Character>(c => c.Open(avatar));
        driver.Frames(6);
        return w;
    }

    /// <summary>
    /// Keeps the avatar records only and cuts off the three characters of "AV|", leaving the bare
    /// avatar string.
    /// </summary>
    List<string> Saved() => sent.Where(s => s.record.StartsWith("AV|", StringComparison.Ordinal)).Select(s => s.record[3..]).ToList();

    static IEnumerable<CharImg> Tiles(Character w) => w.imgPool.GetArray();

    [Fact]
    public void AnEmptyAvatarWithNothingEditedBeforeOpensARandomCaptain()
    {
        var w = Open("");
        Assert.Equal(Avatar.fieldCount, Character.charProp.Length);
        // The fields are kept as strings, so each has to be parsed before its range can be
        // checked.
        int head = int.Parse(Character.charProp[0]);
        Assert.InRange(head, 1, 7);
        Assert.Equal(head, w.character.headType);
        Assert.NotNull(w.character.headIco.sprite);
        // The head tab with the seven heads, the current one marked.
        Assert.Equal(0, w.lastOpenType);
        Assert.Equal(Enumerable.Range(1, 7), Tiles(w).Select(t => t.type));
        // The selection mark is one node moved under the chosen tile, so its parent tells which
        // tile is selected.
        Assert.Same(w.typeToChar[head].Node, w.selectHead.Parent);
    }

    /// <summary>
    /// One man turned into a woman and one woman into a man. Heads 1 to 4 are men and 5 to 7 women.
    /// </summary>
    [Theory]
    [InlineData("1#1#1#1#1#-1##1#1#1#1#1#0#0#0", 6)]
    [InlineData("5#15##11#11#-1#1#9#1##17#13##0#0", 2)]
    public void AHeadOfTheOtherGenderDrawsANewCaptainForItKeepingTheHead(string avatar, int head)
    {
        var w = Open(avatar);
        w.typeToChar[head].button.InvokeMe();
        // Read after the click, since the draw replaces the captain's fields.
        var f = Character.charProp;
        Assert.Equal(head.ToString(), f[0]);
        bool woman = head > 4;
        Assert.Equal(woman, Character.isWoman);
        void In(int field, int lo, int hi) => Assert.InRange(int.Parse(f[field]), lo, hi);
        if (woman)
        {
            // Women's parts have number ranges of their own, mostly above the men's, so a part
            // left over from the man would fall outside them.
            In(Avatar.nose, 15, 21); In(Avatar.mouth, 11, 15); In(Avatar.eyes, 11, 14); In(Avatar.hat, 1, 12); In(Avatar.clothes, 9, 12);
            In(Avatar.hair, 17, 23); In(Avatar.eyeBrow, 13, 18);
            Assert.Equal(("", "", ""), (f[Avatar.ears], f[Avatar.beard], f[Avatar.beardColour]));
        }
        else
        {
            In(Avatar.nose, 1, 14); In(Avatar.ears, 1, 10); In(Avatar.mouth, 1, 10); In(Avatar.eyes, 1, 10); In(Avatar.clothes, 1, 8);
            In(Avatar.beard, 1, 20); In(Avatar.eyeBrow, 1, 12); In(Avatar.beardColour, 0, 8);
            // A hat or hair, never both.
            Assert.True(f[Avatar.hat] == "" ^ f[Avatar.hair] == "");
        }
        Assert.Equal(head, w.character.headType);
        // The preview shows the new captain.
        Assert.Equal(int.Parse(f[Avatar.clothes]), w.character.Shown("Clothes"));
        Assert.Equal(int.Parse(f[Avatar.clothes]), w.character.Shown("ClothesBack"));
    }

    [Theory]
    // Head, the tabs hidden, the beard/hair buttons greyed.
    [InlineData(4, new[] { 1, 2, 3, 5 }, "hairTab")]
    [InlineData(5, new[] { 2 }, "beardTab")]
    [InlineData(7, new[] { 2 }, "beardTab")]
    [InlineData(1, new int[0], null)]
    public void TheHeadDecidesWhichTabsShowAndWhichButtonIsGreyed(int head, int[] hidden, string greyed)
    {
        var w = Open(head + "#1#1#1#1#-1#1#1#1#1#1#1#1#1#1");
        // Collects the indexes of the inactive tabs, to compare with the hidden ones expected for
        // this head.
        var shownTabs = Enumerable.Range(0, w.tabs.Length).Where(i => !w.tabs[i].Node.ActiveSelf);
        Assert.Equal(hidden, shownTabs);
        // Greying means two things together: the button does not respond and its image takes the
        // grey colour. In the row for head 1 `greyed` is null and matches neither button.
        foreach (var b in new[] { w.beardTab, w.hairTab })
        {
            bool grey = b.Node.Name == greyed;
            Assert.Equal(!grey, b.Interactable);
            Assert.Equal(grey ? Character.disabledGrey : Color.white, b.Node.GetComponent<Image>().Color);
        }
        // Going back to a man's head opens everything again.
        w.typeToChar[1].button.InvokeMe();
        Assert.All(w.tabs, t => Assert.True(t.Node.ActiveSelf));
        Assert.True(w.hairTab.Interactable && w.beardTab.Interactable);
    }

    [Theory]
    // What the player does before saving, the hat and hair saved.
    [InlineData(null, "", "4")]
    [InlineData("hat 7", "7", "")]
    [InlineData("hair 9", "", "9")]
    public void AManSavesTheHatOrTheHairThePreviewShowsNeverBoth(string choose, string hat, string hair)
    {
        // This avatar holds both a hat, 1, and hair, 4. Saved untouched it keeps the hair and
        // loses the hat; choosing one afterwards empties the other.
        var w = Open("1#2#5#3#6#-1#1#1#1#3#4#2#1#1#1");
        if (choose != null)
        {
            var (tab, number) = (choose.Split(' ')[0], int.Parse(choose.Split(' ')[1]));
            // The tab must be open and its tiles built before one can be picked. Hats are found in
            // typeToChar, hair previews in typeToHead.
            w.Open(tab == "hat" ? (int)CharacterMarket.Hat : (int)CharacterMarket.Hair);
            driver.Frames(6);
            (tab == "hat" ? w.typeToChar : w.typeToHead)[number].button.InvokeMe();
        }
        w.Save();
        var f = Assert.Single(Saved()).Split('#');
        Assert.Equal((hat, hair), (f[Avatar.hat], f[Avatar.hair]));
        Assert.False(Window.IsActive<Character>());
    }

    [Fact]
    public void ClothesBringTheirBackWhichIsNeverWritten()
    {
        var w = Open(captain);
        w.Open((int)CharacterMarket.Clothes);
        driver.Frames(6);
        // A man's clothes only, each tile showing the back under the front.
        Assert.Equal(Enumerable.Range(1, 8), Tiles(w).Select(t => t.type));
        Assert.All(Tiles(w), t => Assert.NotNull(t.back.sprite));
        w.typeToChar[6].button.InvokeMe();
        Assert.Equal((6, 6), (w.character.Shown("Clothes"), w.character.Shown("ClothesBack")));
        w.Save();
        var f = Assert.Single(Saved()).Split('#');
        // The back follows from the clothes number, so the saved string keeps its usual number of
        // fields, and the beard colour beside it is untouched.
        Assert.Equal(Avatar.fieldCount, f.Length);
        Assert.Equal("6", f[Avatar.clothes]);
        Assert.Equal(captain.Split('#')[Avatar.beardColour], f[Avatar.beardColour]);
    }

    [Fact]
    public void APaletteColourGoesToTheOpenTabsPartItsOptionsAndItsField()
    {
        var w = Open(captain);
        w.OpenBeard();
        driver.Frames(8);
        Assert.Equal((int)CharacterMarket.Beard, w.lastOpenType);
        Assert.True(w.beardHair.ActiveSelf);
        // A palette button's index is the value stored, so button 4 writes "4" and paints with
        // colours[4].
        w.imgColors[4].Node.GetComponent<AButton>().InvokeMe();
        var ginger = AvatarPalette.colours[4];
        Assert.Equal("4", Character.charProp[Avatar.beardColour]);
        Assert.Equal(ginger, w.character.ColourOf("Beard"));
        Assert.All(w.typeToHead.Values, t => Assert.Equal(ginger, t.head.ColourOf("Beard")));
        Assert.Same(w.imgColors[4].Node, w.selectColor.Parent);
        // A beard chosen from its preview keeps the colour, and the brows keep theirs.
        w.typeToHead[7].button.InvokeMe();
        Assert.Equal((7, ginger), (w.character.Shown("Beard"), w.character.ColourOf("Beard")));
        // Beard and brows have separate colour fields; the brows stay at the captain's colour 1.
        Assert.Equal(AvatarPalette.colours[1], w.character.ColourOf("EyeBrow"));
    }

    /// <summary>
    /// The button's index is not the stored value: 0 stores 1, 1 stores 2, and 2 stores -1, which
    /// means no band and, unlike other missing parts, is not an empty field.
    /// </summary>
    [Theory]
    [InlineData(0, "1")]
    [InlineData(1, "2")]
    [InlineData(2, "-1")]
    public void TheEyeBandButtonsChooseBandOneBandTwoOrNone(int button, string stored)
    {
        var w = Open(captain);
        w.Open((int)CharacterMarket.Eyes);
        Assert.True(w.eyeBand.ActiveSelf);
        // On the eyes tab the list has its own height, with the band buttons shown as well.
        Assert.Equal(Character.eyesListHeight, w.list.SizeDelta.Y);
        w.band[button].InvokeMe();
        Assert.Equal(stored, Character.charProp[Avatar.band]);
        Assert.Equal(stored != "-1", w.character.IsShown("Band"));
        Assert.Same(w.band[button].Node, w.selectBand.Parent);
    }

    [Fact]
    public void LimbTabsShowTheirGendersOptionsOnTheNeutralHead()
    {
        // A woman with hair 17 and both remaining colours 3; her ears, beard and beard colour are
        // empty.
        var w = Open("6#15##11#11#-1#1#9#1##17#13##3#3");
        w.Open((int)CharacterMarket.Noise);
        driver.Frames(8);
        Assert.Equal(Enumerable.Range(15, 7), Tiles(w).Select(t => t.type));
        // The previews share the women's neutral head instead of the player's head 6.
        Assert.All(Tiles(w), t => Assert.Same(CharacterParts.Neutral(true), t.head.headIco.sprite));
        w.Open((int)CharacterMarket.Hair);
        driver.Frames(8);
        Assert.Equal(Enumerable.Range(17, 7), Tiles(w).Select(t => t.type));
        Assert.All(Tiles(w), t => Assert.Equal(AvatarPalette.colours[3], t.head.ColourOf("Hair")));
        Assert.Same(w.typeToHead[17].Node, w.selectHead.Parent);
    }

    /// <summary>
    /// Three men and two women. The men have a hat and no hair, because saving would empty one of
    /// the two. The women have both, and leave ears, beard and beard colour empty.
    /// </summary>
    public static TheoryData<string> RoundTrips() => new()
    {
        captain,
        "2#14#10#10#10#2#12#8#4#20##12#8#8#8",
        "4#3#7#4#2#1#5#6#3#11##9#5#5#5",
        "5#21##15#14#1#12#12#4##23#18##6#7",
        "7#15##11#11#-1#3#9#2##19#13##0#1",
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void AnAvatarGoesThroughTheEditorAndTheRendererUnchanged(string avatar)
    {
        var w = Open(avatar);
        w.Save();
        Assert.Equal(avatar, Assert.Single(Saved()));
        // The renderer dresses its rig as the editor's preview.
        var studio = ui.studio;
        // Taking the shot is what dresses the studio's rig, so it has to come before the
        // comparison.
        Assert.NotNull(studio.TakeAShot(avatar));
        foreach (var part in CharHead.charPaths.Skip(1))
        {
            Assert.Equal(w.character.Shown(part), studio.character.Shown(part));
            Assert.Equal(w.character.ColourOf(part), studio.character.ColourOf(part));
        }
    }

    [Fact]
    public void ADamagedAvatarOpensWithItsDamagedFieldsEmpty()
    {
        // Seventeen fields, of which the first fifteen are kept. "x", "-4", a number too large for
        // an int and the colour 12 become empty, while the -1 for the band is valid and stays.
        Open("1#x#5#-4#6#-1#1#1#1#99999999999##2#1#12#1#7#7");
        Assert.Equal(new[] { "1", "", "5", "", "6", "-1", "1", "1", "1", "", "", "2", "1", "", "1" }, Character.charProp);
        Assert.Empty(Lines(LogLevel.Error));
        // Too few fields: a random captain.
        Open("1#2#3");
        Assert.Equal(Avatar.fieldCount, Character.charProp.Length);
    }

    [Fact]
    public void TheDiceDrawsANewCaptainOnTheHeadTab()
    {
        var w = Open(captain);
        // Starts on another tab, so that ending on tab 0 shows that the dice moved there.
        w.Open((int)CharacterMarket.Hat);
        var before = Avatar.Join(Character.charProp);
        w.dice.InvokeMe();
        Assert.NotEqual(before, Avatar.Join(Character.charProp));
        Assert.Equal(0, w.lastOpenType);
        Assert.Equal(Avatar.Head(Character.charProp), w.character.headType);
    }

    [Fact]
    public void TheSavedNoticeKeepsTheEditedAvatarAsThePlayersOwn()
    {
        // Before the editor was ever built, the notice has nothing to keep.
        Run("L|V|0");
        Assert.False(Processor.uidToCharacter.ContainsKey(me));
        var w = Open(captain);
        w.Open((int)CharacterMarket.Hat);
        driver.Frames(4);
        w.typeToChar[5].button.InvokeMe();
        // Edited but not sent: the settings' own notice keeps nothing of it.
        Run("L|V|0");
        Assert.False(Processor.uidToCharacter.ContainsKey(me));
        // Saving marks the avatar as sent, so the same notice that kept nothing a moment ago now
        // stores it. Only the hat differs from the captain, 5 instead of 1.
        w.Save();
        Run("L|V|0");
        Assert.Equal("1#2#5#3#6#-1#5#1#1#3##2#1#1#1", Processor.uidToCharacter[me]);
        // And the window title's portrait is that avatar's.
        Assert.NotNull(ui.studio.strToSprite.GetValueOrDefault(Processor.uidToCharacter[me]) ?? ui.studio.TakeAShot(Processor.uidToCharacter[me]));
    }

    [Fact]
    public void OpenedFromARecordItEditsThePlayersOwnAvatar()
    {
        Processor.uidToCharacter[me] = captain;
        // The cast picks the overload that takes a record. With no record to read, the avatar
        // comes from uidToCharacter under the player's own uid.
        var w = Window.Open<Character>(c => c.Open((string[])null));
        Assert.Equal(captain, Avatar.Join(Character.charProp));
        Assert.Equal(3, w.character.Shown("Beard"));
    }
}
