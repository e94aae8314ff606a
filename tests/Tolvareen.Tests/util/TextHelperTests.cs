/*
 * Checks the text helpers of Utils: removing markup tags, cutting out the part between two
 * markers, naming keys and deep copying. Most cases are input and output pairs, including broken
 * markup and missing markers, where the helpers must return usable text and not throw. The deep
 * copy test changes a copy and then looks at its source.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Util;

public class TextHelperTests
{
    /// <summary>
    /// With isStart false only the closing tag goes and the opening one stays.
    /// </summary>
    [Theory]
    [InlineData("<b>hi</b> there", "b", true, "hi there")]
    [InlineData("<b>hi</b> there", "b", false, "<b>hi there")]
    [InlineData("no tags", "b", true, "no tags")]
    [InlineData("", "b", true, "")]
    public void RemoveTag(string input, string tag, bool isStart, string expected)
        => Assert.Equal(expected, Utils.RemoveTag(input, tag, isStart));

    [Theory]
    [InlineData("<color=red>hi</color>", "color", "hi")]
    [InlineData("<color=red>a</color> <color=#ff0000ff>b</color>", "color", "a b")]
    [InlineData("x<link=\"p:1\">name</link>", "link", "xname")]
    // An opening tag without its ">" stays and stops the removal of later opening tags.
    [InlineData("hi <color=red", "color", "hi <color=red")]
    [InlineData("<color=a>1</color> <color=b 2", "color", "1 <color=b 2")]
    // "Through the next >": an unclosed value runs on to the next tag's ">".
    [InlineData("<color=a 1<color=c>3", "color", "3")]
    [InlineData("<b>bold</b>", "color", "<b>bold</b>")]
    public void RemoveDynamicTag(string input, string tag, string expected)
        => Assert.Equal(expected, Utils.RemoveDynamicTag(input, tag));

    /// <summary>
    /// A missing or empty start marker returns the whole text, while a missing end marker returns
    /// everything after the start. With several pairs the first one wins.
    /// </summary>
    [Theory]
    [InlineData("a[b]c", "[", "]", "b")]
    [InlineData("abc", "[", "]", "abc")]
    [InlineData("a[bc", "[", "]", "bc")]
    [InlineData("a[b]c[d]", "[", "]", "b")]
    [InlineData("key=value;rest", "key=", ";", "value")]
    [InlineData("a[b]c", "", "]", "a[b]c")]
    public void Between(string text, string from, string end, string expected)
        => Assert.Equal(expected, Utils.Between(text, from, end));

    /// <summary>
    /// Digit keys lose the D of their enum name; other names are put in capitals.
    /// </summary>
    [Theory]
    [InlineData(Key.D1, "1")]
    [InlineData(Key.D0, "0")]
    [InlineData(Key.Left, "LEFT")]
    [InlineData(Key.Space, "SPACE")]
    [InlineData(Key.F5, "F5")]
    [InlineData(Key.LeftShift, "LEFTSHIFT")]
    public void ToStringKey(Key key, string expected) => Assert.Equal(expected, Utils.ToStringKey(key));

    /// <summary>
    /// Mixes a public field, a list and a dictionary property, so a copy that misses one kind of
    /// member or shares a collection is noticed.
    /// </summary>
    sealed class Snapshot
    {
        public int volume = 3;
        public List<string> names = new() { "a" };
        public Dictionary<string, int> keys { get; set; } = new() { ["x"] = 1 };
    }

    [Fact]
    public void DeepCopySharesNothingWithTheSource()
    {
        var source = new Snapshot();
        var copy = Utils.DeepCopy(source);
        // The list and dictionary are changed in place, which would show up in the source if the
        // copy held the same objects.
        copy.volume = 9; copy.names.Add("b"); copy.keys["x"] = 2;
        Assert.Equal(3, source.volume);
        Assert.Equal(new[] { "a" }, source.names);
        Assert.Equal(1, source.keys["x"]);
        Assert.Null(Utils.DeepCopy<Snapshot>(null));
    }
}
