/*
 * Pins down how Lang turns codes and records into display text, from plain lookup to codes whose
 * text holds further codes. The constructor fills the static Lang.langArr with a small table, and
 * each theory feeds inputs to a converter and compares the text. Get and Get2 look up a code,
 * LangConvert and MsgConvert fill placeholders from % and | records, CodeToStr expands &code&
 * parts, and TryAll accepts any of these forms.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Resources;

public class LangConversionTests : FreshClient
{
    public LangConversionTests()
    {
        foreach (var (code, text) in new[]
        {
            ("LN16", "Gold $1 of $2"),
            ("LY17", "Storm at $1"),
            ("LI10", "$1 joined the game"),
            ("X", "ex"),
            ("TEN", "ten:$10"),
            ("FWD", "LI10|Zed"),
            ("SELF", "&SELF&"),
            ("PING", "&PONG&"),
            ("PONG", "&PING&"),
        }) Lang.langArr[code] = text;
    }

    /// <summary>
    /// Get answers an unknown code with empty text, Get2 with the code itself; null gives empty
    /// text in both.
    /// </summary>
    [Theory]
    [InlineData("X", "ex", "ex")]
    [InlineData("MISSING", "", "MISSING")]
    [InlineData(null, "", "")]
    public void GetAndGet2(string code, string get, string get2)
    {
        Assert.Equal(get, Lang.Get(code));
        Assert.Equal(get2, Lang.Get2(code));
    }

    /// <summary>
    /// L%N%16%5%9 is code LN16 with the arguments 5 and 9, giving Gold 5 of 9; a missing argument
    /// leaves its placeholder blank. The record that starts with Q comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Q%N%16", "Q%N%16")]
    [InlineData("L%N", "")]
    [InlineData("L", "")]
    [InlineData("L%N%16%5%9", "Gold 5 of 9")]
    [InlineData("L%N%16%5", "Gold 5 of ")]
    // LN17 is missing: the record's own family is looked up next.
    [InlineData("L%Y%17", "Storm at ")]
    [InlineData("L%Y%17%sea", "Storm at sea")]
    [InlineData("L%N%99%1", "")]
    [InlineData("L%N%16%&X&%2", "Gold ex of 2")]
    [InlineData(null, "")]
    public void LangConvert(string record, string expected) => Assert.Equal(expected, Lang.LangConvert(record));

    [Theory]
    [InlineData("LI10|Ali", "Ali joined the game")]
    [InlineData("LI10", " joined the game")]
    [InlineData("LI10|Ali|extra", "Ali joined the game")]
    [InlineData("NOPE|x", "")]
    // "$1" is replaced first, so the tenth placeholder becomes the first argument and a 0.
    [InlineData("TEN|a", "ten:a0")]
    public void MsgConvert(string record, string expected) => Assert.Equal(expected, Lang.MsgConvert(record));

    /// <summary>
    /// A pair of ampersands is needed: a lone one stays, while an unknown code between two
    /// vanishes.
    /// </summary>
    [Theory]
    [InlineData("a&X&b", "aexb")]
    [InlineData("a&MISSING&b", "ab")]
    [InlineData("a&b", "a&b")]
    [InlineData("&X&&X&", "exex")]
    [InlineData("&X& and &X&", "ex and ex")]
    public void CodeToStr(string text, string expected) => Assert.Equal(expected, Lang.CodeToStr(text));

    [Theory]
    [InlineData("&SELF&")]
    [InlineData("&PING& &PONG&")]
    public void CodesThatEmbedThemselvesEndWithAWarning(string text)
    {
        var warnings = new List<string>();
        void Listen(LogLevel level, string m) { if (level == LogLevel.Warning) warnings.Add(m); }
        Log.Logged += Listen;
        try { Assert.Contains("&", Lang.CodeToStr(text)); }
        finally { Log.Logged -= Listen; }
        // One warning per call, even where two codes loop, and the ampersands left in the text
        // show that expansion stopped.
        Assert.Single(warnings);
    }

    [Theory]
    [InlineData("X", "ex")]
    [InlineData("LI10|Bo", "Bo joined the game")]
    [InlineData("L%N%16%1%2", "Gold 1 of 2")]
    [InlineData("hi &X&", "hi ex")]
    [InlineData("plain words", "plain words")]
    // A code whose text is itself a record.
    [InlineData("FWD", "Zed joined the game")]
    [InlineData(null, "")]
    public void TryAll(string input, string expected) => Assert.Equal(expected, Lang.TryAll(input));
}
