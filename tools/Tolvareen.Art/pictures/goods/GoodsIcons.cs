using SkiaSharp;
using Tolvareen.Art.Pictures.Combat;

namespace Tolvareen.Art.Pictures.Goods;

/// <summary>
/// The market catalogue's item pictures beyond the battle's: guns, pirates, sailors, packages, trade
/// cargo and tickets, named by item number in the downloadable group "Theme" and drawn like the ball
/// and cannon icons there (48 pixels square, transparent round the glyph).
/// </summary>
public static class GoodsIcons
{
    public static IEnumerable<int> Guns() => Range(ArmsGlyphs.First, ArmsGlyphs.Last);
    public static IEnumerable<int> Pirates() => Range(CrewGlyphs.FirstPirate, CrewGlyphs.LastPirate);
    public static IEnumerable<int> Sailors() => Range(CrewGlyphs.FirstSailor, CrewGlyphs.LastSailor);
    public static IEnumerable<int> Packages() => Range(PackageGlyphs.First, PackageGlyphs.Last);
    public static IEnumerable<int> Cargo() => Range(CargoGlyphs.First, CargoGlyphs.Last);
    public static IEnumerable<int> Tickets() => new[] { PackageGlyphs.TicketGold, PackageGlyphs.TicketBlue };

    public static IEnumerable<int> Numbers() =>
        Guns().Concat(Pirates()).Concat(Sailors()).Concat(Packages()).Concat(Cargo()).Concat(Tickets());

    static IEnumerable<int> Range(int first, int last) => Enumerable.Range(first, last - first + 1);

    public static IEnumerable<Picture> All() =>
        Numbers().Select(n => new Picture(n.ToString(System.Globalization.CultureInfo.InvariantCulture), "theme",
            Painter.Draw(ItemIcons.Size, ItemIcons.Size, Drawer(n)), Border.None, Picture.Centre));

    public static Action<SKCanvas> Drawer(int number) => number switch
    {
        >= ArmsGlyphs.First and <= ArmsGlyphs.Last => ArmsGlyphs.Drawer(number),
        >= CrewGlyphs.FirstPirate and <= CrewGlyphs.LastPirate => CrewGlyphs.Drawer(number),
        >= CrewGlyphs.FirstSailor and <= CrewGlyphs.LastSailor => CrewGlyphs.Drawer(number),
        >= PackageGlyphs.First and <= PackageGlyphs.Last => PackageGlyphs.Drawer(number),
        >= CargoGlyphs.First and <= CargoGlyphs.Last => CargoGlyphs.Drawer(number),
        PackageGlyphs.TicketGold or PackageGlyphs.TicketBlue => PackageGlyphs.Drawer(number),
        _ => throw new ArgumentOutOfRangeException(nameof(number), number, "no catalogue picture for this item"),
    };
}
