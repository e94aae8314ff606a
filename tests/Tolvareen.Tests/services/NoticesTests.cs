/*
 * Sends whole records through Notices.ProcessBuyOrL and checks both results: the line in
 * Notification.Visible and the calls made to other services. The constructor replaces those
 * services with stubs that write into one effects list, so the comparison covers the order of
 * calls and any unexpected extra one.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Services;

/// <summary>A notice record as the dispatcher hands it over: the line, and what it asks of the market and the windows.</summary>
public class NoticesTests : FreshClient
{
    readonly SceneDriver driver = new();
    readonly List<string> effects = new();

    public NoticesTests()
    {
        Scene.Current = driver.Scene;
        NoticeLanguage.Load();
        ClientContext.Sender.Set(new SenderStub((channel, record) => effects.Add(channel + ":" + record)));
        ClientContext.ArenaQueue.Set(new ArenaQueueStub { close = () => effects.Add("arena queue closed") });
        ClientContext.Windows.Set(new WindowsStub { closeExit = () => effects.Add("exit closed") });
        // Field 3 of the split record is the caller's name, so "L|IS|2|Kara|0,0|Hurry" gives "help
        // Kara".
        ClientContext.IslandHelp.Set(new IslandHelpStub(msg => effects.Add("help " + msg[3])));
        // These two values come back in the records sent: the first after "L|Y|7", the second as
        // the 6 in "BYB|6".
        ClientContext.Market.Set(new MarketStub("THROW|5|2", "6"));
    }

    static void Process(string record) => Notices.ProcessBuyOrL(record, record.Split('|'));

    [Theory]
    [InlineData("L|Y|3", "Game:BYS|1")]
    [InlineData("L|Y|7", "Game:THROW|5|2")]
    [InlineData("L|Y|10", "Game:BYB|6")]
    [InlineData("L|N|171", "arena queue closed")]
    [InlineData("L|L|1", "exit closed")]
    [InlineData("L|IS|2|Kara|0,0|Hurry", "help Kara")]
    [InlineData("L|N|70|Ayla")]
    public void ARecordRunsItsEffects(string record, params string[] expected)
    {
        Process(record);
        Assert.Equal(expected, effects);
    }

    [Fact]
    public void TheLineShowsTheLocalisedText()
    {
        Process("L|N|70|Ayla");
        Assert.Equal("Ayla won the arena", Assert.Single(Notification.Visible).text.Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("L")]
    [InlineData("L|T|many")]
    [InlineData("L|ZZ|1|2|3|4|5|6|7")]
    public void BadOrUnknownRecordsShowNothingAndDoNotThrow(string record)
    {
        Process(record);
        // The same record without its fields must be just as harmless; the frame after it lets
        // anything delayed show up before the check.
        Notices.ProcessBuyOrL(record, null);
        driver.Frame();
        Assert.Empty(Notification.Visible);
    }
}
