using Xunit;

namespace Tolvareen.Tests.Services;

/// <summary>Notice records to the text shown and the side effects they carry.</summary>
public class NoticeTextTests : FreshClient
{
    readonly List<string> effects = new();

    public NoticeTextTests()
    {
        NoticeLanguage.Load();
        ClientContext.Sender.Set(new SenderStub((channel, record) => effects.Add(channel + ":" + record)));
        ClientContext.Windows.Set(new WindowsStub { closeAll = () => effects.Add("close all") });
        ClientContext.Hud.Set(new HudStub { popup = (text, kind) => effects.Add("popup " + kind + ":" + text) });
        ClientContext.Chat.Set(new ChatStub { badge = () => effects.Add("message badge") });
        ClientContext.Experience.Set(new ExperienceStub(xp => effects.Add("xp +" + xp)));
    }

    [Theory]
    [InlineData("L|N|70|Ayla", "Ayla won the arena")]
    [InlineData("L|N|71", "You lost the arena")]
    [InlineData("L|T|8|250", "You found 250 coins")]
    [InlineData("L|T|150|3", "3 x Iron Ball found")]
    [InlineData("L|T|5251|2", "2 x Fire Ball found")]        // above 5000: the item less 5000
    [InlineData("BUY|3", "Purchase complete")]
    [InlineData("L|C|Bora|7|x|y|the cargo", "Bora spoiled the cargo")]
    [InlineData("L|IS|2|Kara|0,0|Hurry", "Kara calls for help at 0,AA: Hurry")]
    [InlineData("L|K", "Kicked")]
    [InlineData("L%Y%16", "Not enough gold")]                // a "%" notice goes through the language conversion
    [InlineData("Welcome", "Welcome")]
    [InlineData("L|N|9999", "")]                             // unknown code: no line
    [InlineData("Y|5000", "")]
    [InlineData("L", "")]
    public void RecordsBecomeTheirTexts(string record, string text)
        => Assert.Equal(text, NoticeText.Convert(record));

    [Theory]
    [InlineData("Y|5000", "popup 5:5000")]
    [InlineData("L|T|15|200|x", "xp +200", "popup 7:x")]
    [InlineData("L|T|1|Gold", "popup 3:Gold")]
    [InlineData("L|T|4|Gold", "popup 7:Gold")]
    [InlineData("L|T|2|Gold", "popup 4:Gold")]
    [InlineData("L|T|14|Gold", "popup 6:Gold")]
    [InlineData("L|M|9", "message badge")]
    [InlineData("L|J|3", "Game:BID|0")]
    [InlineData("L|F|18", "close all")]
    [InlineData("L|Q|3|-1", "close all")]
    [InlineData("L|Q|3|2")]
    [InlineData("L|M|90")]                                  // codes match whole fields, not prefixes
    [InlineData("L|F|180")]
    [InlineData("L|T|150|3")]                               // an item notice, not the experience one
    public void SideEffectsComeWithTheirRecords(string record, params string[] expected)
    {
        NoticeText.Convert(record);
        Assert.Equal(expected, effects);
    }

    [Theory]
    [InlineData("L|T")]                  // no number field
    [InlineData("L|T|many")]             // a number field that is no number
    [InlineData("L|T|99999999999|1")]    // too large for an item number
    [InlineData("L|Q|3|x")]
    [InlineData("L|T|15|lots|x")]
    [InlineData("L|T|15|200")]           // the pop-up text is missing
    [InlineData("L|T|8")]                // the text needs $1
    [InlineData("L|IS|2|Kara|nowhere|Hurry")]
    public void BadRecordsAreRefusedBeforeAnySideEffect(string record)
    {
        Assert.Throws<FormatException>(() => NoticeText.Convert(record));
        Assert.Empty(effects);
    }
}
