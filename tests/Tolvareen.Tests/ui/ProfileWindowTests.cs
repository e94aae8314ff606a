/*
 * Feeds profile records through the record handler and checks what the opened window shows, hides
 * and sends. A test builds its record with ProfileRecord, changing just the fields it is about,
 * and Open handles it, runs one frame and returns the live window. Assertions then read the
 * window's labels, colours and active flags, or click a button and compare the records collected
 * by Sent. The own ship and the server are shared static state, so a test that depends on them
 * sets them before it opens the window.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Interface;

/// <summary>The profile window from its record: statistics, badges, medals, the own profile's honour and editor, and its buttons.</summary>
public sealed class ProfileWindowTests : ProfileWindowFixture
{
    Profile Open(string record) => Opened<Profile>(record);

    /// <summary>
    /// The index is a place in ProfileRecord's stats array, not a field number of the record: the
    /// fixture maps it through statFields. The array needs an entry for each of those fields, hence
    /// nine.
    /// </summary>
    static long[] Stats(int index, long value)
    {
        var stats = new long[9];
        stats[index] = value;
        return stats;
    }

    /// <summary>
    /// Each statistic owns four consecutive badges, so a badge's index is statistic * 4 + step:
    /// statistic 5 at its highest step is 5 * 4 + 3 = 23. The pairs one apart pin the limit itself
    /// as earned: 500,000 colours badge 0 and 499,999 does not.
    /// </summary>
    [Theory]
    [InlineData(0, 500_000, 0, true)]
    [InlineData(0, 499_999, 0, false)]
    [InlineData(0, 500_000_000, 3, true)]
    [InlineData(1, 5, 4, true)]
    [InlineData(1, 4, 4, false)]
    [InlineData(3, 250_000, 15, true)]
    [InlineData(3, 249_999, 15, false)]
    [InlineData(5, 1_000_000_000, 23, true)]
    [InlineData(5, 999_999_999, 23, false)]
    public void ABadgeIsColouredOnlyAboveItsThreshold(int stat, long value, int badge, bool earned)
    {
        var w = Open(ProfileRecord(stats: Stats(stat, value)));
        Assert.Equal(earned ? Color.white : Profile.unearned, w.ach[badge].Color);
        // The statistics left at zero earn nothing.
        for (int b = 0; b < w.ach.Length; b++)
            if (b != badge && b / 4 != stat) Assert.Equal(Profile.unearned, w.ach[b].Color);
    }

    /// <summary>
    /// A numeric place is sent counting from zero and shown counting from one, so "12" becomes
    /// "13". Text that is no number, the empty one included, must pass through unchanged instead of
    /// turning into a number.
    /// </summary>
    [Theory]
    [InlineData("12", "13")]
    [InlineData("0", "1")]
    [InlineData("-", "-")]
    [InlineData("", "")]
    public void ThePlaceShowsOneMoreOrTheTextAsSent(string field, string shown)
    {
        // Row 11 is the place: rows 0 to 8 hold the statistics, 9 the time, 10 and 11 fields 16
        // and 17, and 12 the last field.
        Assert.Equal(shown, Open(ProfileRecord(place: field)).txtStat[11].Text);
    }

    [Fact]
    public void TheTableShowsTheNineStatisticsTheTimeAndTheTextsInOrder()
    {
        // Field 5 is a number of seconds: 3661 = 3600 + 60 + 1 gives "01h 01m 01s", with the unit
        // letters taken from the fixture's texts. The eighth statistic, 400, also feeds the
        // experience bar checked below.
        var w = Open(ProfileRecord(stats: new long[] { 1234567, 2, 3, 4, 5, 6, 7, 400, 9 }));
        Assert.Equal(new[] { "1.234.567", "2", "3", "4", "5", "6", "7", "400", "9", "01h 01m 01s", "2025", "13", "today" }, w.txtStat.Select(l => l.Text));
        Assert.Equal("400 / 1.000", w.txtXp.Text);
        // 400 of the 1000 points needed is a share of 0.4, and the bar shows it as a width, not a
        // scale.
        Assert.Equal(w.xpWidth * 0.4f, w.slXp.Node.SizeDelta.X, 3);
        Assert.Equal("Level 12", w.txtLevel.Text);
    }

    /// <summary>
    /// The default statistics hold 400 experience points. Needing 100 would give a share of 4,
    /// which must be held at 1; needing zero or less must give a full bar without a division by it.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(-5, 1f)]
    [InlineData(100, 1f)]
    public void ExperienceBeyondWhatIsNeededFillsTheBarAndNothingNeededIsNoFault(long needed, float share)
    {
        var w = Open(ProfileRecord(xpNeeded: needed));
        Assert.Equal(w.xpWidth * share, w.slXp.Node.SizeDelta.X, 3);
    }

    /// <summary>
    /// A profile counts as the own one by exact name, so "anna" is a stranger to "Anna". The honour
    /// needs more than that: a value of "1" or one that is no number keeps it hidden while the
    /// editor button still shows.
    /// </summary>
    [Theory]
    [InlineData(ownName, "100", true, true)]
    [InlineData(ownName, "1", false, true)]
    [InlineData(ownName, "x", false, true)]
    [InlineData("Mira", "100", false, false)]
    [InlineData("anna", "100", false, false)]
    public void OnlyTheOwnProfileShowsTheHonourAndTheEditor(string name, string honour, bool honourShown, bool own)
    {
        var w = Open(ProfileRecord(name: name, honour: honour));
        Assert.Equal(honourShown, w.honorObj.ActiveSelf);
        Assert.Equal(own, w.btnEdit.Node.ActiveSelf);
        // For the own profile this proves that the message and spy buttons are not both active,
        // not that each one is hidden.
        Assert.Equal(!own, w.btnMsg.Node.ActiveSelf && w.btnSpy.Node.ActiveSelf);
    }

    [Fact]
    public void WithoutAnOwnShipNoProfileIsTheOwn()
    {
        // Clearing the static ship does not reach other tests, since xUnit builds a new instance
        // for each case and the fixture's constructor sets the ship again.
        Ship.myShip = null;
        var w = Open(ProfileRecord(name: ownName, honour: "100"));
        Assert.False(w.honorObj.ActiveSelf || w.btnEdit.Node.ActiveSelf);
    }

    [Fact]
    public void TheHonourCountsDownInRealTimeAndGoesAtItsEnd()
    {
        var w = Open(ProfileRecord(name: ownName, honour: "3"));
        Assert.Equal("03", w.txtHonor.Text);
        // Slightly more than a second, so that one tick has surely passed and a second one has
        // not.
        driver.Wait(1.05f);
        Assert.Equal("02", w.txtHonor.Text);
        driver.Wait(3f);
        Assert.False(w.honorObj.ActiveSelf);
        // Another player's profile in the same window stops nothing it should not.
        Open(ProfileRecord(name: ownName, honour: "90"));
        // The own profile's countdown from 90 is still running when this record replaces it. The
        // wait below gives a leftover tick the chance to bring the honour back.
        Open(ProfileRecord(name: "Mira", honour: "90"));
        driver.Wait(1f);
        Assert.False(w.honorObj.ActiveSelf);
    }

    /// <summary>
    /// Being earned does not make a medal visible: 17 is listed in the record yet hidden in the
    /// first case, as are 2 and 15 in the second. The 99 stands in neither expected list, so it
    /// must not colour a medal.
    /// </summary>
    [Theory]
    [InlineData("tr.example.org", "1;17;2;15;99", new[] { "1", "2", "15" }, new[] { "17", "18" }, true)]
    [InlineData("gl.example.org", "1;17;2;15;99", new[] { "1", "17" }, new[] { "2", "15" }, false)]
    public void TheMedalsOfTheServerShowAndTheEarnedOnesInColour(string host, string medals, string[] coloured, string[] hidden, bool arenaRows)
    {
        UserData.ApplyServer(host, 14648, "en");
        var w = Open(ProfileRecord(medals: medals));
        foreach (var (key, medal) in w.allMadals)
        {
            Assert.Equal(!hidden.Contains(key), medal.Node.ActiveSelf);
            if (!hidden.Contains(key)) Assert.Equal(coloured.Contains(key) ? Color.white : Profile.unearned, medal.Color);
        }
        Assert.Equal(arenaRows, w.proStat.ActiveSelf && w.defanStat.ActiveSelf);
    }

    [Theory]
    [InlineData("17", "Sea Wolf")]
    [InlineData("3", "Navigator")]
    public void AMedalUnderThePointerNamesItself(string key, string text)
    {
        // Medal 17 is hidden on the other server tested above, so the pointer could not find it
        // there.
        UserData.ApplyServer("gl.example.org", 14648, "en");
        var w = Open(ProfileRecord());
        driver.MoveTo(driver.ScreenPointOf(w.allMadals[key].Node));
        Assert.True(ui.tooltip.IsShown);
        Assert.Equal(text, ui.tooltip.text.Text);
    }

    /// <summary>
    /// Alliance 5 is looked up by its number, the own alliance 7 opens through its own request, and
    /// 1 or a text that is no number asks for nothing.
    /// </summary>
    [Theory]
    [InlineData("btnMsg", "5", null)]
    [InlineData("btnSpy", "5", "GR|spy;Mira")]
    [InlineData("btnAlly", "5", "FL|8|5")]
    [InlineData("btnAlly", "7", "FL|0")]
    [InlineData("btnAlly", "1", null)]
    [InlineData("btnAlly", "x", null)]
    public void EachButtonAsksForWhatItShows(string button, string allyId, string record)
    {
        // The semicolon in the name would split the spy record, so it is dropped there ("Mira"),
        // while the message editor must keep the name as written.
        var w = Open(ProfileRecord(name: "Mi;ra", allyId: allyId));
        Click(w.Node.Find("scroll/content/" + (button == "btnAlly" ? "btnAlly" : "buttons/" + button)));
        Assert.Equal(record == null ? new string[0] : new[] { record }, Sent());
        Assert.Equal(button == "btnMsg", Window.IsActive<WriteMessages>(out var editor));
        if (editor != null) Assert.Equal("Mi;ra", editor.txtName.Text);
    }

    [Fact]
    public void TheEditorOpensWithTheAvatarShown()
    {
        // The own name is needed here, because the edit button is hidden on other profiles.
        var w = Open(ProfileRecord(name: ownName));
        Assert.True(w.face.picture.Node.ActiveSelf);
        Click(w.btnEdit.Node);
        Assert.True(Window.IsActive<Character>());
        // The editor starts from the profile's own avatar string.
        Assert.Equal(15, Character.charProp.Length);
    }

    [Theory]
    [MemberData(nameof(Hostile), MemberType = typeof(ChatWindowFixture))]
    public void ANameAndAllianceShowAsWritten(string text)
    {
        // The avatar "broken" lacks the fifteen fields the renderer paints, so the window must
        // open without a picture.
        var w = Open(ProfileRecord(name: text, ally: text, av: "broken"));
        foreach (var label in new[] { w.txtNick, w.txtAlly })
        {
            Assert.False(label.RichText);
            Assert.Equal(text, label.PlainText);
        }
        Assert.False(w.face.picture.Node.ActiveSelf);
    }
}
