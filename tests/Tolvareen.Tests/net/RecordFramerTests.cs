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

    // Streams without a run of three marks that end with a delimiter: mid-record marks, an empty
    // first record, characters of two to four bytes, a field separator at the end of a record.
    public static TheoryData<string, string[]> WholeStreams => new()
    {
        { "A??B??", new[] { "A", "B" } },
        { "??P|1|x?y??Çağ|ş??L|N|70??", new[] { "", "P|1|x?y", "Çağ|ş", "L|N|70" } },
        { "?A??B?C??T|5|\U0001F6A2 ??MP|ü|??", new[] { "?A", "B?C", "T|5|\U0001F6A2 ", "MP|ü|" } },
    };

    static List<string> Feed(RecordFramer f, params byte[][] messages)
    {
        var got = new List<string>();
        foreach (var m in messages) f.Append(m, got);
        return got;
    }

    [Theory, MemberData(nameof(WholeStreams))]
    public void EveryCutIntoTwoMessagesGivesTheSameRecords(string stream, string[] expected)
    {
        var bytes = Encoding.UTF8.GetBytes(stream);
        for (int cut = 0; cut <= bytes.Length; cut++)
        {
            var f = new RecordFramer();
            var got = Feed(f, bytes[..cut], bytes[cut..]);
            Assert.True(expected.SequenceEqual(got), $"cut at byte {cut}: [{string.Join(", ", got)}]");
            Assert.Equal("", f.CacheText);
        }
    }

    [Fact]
    public void TenThousandRecordsInOneMessageComeOutInOrder()
    {
        var expected = Enumerable.Range(0, 10_000).Select(i => "P|" + i + "|" + (i * 7 % 1000) + "#" + (i % 13)).ToArray();
        var f = new RecordFramer();
        var got = Feed(f, Encoding.UTF8.GetBytes(string.Join("??", expected) + "??"));
        Assert.Equal(expected, got);
        Assert.Equal("", f.CacheText);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(97)]
    public void ARecordSplitAcrossManyMessagesIsReleasedOnceWhole(int chunk)
    {
        // Multi-byte characters and single marks land on every kind of chunk boundary.
        string record = string.Concat(Enumerable.Range(0, 400).Select(i => "ş?" + i + "|\U0001F30A"));
        var bytes = Encoding.UTF8.GetBytes(record);
        var f = new RecordFramer();
        var got = new List<string>();
        for (int at = 0; at < bytes.Length; at += chunk)
        {
            f.Append(bytes.AsSpan(at, Math.Min(chunk, bytes.Length - at)), got);
            Assert.Empty(got);
        }
        f.Append("??"u8, got);
        Assert.Equal(new[] { record }, got);
        Assert.Equal("", f.CacheText);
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
