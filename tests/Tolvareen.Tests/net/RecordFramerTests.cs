using System.Diagnostics;
using System.Text;
using Tolvareen;
using Xunit;

namespace Tolvareen.Tests;

public class RecordFramerTests
{
    public static TheoryData<string[], string[], string> Streams => new()
    {
        // messages in order, records released, text kept
        { new[] { "A??B??" }, new[] { "A", "B" }, "" },
        { new[] { "A??B", "C??" }, new[] { "A", "BC" }, "" },
        { new[] { "A??B" }, new string[0], "A??B" },
        { new[] { "A??B??C" }, new[] { "A", "B" }, "C" },
        { new[] { "X|1???Y|2??" }, new[] { "X|1", "Y|2" }, "" },
        { new[] { "??" }, new[] { "" }, "" },
        { new[] { "A?", "?" }, new[] { "A" }, "" },
        { new[] { "A??", "?B??" }, new[] { "A", "?B" }, "" },  // the pair was released before the third mark came
        { new[] { "A?????B??" }, new[] { "A", "B" }, "" },
        { new[] { "A|", "|x", "??" }, new[] { "A||x" }, "" },
        { new[] { "C?", "?D??E??" }, new[] { "C", "D", "E" }, "" },
    };

    [Theory, MemberData(nameof(Streams))]
    public void CutsTheStreamAtDelimiters(string[] messages, string[] expected, string kept)
    {
        var f = new RecordFramer();
        var got = new List<string>();
        foreach (var m in messages) f.Append(Encoding.UTF8.GetBytes(m), got);
        Assert.Equal(expected, got);
        Assert.Equal(kept, f.CacheText);
    }

    [Theory, MemberData(nameof(Streams))]
    public void ChunkingByteByByteGivesTheSameRecordsWhenTheEndIsADelimiter(string[] messages, string[] expected, string kept)
    {
        // Releasing waits for two delimiters and a run of marks collapses only within what is pending,
        // so only streams that end in a delimiter and have no long runs are chunking-independent.
        var whole = string.Concat(messages);
        if (kept != "" || whole.Contains("???")) return;
        var f = new RecordFramer();
        var got = new List<string>();
        foreach (var b in Encoding.UTF8.GetBytes(whole)) f.Append(new[] { b }, got);
        Assert.Equal(expected.Where(r => r != "" || expected.Length == 1), got.Where(r => r != "" || expected.Length == 1));
    }

    [Fact]
    public void MultiByteCharacterSplitAcrossMessagesStaysWhole()
    {
        var f = new RecordFramer();
        var got = new List<string>();
        var bytes = Encoding.UTF8.GetBytes("Çağ|ş??");
        f.Append(bytes.AsSpan(0, 1), got);
        f.Append(bytes.AsSpan(1), got);
        Assert.Equal(new[] { "Çağ|ş" }, got);
    }

    [Fact]
    public void HugeRecordArrivingOneByteAtATimeCostsLinearTime()
    {
        var f = new RecordFramer();
        var got = new List<string>();
        var one = new byte[1];
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < 1_000_000; i++) { one[0] = (byte)('a' + i % 26); f.Append(one, got); }
        f.Append("??"u8, got);
        watch.Stop();
        Assert.Single(got);
        Assert.Equal(1_000_000, got[0].Length);
        // A rescan per message would take minutes; linear work takes well under that.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), $"took {watch.Elapsed}");
    }
}
