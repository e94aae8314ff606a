/*
 * Plays a game client against a running sandbox server and checks how it handles the records for
 * account changes. Login connects, logs on and answers the handshake, and gives back a Player; Ask
 * then sends one record and waits for the reply to it. The tests compare that reply and often look
 * into the server's account store as well, to see that the stored state agrees. The server comes
 * from a shared fixture and keeps its accounts between tests, so tests use fresh names instead of
 * clearing anything.
 */
using System.Security.Cryptography;
using System.Text;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

/// <summary>The records of the settings' account windows, over pinned TLS: renames, e-mail, password and language.</summary>
[Collection("server")]
public class AccountWindowTests
{
    const int GamePort = 14648;
    const string Password = "secret1";
    readonly SandboxFixture f;
    public AccountWindowTests(SandboxFixture f) { this.f = f; }

    /// <summary>
    /// The uid and name are those from the server's answer, so after a rename the name can differ
    /// from the one typed at login. The Player owns its connection and closes it when disposed.
    /// </summary>
    sealed record Player(PinnedClient client, string uid, string name) : IAsyncDisposable
    {
        public ValueTask DisposeAsync() => client.DisposeAsync();
    }

    /// <summary>
    /// Ten hex digits keep names from clashing on the shared server. The lower-case "acc" in front
    /// guarantees that the upper-case form used in some tests is a different spelling.
    /// </summary>
    static string NewName() => "acc" + Guid.NewGuid().ToString("N")[..10];

    /// <summary>Logs in (making the account on first use) and answers the challenge; null when the login was refused.</summary>
    async Task<Player> Login(string name, string password = Password)
    {
        var c = await PinnedClient.Connect(f.server, GamePort);
        await c.Send($"LOGON|{name}|{password}|en|ab12cd|20940|EXE");
        var answer = (await c.NextWithCode("LOGON")).Split('|');
        // On a refusal no Player takes over the connection, so it has to be closed here.
        if (answer[1] != "1") { await c.DisposeAsync(); return null; }
        string hs = await c.NextWithCode("HS");
        // The reply is the first 8 of the 32 lower-case hex digits of the MD5 over prefix,
        // challenge and suffix. The prefix and suffix are read from the server's options, so the
        // two sides cannot drift apart.
        string reply = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(
            f.server.Options.handshakePrefix + hs.Split('|')[2] + f.server.Options.handshakeSuffix)))[..8];
        await c.Send("HS|1|" + reply);
        return new Player(c, answer[2], answer[7]);
    }

    /// <summary>Sends a record and returns the first answer that is a notice, an account answer or a window record.</summary>
    static async Task<string> Ask(Player p, string record)
    {
        await p.client.Send(record);
        // Other traffic, such as ship records, does not count as the answer. Replies carry nothing
        // that ties them to a request, so send one record that gets an answer at a time.
        return await p.client.Next(r => r.StartsWith("L|", StringComparison.Ordinal) || r.StartsWith("MM|", StringComparison.Ordinal)
            || r.StartsWith("UNAME|", StringComparison.Ordinal) || r.StartsWith("MAIL|", StringComparison.Ordinal));
    }

    static Task<string> ShipRecordOf(Player watcher, string uid) =>
        watcher.client.Next(r => r.StartsWith($"T|{uid}|", StringComparison.Ordinal));

    [Fact]
    public async Task A_rename_offer_shows_its_price_and_a_rename_reaches_the_account_the_ship_and_the_area()
    {
        await using var a = await Login(NewName());
        await using var b = await Login(NewName());
        var offer = (await Ask(a, "CHG|0|1")).Split('|');
        Assert.Equal("UNAME", offer[0]);
        Assert.Equal(0, long.Parse(offer[2]));

        string newName = "Renamed " + Guid.NewGuid().ToString("N")[..6];
        Assert.Equal("L|UN|0", await Ask(a, "UNAME|" + newName));
        Assert.Equal(newName, (await ShipRecordOf(a, a.uid)).Split('|')[8]);
        var seen = (await ShipRecordOf(b, a.uid)).Split('|');
        Assert.Equal(newName, seen[8]);
        Assert.Equal(18, seen.Length); // another player's ship record, not the owner's

        // Both the new name and the remembered old one log in to the renamed captain.
        foreach (string loginName in new[] { newName.ToUpperInvariant(), a.name })
        {
            await using var again = await Login(loginName);
            Assert.Equal(a.uid, again.uid);
            Assert.Equal(newName, again.name);
        }
    }

    [Theory]
    [InlineData("ab", "L|UN|1")]
    [InlineData("bad;name", "L|UN|1")]
    [InlineData("", "L|UN|1")]
    [InlineData("TAKEN", "L|UN|2")]
    [InlineData("TAKEN_CASE", "L|UN|0")]
    public async Task A_rename_to_a_bad_or_taken_name_is_refused_and_keeps_the_old_name(string wanted, string notice)
    {
        await using var other = await Login(NewName());
        await using var a = await Login(NewName());
        // TAKEN is another captain's name; TAKEN_CASE is the captain's own name in other letters.
        string name = wanted switch { "TAKEN" => other.name.ToUpperInvariant(), "TAKEN_CASE" => a.name.ToUpperInvariant(), _ => wanted };
        Assert.Equal(notice, await Ask(a, "UNAME|" + name));
        // A name that differs from the captain's own only in case counts as a rename and not as
        // taken, which is why one case expects success.
        bool renamed = notice == "L|UN|0";
        Assert.Equal(renamed ? name : a.name, f.server.Accounts.FindByUid(long.Parse(a.uid)).name);
        Assert.Equal(other.name, f.server.Accounts.FindByUid(long.Parse(other.uid)).name);
    }

    [Fact]
    public async Task A_changed_password_works_at_the_next_login_and_the_old_one_does_not()
    {
        string name = NewName();
        await using (var a = await Login(name))
        {
            // The order matters: the first two requests fail, on the old password and on a new one
            // that is too short, and the third works only if neither of them changed anything.
            Assert.Equal("MM|5", await Ask(a, "PSWC|wrong1|newpass2"));
            Assert.Equal("MM|3", await Ask(a, $"PSWC|{Password}|abc"));
            Assert.Equal("MM|4", await Ask(a, $"PSWC|{Password}|newpass2"));
        }
        // The name exists, so a wrong password must be refused and not lead to a new account.
        Assert.Null(await Login(name, Password));
        await using var back = await Login(name, "newpass2");
        Assert.NotNull(back);
        Assert.True(f.server.Accounts.CheckPassword(long.Parse(back.uid), "newpass2"));
    }

    [Fact]
    public async Task The_email_window_opens_on_request_and_keeps_an_address_only_with_the_right_password()
    {
        await using var a = await Login(NewName());
        long uid = long.Parse(a.uid);
        Assert.Equal("MAIL|", await Ask(a, "CHG|1"));
        // The address is valid here and only the password is wrong; two lines on it is the other
        // way round, and each has its own notice.
        Assert.Equal("MM|2", await Ask(a, "MAIL|anna@example.org|wrong1"));
        Assert.Equal("", f.server.Accounts.Email(uid));
        Assert.Equal("MM|1", await Ask(a, $"MAIL|not an address|{Password}"));
        Assert.Equal("L|MA|0", await Ask(a, $"MAIL|anna@example.org|{Password}"));
        Assert.Equal("anna@example.org", f.server.Accounts.Email(uid));
        Assert.Equal("MAIL|anna@example.org", await Ask(a, "CHG|1"));
    }

    [Fact]
    public async Task Passwords_of_the_account_records_never_reach_the_log()
    {
        await using var a = await Login(NewName());
        // Ask returns only once the server has replied, so the request has been handled before the
        // log is searched. Each password is a distinctive text that nothing else would write.
        await Ask(a, "PSWC|wrongpw77|hiddenpw88");
        await Ask(a, "MAIL|x@example.org|mailpw99");
        Assert.DoesNotContain(f.logLines, l => l.Contains("wrongpw77") || l.Contains("hiddenpw88") || l.Contains("mailpw99"));
    }

    [Fact]
    public async Task The_language_is_kept_when_it_is_two_letters_and_other_requests_are_answered_or_ignored_without_harm()
    {
        await using var a = await Login(NewName());
        long uid = long.Parse(a.uid);
        // The valid code comes first, so any later record wrongly accepted as a language would
        // overwrite "de". None of these may produce a reply that Ask would take for its own, or
        // the next check would see that instead of MM|5.
        foreach (string record in new[] { "LANG|de", "LANG|../x", "LANG|DEU", "LANG", "GH|1", "PRU|" + a.uid, "CHG", "CHG|7" })
            await a.client.Send(record);
        // The session still answers after all of them.
        Assert.Equal("MM|5", await Ask(a, "PSWC|wrong1|newpass2"));
        Assert.Equal("de", f.server.Accounts.Language(uid));
    }
}
