using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// One vessel model's pictures: a frame per heading (frame k at index k - 1), the hull's offset and
/// an optional extra animated body. Downloaded models arrive as a data record that names an atlas
/// sheet; their frames exist once the sheet is bound.
/// </summary>
public class ShipData
{
    public int model;
    public int angleCount = 32;
    /// <summary>Clips per heading; models drawn from still pictures leave this empty.</summary>
    public AnimationClip[] anims = Array.Empty<AnimationClip>();
    public Sprite[] withoutAnim = Array.Empty<Sprite>();
    public Vector2 offset;
    /// <summary>Builds the extra animated body that replaces the hull picture, for models that have one.</summary>
    public Func<Node> extraBody;
    ObjectPooling<Node> poolValue;

    /// <summary>The key of the atlas sheet the frames are cut from, while it is not bound yet.</summary>
    public string atlasKey;
    /// <summary>Frame and piece rectangles of the sheet, with their pivots (y up).</summary>
    public List<(string name, PixelRect rect, Vector2 pivot)> pieces = new();
    public readonly Dictionary<string, Sprite> namedPieces = new(StringComparer.Ordinal);

    public ObjectPooling<Node> pool { get => poolValue; set => poolValue = value; }

    public bool NeedsAtlas => atlasKey != null && withoutAnim.Length == 0 && pieces.Count > 0;

    public virtual void Init()
    {
        if (extraBody != null && poolValue == null) poolValue = new ObjectPooling<Node>(extraBody, -1, true);
    }

    public virtual void Attack(Ship attacker, Ship defender) { }

    /// <summary>Cuts the frames and pieces out of the sheet; pieces that fall outside it are logged and left out.</summary>
    public void BindAtlas(Texture sheet)
    {
        if (sheet == null) return;
        var frames = new List<Sprite>();
        foreach (var (name, r, pivot) in pieces)
        {
            if (r.X < 0 || r.Y < 0 || r.Width <= 0 || r.Height <= 0 || r.X + r.Width > sheet.Width || r.Y + r.Height > sheet.Height)
            {
                Log.Warning($"ShipData {model}: piece '{name}' lies outside the {sheet.Width}x{sheet.Height} sheet");
                continue;
            }
            var sprite = new Sprite(name, sheet, r, default, pivot);
            namedPieces[name] = sprite;
            if (frames.Count < angleCount && int.TryParse(name, out int k) && k == frames.Count + 1) frames.Add(sprite);
        }
        withoutAnim = frames.ToArray();
        atlasKey = null;
    }
}
