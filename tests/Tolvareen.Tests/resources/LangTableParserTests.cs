/*
 * Runs LangTableParser.Parse on whole table bodies and compares the pairs it keeps and the number
 * of entries it skips with the values in each row of Tables. Blank stretches between separators
 * count as neither: "|~||~||~|" skips 0, while an entry without ';' or with an empty code adds
 * one.
 */
using Xunit;

namespace Tolvareen.Tests.Resources;

public class LangTableParserTests
{
    public static IEnumerable<object[]> Tables() => new[]
    {
        // body, expected "code=text" pairs, malformed entries
        new object[] { "A;x|~|B;y|~|", new[] { "A=x", "B=y" }, 0 },
        new object[] { "A;x|~|B;y", new[] { "A=x", "B=y" }, 0 },
        new object[] { "A;x;ignored|~|B;|~|C;a b  \r\n  ", new[] { "A=x", "B=", "C=a b" }, 0 },
        new object[] { "A;x|~|\nB;y|~|\n", new[] { "A=x", "B=y" }, 0 },
        new object[] { "A;old|~|A;new", new[] { "A=new" }, 0 },
        new object[] { "A;x|~|no separator here|~|;no code|~|B;y", new[] { "A=x", "B=y" }, 2 },
        new object[] { "<html><body>Server error</body></html>", Array.Empty<string>(), 1 },
        new object[] { "", Array.Empty<string>(), 0 },
        new object[] { " \n\t ", Array.Empty<string>(), 0 },
        new object[] { "|~||~||~|", Array.Empty<string>(), 0 },
        new object[] { null, Array.Empty<string>(), 0 },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void ParsesGoodEntriesAndCountsBrokenOnes(string body, string[] expected, int skipped)
    {
        var table = LangTableParser.Parse(body);
        // Sorting removes any dependence on the dictionary's order, so a new row must list its
        // expected pairs in ordinal order.
        var got = table.texts.Select(p => p.Key + "=" + p.Value).OrderBy(s => s, StringComparer.Ordinal);
        Assert.Equal(expected, got);
        Assert.Equal(skipped, table.skipped);
    }
}
