/*
 * Queues malformed profile, ranking and referral records behind a Loom component and checks that a
 * failure costs only the record it came from. The first test puts a marker record after the broken
 * one and expects an error line, no window, and the marker handled. The other two use Run on
 * records whose outer shape is sound: there, bad entries are shown as far as they go or are left
 * out, without an error.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Interface;

/// <summary>Broken records of the profile, ranking and referral windows: logged by the queue, nothing opens, the next record still runs.</summary>
public sealed class PlayerWindowRecordErrorTests : ProfileWindowFixture
{
    public PlayerWindowRecordErrorTests() => new Node("Loom", driver.Root).AddComponent<Loom>();

    /// <summary>
    /// The records break in different ways: too few fields, letters where a number belongs, an
    /// empty number, or a number out of range such as -1.
    /// </summary>
    [Theory]
    [InlineData("PR|1|2|3")]
    [InlineData("PR|x|2|3|4|5|6|Mira|A|9|10|11|12|av|1|5|t|1|18|19|0|7|t")]
    [InlineData("PR|1|2|3|4|5|level|Mira|A|9|10|11|12|av|1|5|t|1|18|19|0|7|t")]
    [InlineData("PR|1|2|3|4|5|6|Mira|A|9|10|11|12|av|1|5|t|1|18||0|7|t")]
    [InlineData("ST|0")]
    [InlineData("ST|0|x|0|a;b;1;2;3")]
    [InlineData("ST|0|1|-1|a;b;1;2;3")]
    [InlineData("ST|0|1|0")]
    [InlineData("ST|0|9|0|a;b;1;2;3|||soon")]
    [InlineData("ST|0|22|0|a;b;1;2;3")]
    [InlineData("SR|0|1|Mira|many|1|1")]
    [InlineData("SR|0|1|Mira")]
    [InlineData("SR|2")]
    [InlineData("RTB|0")]
    public void ABrokenRecordIsLoggedOpensNothingAndTheNextStillRuns(string record)
    {
        var handled = new List<string>();
        // A harmless marker type; its handler running proves that the queue went on after the
        // failure.
        Processor.Register("A", (p, m) => handled.Add(p));
        lock (Client.s_lock)
        {
            Loom.QueueProtocols(record, CName.Game);
            Loom.QueueProtocols("A|1", CName.Game);
        }
        driver.Frames(3);
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("Loom: Malformed record " + record.Split('|')[0] + ": "));
        Assert.Empty(OpenFrames);
        Assert.Equal(new[] { "A|1" }, handled);
    }

    [Fact]
    public void BrokenEntriesOfAGoodPageShowWhatTheyCan()
    {
        // Four entries: a name alone, only separators, one whose uid is not a number, and one with
        // uid 77. Points are shown as received, so "12x" stays. The row's buttons need a numeric
        // uid, and only P2 has one.
        Run("ST|0|1|1|only a name#;;;;;#P;A;12x;uid;ally;rank#P2;A2;5;77;notanumber");
        driver.Frames(5);
        Assert.True(Window.IsActive<Statistic>(out var w));
        var rows = w.userPool.GetArray();
        Assert.Equal(new[] { "only a name", "", "P", "P2" }, rows.Select(r => r.txtName.Text));
        Assert.Equal(new[] { "", "", "12x", "5" }, rows.Select(r => r.txtPoint.Text));
        Assert.Equal(new[] { false, false, false, true }, rows.Select(r => r.buttons.ActiveSelf));
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void PortraitPairsWithoutANumericUidAreLeftOutAndTheOthersKept()
    {
        // Only the pair for 12 survives, stored without its two trailing '#'. The others have a
        // uid that is not a number, no avatar, nothing at all, or a uid too large for a long.
        Run("AV2|x;" + avatar + "|12;" + avatar + "##|13;|" + "|99999999999999999999;" + avatar);
        Assert.Equal(new Dictionary<long, string> { [12] = avatar }, Processor.uidToCharacter);
        Assert.Contains(Lines(LogLevel.Warning), l => l.StartsWith("AV2: "));
    }
}
