/*
 * Exercises the ClientData XML that carries server and session fields, both directly and through
 * UserData. Good text goes in through UserData.GetData and replaces the shared UserData.data, or
 * makes a round trip through ToXml and FromXml. Unfit text must be refused by GetData and
 * TryGetData alike, with the shared record left as it was.
 */
using Xunit;

namespace Tolvareen.Tests.Account;

public sealed class ClientDataTests : FreshClient
{

    /// <summary>
    /// Leaves out VCId and ChatPort and adds an unknown Extra element, to cover both kinds of
    /// mismatch. The raw string drops the indentation of its closing quotes, so the XML declaration
    /// stands at the very start, as XML requires.
    /// </summary>
    const string Hosted = """
        <?xml version="1.0" encoding="utf-8"?>
        <ClientData xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance">
          <IP>gl.example.org</IP>
          <Session>0123abcd</Session>
          <Port>14676</Port>
          <FB>1</FB>
          <UId>42</UId>
          <Lang>en</Lang>
          <Extra>from a newer page</Extra>
        </ClientData>
        """;

    [Fact]
    public void Fields_are_read_by_name_and_missing_ones_stay_empty()
    {
        UserData.GetData(Hosted);
        var d = UserData.data;
        Assert.Equal("gl.example.org", d.IP);
        Assert.Equal("0123abcd", d.Session);
        Assert.Equal(14676, d.Port);
        Assert.Equal(1, d.FB);
        Assert.Equal(42, d.UId);
        Assert.Equal("en", d.Lang);
        Assert.Equal("", d.VCId);
        Assert.Equal(0, d.ChatPort);
    }

    [Fact]
    public void Written_document_reads_back_to_the_same_fields()
    {
        // Holds markup characters and a negative number, so a writer that failed to escape or
        // dropped a sign would show up in the comparison.
        var d = new ClientData
        {
            IP = "eu.example.org", Session = "s<&>\"", VCId = "v", SWFLink = "https://x/y?a=1&b=2", Lang = "tr",
            Port = 14648, ChatPort = 14000, FB = 2, Weather = 1, Gift = -3, UId = 7,
        };
        string xml = d.ToXml();
        Assert.StartsWith("<ClientData><IP>", xml);
        var back = ClientData.FromXml(xml);
        Assert.Equivalent(d, back);
    }

    /// <summary>
    /// Pairs each text with a fragment of the expected message, not the whole message.
    /// </summary>
    public static TheoryData<string, string> BadDocuments => new()
    {
        { "", "empty" },
        { "not xml at all", "not readable XML" },
        { "<Other><IP>x</IP></Other>", "not a ClientData document" },
        { "<ClientData><Port>abc</Port></ClientData>", "Port is not a whole number" },
        { "<ClientData><IP>a</IP><IP>b</IP></ClientData>", "IP twice" },
        { "<ClientData><IP>x</IP>", "not readable XML" },
        // An entity from a DTD (here a file on this machine) must never be resolved.
        { "<!DOCTYPE ClientData [<!ENTITY e SYSTEM \"file:///etc/hostname\">]><ClientData><IP>&e;</IP></ClientData>", "not readable XML" },
        { "<!DOCTYPE ClientData [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;\">]><ClientData><IP>&b;</IP></ClientData>", "not readable XML" },
    };

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void A_text_that_is_not_a_ClientData_is_a_clear_error_and_keeps_the_current_data(string xml, string reason)
    {
        // Puts a known server in place first, so a record replaced or partly overwritten by the
        // failed read is noticed.
        UserData.ApplyServer("gl.example.org", 14676, "en");
        var before = UserData.data;
        var e = Assert.Throws<FormatException>(() => UserData.GetData(xml));
        Assert.Contains(reason, e.Message);
        Assert.Same(before, UserData.data);
        Assert.Equal("gl.example.org", UserData.data.IP);

        Assert.False(UserData.TryGetData(xml, out string error));
        Assert.Contains(reason, error);
        Assert.Same(before, UserData.data);
    }
}
