using SkiaSharp;

namespace Tolvareen.Art.Pictures.Sea;

public enum Rig { Square, Lateen, Junk }

/// <summary>
/// The parameters of one sailing ship. Lengths are pixels of the finished frame: a model drawn
/// 100 long appears 100 pixels long when it sails across the screen.
/// </summary>
public sealed record ShipModel(
    int Number, string Name, string Kind,
    float Length, float Beam, int Masts, Rig Rig,
    SKColor Sail, SKColor Flag, SKColor Hull, SKColor Stripe,
    int CannonsPerSide = 0, bool Castle = false, bool Forecastle = false, int Hatches = 1,
    bool Bowsprit = true, bool Lifeboat = false, SKColor? SailMark = null)
{
    public float Freeboard => Beam * 0.32f;
    public float MastHeight => Length * 0.55f + 12;
}
