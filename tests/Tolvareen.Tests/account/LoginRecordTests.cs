/*
 * Checks the bar-separated login records as plain text, without a screen or socket. LoginRecords
 * builds the outgoing ones; SignInAnswer and LoginAnswer parse incoming ones already split at the
 * bars. UserData.ApplyLogin then either stores an accepted answer's tokens in shared state or
 * returns false for a refusal, so tests seed that state before applying.
 */
using Xunit;

namespace Tolvareen.Tests.Account;

public sealed class LoginRecordTests : FreshClient
{

    [Fact]
    public void Bars_are_taken_out_of_name_and_password()
    {
        // The bar separates fields, so one left inside a name would shift all that follow: "a|b"
        // must go out as "ab".
        Assert.Equal("LOGON|ab|p1|en|ab12cd|20940|EXE", LoginRecords.Logon("a|b", "p|1", "en", "ab12cd", 20940, "EXE"));
        Assert.Equal("HLOGON4|200000042|tok|en|ab12cd|20940|EXE", LoginRecords.HashLogon(200000042, "tok", "en", "ab12cd", 20940, "EXE"));
    }

    [Fact]
    public void Sign_in_answer_leads_to_the_hash_login_on_its_servers_port()
    {
        Assert.True(SignInAnswer.TryParse("L|eu|200000042|tok".Split('|'), out var answer));
        Assert.Equal(new SignInAnswer("eu", 200000042, "tok"), answer);
        Assert.Equal(14648, answer.GamePort);
        Assert.StartsWith("HLOGON4|200000042|tok|", LoginRecords.HashLogon(answer.uid, answer.session, "en", "ab12cd", 20940, "EXE"));
    }

    /// <summary>
    /// One case each for a wrong record tag, a missing token, an id that is not a number and an
    /// empty token.
    /// </summary>
    [Theory]
    [InlineData("LOGON|eu|1|tok")]
    [InlineData("L|eu|1")]
    [InlineData("L|eu|x42|tok")]
    [InlineData("L|eu|42|")]
    public void Incomplete_sign_in_answers_are_not_taken(string record)
    {
        Assert.False(SignInAnswer.TryParse(record.Split('|'), out _));
    }

    [Fact]
    public void Accepted_answer_keeps_its_tokens()
    {
        UserData.ApplyServer("gl.example.org", 14676, "en");
        var answer = LoginAnswer.Parse("LOGON|1|300000007|chat|sess|cc|hh|Anna|vc".Split('|'));
        Assert.True(UserData.ApplyLogin(answer));
        Assert.Equal(300000007, answer.uid);
        // Counting from zero, the chat hash is field 3, c is field 5, h is field 6 and VCId is
        // field 8.
        Assert.Equal(("chat", "cc", "hh", "vc"), (UserData.chatHash, UserData.c, UserData.h, UserData.data.VCId));
    }

    /// <summary>
    /// Covers too few fields, an unreadable id, an empty id, an unknown result number and no result
    /// at all.
    /// </summary>
    [Theory]
    [InlineData("LOGON|1|300000007|chat|sess")]
    [InlineData("LOGON|1|abc|chat|sess|cc|hh|Anna|vc")]
    [InlineData("LOGON|1||chat|sess|cc|hh")]
    [InlineData("LOGON|7|x")]
    [InlineData("LOGON")]
    public void Broken_accepted_answers_are_a_clear_error_and_change_nothing(string record)
    {
        UserData.ApplyServer("gl.example.org", 14676, "en");
        UserData.chatHash = "old";
        UserData.data.VCId = "oldvc";
        var e = Assert.Throws<FormatException>(() => UserData.ApplyLogin(LoginAnswer.Parse(record.Split('|'))));
        Assert.Contains("login answer", e.Message);
        Assert.Equal(("old", "oldvc"), (UserData.chatHash, UserData.data.VCId));
    }

    /// <summary>
    /// The code is looked up in Lang.langArr, with or without surrounding ampersands. ZZ99 has no
    /// entry there, so the code itself is shown.
    /// </summary>
    [Theory]
    [InlineData("LOGON|2|LGN1", "Wrong name or password.")]
    [InlineData("LOGON|2|&LGN1&", "Wrong name or password.")]
    [InlineData("LOGON|2|ZZ99", "The server refused the login (ZZ99).")]
    [InlineData("LOGON|2", "The server refused the login.")]
    public void Refusal_shows_the_text_of_its_code_or_says_plainly_that_it_was_refused(string record, string text)
    {
        Lang.langArr["LGN1"] = "Wrong name or password.";
        UserData.chatHash = "old";
        var answer = LoginAnswer.Parse(record.Split('|'));
        Assert.False(UserData.ApplyLogin(answer));
        Assert.Equal(text, answer.RefusalText());
        Assert.Equal("old", UserData.chatHash);
    }
}
