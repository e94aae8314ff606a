using System.Globalization;
using SkiaSharp;
using Tolvareen.Art.Pictures.Combat;

namespace Tolvareen.Art.Pictures.Profile;

/// <summary>
/// The statistics window's 48 pixel icons, one per ranking type (<c>icon_stat_&lt;type&gt;</c>), and
/// the referral window's referral and share icons.
/// </summary>
public static class StatIconKit
{
    public const int Size = 48;
    public const string Group = "profile";

    /// <summary>
    /// The ranking types the statistics window offers: the overall ranking 0, then 1 to 11, 14 to 25
    /// (22 is the weekly sea battle's board, opened by the server only).
    /// </summary>
    public static readonly int[] RankingTypes = Enumerable.Range(0, 12).Concat(Enumerable.Range(14, 12)).ToArray();

    public static string IconName(int type) => "icon_stat_" + type.ToString(CultureInfo.InvariantCulture);

    public static IEnumerable<Picture> All()
    {
        foreach (int type in RankingTypes) yield return Icon(IconName(type), Emblem(type));
        yield return Icon("icon_referral", VoyageEmblems.Referral);
        yield return Icon("icon_share", VoyageEmblems.Share);
    }

    static Picture Icon(string name, Action<SKCanvas> draw) =>
        new(name, Group, Painter.Draw(Size, Size, draw), Border.None, Picture.Centre);

    /// <summary>What each ranking counts, drawn.</summary>
    public static Action<SKCanvas> Emblem(int type) => type switch
    {
        0 => HonourEmblems.Trophy,              // overall ranking
        1 => VoyageEmblems.ExperienceRising,    // experience
        2 => VoyageEmblems.Pennants,            // alliances
        3 => FightEmblems.SinkingShip,          // ships sunk
        4 => FightEmblems.CannonFiring,         // damage dealt
        5 => CombatGlyphs.OpenChest,            // chests opened
        6 => VoyageEmblems.QuestDone,           // quests completed
        7 => FightEmblems.Tentacle,             // monsters hunted
        8 => TradeEmblems.CoinStack,            // coins earned
        9 => VoyageEmblems.WeeklyBattle,        // the weekly battle's board
        10 => FightEmblems.ArenaWins,           // arena wins
        11 => FightEmblems.ArenaPoints,         // arena points
        14 => VoyageEmblems.IslandFlag,         // islands captured
        15 => VoyageEmblems.Tower,              // towers built
        16 => TradeEmblems.Scales,              // trade
        17 => TradeEmblems.PuzzlePiece,         // puzzle parts
        18 => TradeEmblems.GiftSent,            // gifts sent
        19 => VoyageEmblems.Parrot,             // the pet bird's level
        20 => VoyageEmblems.ArenaSeason,        // the arena season
        21 => MarketPanelKit.Pirate,            // arena sinkings
        22 => FightEmblems.VictoryShip,         // the weekly sea battle's board
        23 => HonourEmblems.OrderStar,          // honour
        24 => VoyageEmblems.Season,             // the season's board
        25 => HonourEmblems.Crown,              // special ranks
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no such ranking type"),
    };
}
