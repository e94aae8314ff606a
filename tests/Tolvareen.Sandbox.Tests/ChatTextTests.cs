using Tolvareen.Sandbox.Chat;
using Tolvareen.Sandbox.Web;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

/// <summary>How a captain's text is put in a record, and that every text the chat sends or names is shipped.</summary>
public class ChatTextTests
{
    [Theory]
    // text, in a plain field, in a list entry
    [InlineData("plain words", "plain words", "plain words")]
    [InlineData("a|b", "a\uFF5Cb", "a\uFF5Cb")]
    [InlineData("#1; first", "#1; first", "\uFF031\uFF1B first")]
    [InlineData("what??", "what?\uFF1F", "what?\uFF1F")]
    [InlineData("???", "?\uFF1F\uFF1F", "?\uFF1F\uFF1F")]
    [InlineData("why? because?", "why? because?", "why? because?")]
    public void Separators_of_the_record_become_look_alikes(string text, string field, string entry)
    {
        Assert.Equal(field, ChatText.ForField(text));
        Assert.Equal(entry, ChatText.ForListEntry(text));
        // Framed the way the records are, the text stays one field that cannot end or split the record.
        Assert.DoesNotContain("??", "u|1|x|" + ChatText.ForField(text) + "|5|7");
        Assert.DoesNotContain('|', ChatText.ForField(text));
        Assert.DoesNotContain('#', ChatText.ForListEntry(text));
        Assert.DoesNotContain(';', ChatText.ForListEntry(text));
    }

    [Theory]
    [InlineData("  *hello*|", "None", "hello")]
    [InlineData("|*| ", "Empty", "")]
    [InlineData("tab\there", "ControlCharacters", "tab\there")]
    [InlineData("line\u2028break", "ControlCharacters", "line\u2028break")]
    [InlineData("12345", "None", "12345")]
    [InlineData("123456", "TooLong", "123456")]
    public void A_text_is_trimmed_and_checked(string text, string problem, string trimmed)
    {
        Assert.Equal(Enum.Parse<TextProblem>(problem), ChatText.Check(text, 5, out string result));
        Assert.Equal(trimmed, result);
    }

    public static TheoryData<string> Codes()
    {
        var codes = new TheoryData<string>();
        foreach (string notice in ChatRecords.OwnNotices) codes.Add(notice.Replace("|", ""));
        foreach (string code in ChatTexts.AllCodes) codes.Add(code);
        return codes;
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_text_of_the_chat_is_in_the_shipped_english_table(string code)
    {
        var entries = LanguageFile.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "lang", "en.txt")), new());
        Assert.Contains(entries, e => e.Key == code);
    }
}
