using System.Globalization;

namespace Tolvareen;

/// <summary>
/// The ranking types the statistics window offers: their order in the type choice, which servers
/// show which, the three timed boards with their countdowns and pictures, and the kit names of
/// their pictures.
/// </summary>
public static class StatisticTypes
{
    /// <summary>The alliance ranking: its entries name alliances, not captains.</summary>
    public const int Alliances = 2;
    /// <summary>The special ranks: its entries carry a rank medal.</summary>
    public const int SpecialRanks = 25;
    public const int WeeklyBattle = 9, SeaBattle = 22, Season = 24;

    /// <summary>The boards that run over a period, with a countdown and a picture instead of the podium.</summary>
    public static readonly int[] spBackList = { WeeklyBattle, SeaBattle, Season };

    /// <summary>The choices in order: the overall ranking, then 1 to 11, 14 to 21 and 23 to 25, less those a server lacks.</summary>
    static readonly int[] globalChoices = { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 14, 15, 16, 17, 18, 19, 23, 24, 25 };
    static readonly int[] otherChoices = { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 14, 15, 16, 17, 18, 19, 20, 21, 23 };

    public static bool IsTimed(int type) => Array.IndexOf(spBackList, type) >= 0;

    /// <summary>
    /// The choices of a server: the global server ("gl") and the developers' ("dev...") have no arena
    /// boards (10, 11, 20, 21) but the season and the special ranks (24, 25); every other server the reverse.
    /// </summary>
    public static IReadOnlyList<int> Choices(string serverCode)
    {
        serverCode ??= "";
        bool global = serverCode == "gl" || serverCode.StartsWith("dev", StringComparison.Ordinal);
        return global ? globalChoices : otherChoices;
    }

    /// <summary>The text code of a type's name.</summary>
    public static string NameCode(int type) => type == 0 ? "BITS" : "STA" + type.ToString(CultureInfo.InvariantCulture);

    /// <summary>The kit picture of a type's entry in the choice.</summary>
    public static string Icon(int type) => "icon_stat_" + type.ToString(CultureInfo.InvariantCulture);

    /// <summary>The kit picture behind a timed board: the weekly battle runs for a day, the sea battle for a week, the season for a month.</summary>
    public static string Board(int type) => type switch
    {
        WeeklyBattle => "board_daily",
        SeaBattle => "board_weekly",
        Season => "board_monthly",
        _ => "",
    };

    /// <summary>The season counts down in days; the shorter boards in hours, minutes and seconds.</summary>
    public static RemainType Countdown(int type) => type == Season ? RemainType.JustDay : RemainType.None;
}
