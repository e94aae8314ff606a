using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Every window the client can open, with the window manager's own parts and the pieces the
/// bodies instantiate (tab bodies, list rows, overlays): one table, registered once when the
/// interface root is built. A window body's template is named "UI/" + its class name, which is how
/// <see cref="Window.Open{T}"/> finds it.
/// </summary>
public static class WindowTable
{
    /// <summary>One template: its name, the window body it carries (null for a part), its builder.</summary>
    public readonly record struct Entry(string Name, Type Body, Func<Node> Build);

    public static readonly IReadOnlyList<Entry> Entries = Build();

    static Entry[] Build()
    {
        var entries = new List<Entry>();
        // The frame, its decorations, the title bar and the tooltip.
        foreach (var (name, build) in WindowTemplates.parts) entries.Add(new Entry(name, null, build));
        entries.AddRange(new[]
        {
            // The game menu and the small windows.
            Body<Menu>(MenuTemplate.Build),
            Part(Menu.lockTemplate, MenuTemplate.BuildLock),
            Part(Menu.shadowTemplate, MenuTemplate.BuildShadow),
            Body<Warning>(WarningTemplate.Build),
            Body<LevelUp>(LevelUpTemplate.Build),
            Body<PowerUp>(PowerUpTemplate.Build),
            Body<AllYourItems>(AllYourItemsTemplate.Build),
            Part(AllYourItems.rowTemplate, AllYourItemsTemplate.BuildRow),
            Body<WorldMap>(WorldMapTemplate.Build),
            // The combat windows.
            Body<Ability>(AbilityTemplate.Build),
            Body<Repair>(RepairTemplate.Build),
            // The settings window, its tab bodies and the account windows.
            Body<Settings>(SettingsTemplate.Build),
            Part(SControllerTab.templateName, SControllerTemplate.Build),
            Part("UI/SOther", SOtherTemplate.Build),
            Part("UI/SAccount", SAccountTemplate.Build),
            Body<SetPass>(AccountWindowsTemplate.BuildSetPass),
            Body<ChangePass>(AccountWindowsTemplate.BuildChangePass),
            Body<ChangeNick>(AccountWindowsTemplate.BuildChangeNick),
            // The system windows and the notice board.
            Body<ErrorWin>(SystemWindowsTemplate.BuildError),
            Body<Exit>(SystemWindowsTemplate.BuildExit),
            Body<ServerReset>(SystemWindowsTemplate.BuildServerReset),
            Body<Captcha>(SystemWindowsTemplate.BuildCaptcha),
            Body<WinSocial>(SystemWindowsTemplate.BuildSocial),
            Body<Notice>(NoticeTemplate.Build),
            // The market, its ball panel and the shops that share its item list.
            Body<Market>(MarketTemplate.Build),
            Part(MarketPanels.CanonBall, CanonBallWinTemplate.BuildPanel),
            Part(CanonBallWin.rowTemplate, CanonBallWinTemplate.BuildRow),
            Body<QVPuanMarket>(QVPuanMarketTemplate.Build),
            Body<Trade>(TradeTemplate.Build),
            Body<ThrowToSea>(ThrowToSeaTemplate.Build),
            Part(ThrowToSea.rowTemplate, ThrowToSeaTemplate.BuildRow),
            // The windows the chat opens.
            Body<Messages>(MessagesTemplate.Build),
            Part(Messages.rowTemplate, MessagesTemplate.BuildRow),
            Body<WriteMessages>(WriteMessagesTemplate.Build),
            Body<MiniProfile>(MiniProfileTemplate.Build),
            Body<AskYesNo>(AskYesNoTemplate.Build),
            // The market's tab panels that change the ship or sell arms, and their rows.
            Part(MarketPanels.Canon, CanonTemplate.Build),
            Part(Canon.rowTemplate, CanonTemplate.BuildRow),
            Part(MarketPanels.SailPro, SailProTemplate.Build),
            Part(SailPro.rowTemplate, SailProTemplate.BuildRow),
            Part(MarketPanels.SailCoin, SailCoinTemplate.Build),
            Part(SailCoin.rowTemplate, SailCoinTemplate.BuildRow),
            Part(MarketPanels.Expand, ExpandTemplate.Build),
            Part(MarketPanels.Galley, GalleyTemplate.Build),
            Part(MarketPanels.Bid, BidTemplate.Build),
            Part(Bid.rowTemplate, BidTemplate.BuildRow),
            // The rankings, the profile and the referral pages.
            Body<Statistic>(StatisticTemplate.Build),
            Part(Statistic.rowTemplate, StatisticTemplate.BuildRow),
            Body<RankTable>(RankTableTemplate.Build),
            Part(RankTable.rowTemplate, RankTableTemplate.BuildRow),
            Body<Profile>(ProfileTemplate.Build),
            Body<Referance>(ReferanceTemplate.Build),
            Body<ReferanceList>(ReferanceListTemplate.Build),
            Part(ReferanceList.rowTemplate, ReferanceListTemplate.BuildRow),
            // The portrait editor, its option tile and the portrait rig.
            Body<Character>(CharacterTemplate.Build),
            Part(Character.tileTemplate, CharacterTemplate.BuildTile),
            Part(CharHeadTemplate.name, CharHeadTemplate.Build),
        });
        return entries.ToArray();
    }

    static Entry Body<T>(Func<Node> build) where T : WindowContent => new("UI/" + typeof(T).Name, typeof(T), build);

    static Entry Part(string name, Func<Node> build) => new(name, null, build);

    /// <summary>
    /// Registers every template of the table that is not registered yet. The interface root calls it
    /// when it is built; calling it again changes nothing, and a template a test put in first stays.
    /// </summary>
    public static void Register()
    {
        foreach (var e in Entries)
            if (!Templates.Exists(e.Name)) Templates.Register(e.Name, e.Build);
    }
}
