using SkiaSharp;

namespace Tolvareen.Art.Pictures.Sea;

/// <summary>A point of a model: x towards the bow, y to port (left), z up; model units are pixels.</summary>
public readonly record struct V3(float X, float Y, float Z)
{
    public static V3 operator +(V3 a, V3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static V3 operator -(V3 a, V3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static V3 operator *(V3 a, float s) => new(a.X * s, a.Y * s, a.Z * s);
    public static V3 Cross(V3 a, V3 b) => new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);
    public static float Dot(V3 a, V3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;
    public V3 Normalised() { float l = MathF.Sqrt(X * X + Y * Y + Z * Z); return l < 1e-6f ? this : new V3(X / l, Y / l, Z / l); }
}

/// <summary>
/// The one camera and sun of the sea: a model turned to a heading is seen from the south, tilted
/// 32 degrees off straight down, with the sun high in the north-west of the screen. Every ship,
/// tower and animal is drawn through this view, so light and shadow agree in every heading.
/// </summary>
public sealed class Scene3D
{
    public const float Tilt = 32f * MathF.PI / 180f;
    public static readonly float KY = MathF.Cos(Tilt), KZ = MathF.Sin(Tilt);
    /// <summary>Towards the sun, in map coordinates (x east, y north, z up).</summary>
    public static readonly V3 Sun = new V3(-0.45f, 0.35f, 0.82f).Normalised();
    /// <summary>Ground offset of a point per unit of height: shadows fall to the lower right.</summary>
    public static readonly SKPoint ShadowPerHeight = new(-Sun.X / Sun.Z, -Sun.Y / Sun.Z);
    static readonly V3 toCamera = new(0, -KZ, KY);

    readonly float cos, sin;
    public readonly SKPoint Centre;

    /// <param name="headingDegrees">Counter-clockwise from east, as the map measures headings.</param>
    public Scene3D(float headingDegrees, SKPoint centre)
    {
        float h = headingDegrees * MathF.PI / 180f;
        cos = MathF.Cos(h);
        sin = MathF.Sin(h);
        Centre = centre;
    }

    /// <summary>The model point turned into map coordinates (y north).</summary>
    public V3 ToMap(V3 p) => new(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos, p.Z);

    public SKPoint Project(V3 p)
    {
        var m = ToMap(p);
        return new SKPoint(Centre.X + m.X, Centre.Y - m.Y * KY - m.Z * KZ);
    }

    /// <summary>Where the point's shadow lies on the water.</summary>
    public SKPoint Shadow(V3 p)
    {
        var m = ToMap(p);
        float gx = m.X + m.Z * ShadowPerHeight.X, gy = m.Y + m.Z * ShadowPerHeight.Y;
        return new SKPoint(Centre.X + gx, Centre.Y - gy * KY);
    }

    /// <summary>Nearness to the camera, for painter's order (larger is nearer).</summary>
    public float Depth(V3 p) => V3.Dot(ToMap(p), toCamera);

    /// <summary>Brightness of a surface with the given model-space normal: ambient plus sun.</summary>
    public float Light(V3 normal, bool twoSided = false)
    {
        var n = ToMap(normal).Normalised();
        float d = V3.Dot(n, Sun);
        if (twoSided) d = MathF.Abs(d) * (d < 0 ? 0.8f : 1f);
        return 0.42f + 0.7f * MathF.Max(0, d);
    }

    public bool FacesCamera(V3 normal) => V3.Dot(ToMap(normal), toCamera) > 0;

    public SKPath Polygon(IEnumerable<V3> points) => Painter.Polygon(points.Select(Project).ToArray());

    public SKPath ShadowPolygon(IEnumerable<V3> points) => Painter.Polygon(points.Select(Shadow).ToArray());

    public static SKColor Lit(SKColor c, float light) => new(
        (byte)Math.Clamp(c.Red * light, 0, 255), (byte)Math.Clamp(c.Green * light, 0, 255), (byte)Math.Clamp(c.Blue * light, 0, 255), c.Alpha);
}

/// <summary>A flat polygon of a model with its colour; drawn in painter's order.</summary>
public sealed record Facet(V3[] Points, SKColor Colour, bool TwoSided = false, bool CastsShadow = true, bool Unlit = false, float Outline = 0)
{
    public V3 Normal => V3.Cross(Points[1] - Points[0], Points[^1] - Points[0]).Normalised();
    public V3 Centroid
    {
        get
        {
            float x = 0, y = 0, z = 0;
            foreach (var p in Points) { x += p.X; y += p.Y; z += p.Z; }
            return new V3(x / Points.Length, y / Points.Length, z / Points.Length);
        }
    }
}

/// <summary>Draws lists of facets through a <see cref="Scene3D"/>: shadow layer first, then lit faces far to near.</summary>
public static class FacetPainter
{
    public static void DrawShadow(SKCanvas c, Scene3D scene, IEnumerable<Facet> facets, byte alpha = 92, float blur = 1.6f)
    {
        using var layer = new SKPaint { Color = SKColors.Black.WithAlpha(alpha), ImageFilter = SKImageFilter.CreateBlur(blur, blur) };
        c.SaveLayer(layer);
        using var black = Painter.Fill(SKColors.Black);
        foreach (var f in facets.Where(f => f.CastsShadow))
            using (var path = scene.ShadowPolygon(f.Points)) c.DrawPath(path, black);
        c.Restore();
    }

    public static void Draw(SKCanvas c, Scene3D scene, IEnumerable<Facet> facets, bool sort = true, bool cull = false)
    {
        var list = sort ? facets.OrderBy(f => scene.Depth(f.Centroid)).ToList() : facets.ToList();
        foreach (var f in list)
        {
            if (cull && !f.TwoSided && !scene.FacesCamera(f.Normal)) continue;
            var colour = f.Unlit ? f.Colour : Scene3D.Lit(f.Colour, scene.Light(f.Normal, f.TwoSided));
            using var path = scene.Polygon(f.Points);
            using var fill = Painter.Fill(colour);
            c.DrawPath(path, fill);
            // A hairline of the same colour closes the seams between neighbouring facets.
            using var seam = Painter.Stroke(colour, f.Outline > 0 ? f.Outline : 0.6f);
            if (f.Outline > 0) seam.Color = Palette.Shade(colour, -0.45f);
            c.DrawPath(path, seam);
        }
    }
}
