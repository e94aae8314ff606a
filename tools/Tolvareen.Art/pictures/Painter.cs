using SkiaSharp;

namespace Tolvareen.Art.Pictures;

/// <summary>Drawing primitives shared by every picture, so the whole kit keeps one look.</summary>
public static class Painter
{
    /// <summary>Makes a transparent picture of the given size and lets <paramref name="draw"/> paint it.</summary>
    public static SKBitmap Draw(int width, int height, Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        {
            draw(canvas);
            canvas.Flush();
        }
        return bitmap;
    }

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, Color = color, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPaint Vertical(float top, float bottom, params SKColor[] colors) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, null, SKShaderTileMode.Clamp),
    };

    public static SKPaint Horizontal(float left, float right, params SKColor[] colors) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateLinearGradient(new SKPoint(left, 0), new SKPoint(right, 0), colors, null, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint centre, float radius, params SKColor[] colors) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateRadialGradient(centre, radius, colors, null, SKShaderTileMode.Clamp),
    };

    /// <summary>Brass gradient running down a rectangle: bright rim on top, dark at the foot.</summary>
    public static SKPaint BrassPaint(SKRect r) =>
        Vertical(r.Top, r.Bottom, Palette.BrassShine, Palette.BrassLight, Palette.Brass, Palette.BrassDark);

    public static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);

    /// <summary>
    /// A rounded plate: a thin dark outline, a metal rim, a fill, a top highlight and a bottom shade.
    /// Everything along an edge is uniform, so the plate stays crisp under nine-slice stretching.
    /// </summary>
    public static void Plate(SKCanvas c, SKRect r, float radius, float rim, SKPaint rimPaint, SKColor fillTop, SKColor fillBottom, bool sunken = false)
    {
        using (var outline = Fill(Palette.Ink)) c.DrawRoundRect(r, radius, radius, outline);
        var rimRect = Inset(r, 1);
        c.DrawRoundRect(rimRect, radius - 1, radius - 1, rimPaint);
        var inner = Inset(rimRect, rim);
        float innerRadius = Math.Max(1, radius - 1 - rim);
        using (var edge = Fill(Palette.Shade(Palette.BrassDark, -0.55f))) c.DrawRoundRect(inner, innerRadius, innerRadius, edge);
        var body = Inset(inner, 1);
        float bodyRadius = Math.Max(1, innerRadius - 1);
        using (var fill = Vertical(body.Top, body.Bottom, fillTop, fillBottom)) c.DrawRoundRect(body, bodyRadius, bodyRadius, fill);

        // Light catches the upper lip of a raised plate, the lower lip of a sunken one.
        c.Save();
        c.ClipRoundRect(new SKRoundRect(body, bodyRadius), SKClipOperation.Intersect, true);
        using (var lip = Stroke(Palette.Shade(fillTop, 0.25f).WithAlpha(150), 2))
        using (var shade = Stroke(Palette.Ink.WithAlpha(120), 2))
        {
            var lipRect = new SKRect(body.Left + 1, body.Top + 1, body.Right - 1, body.Bottom - 1);
            if (sunken)
            {
                c.DrawLine(lipRect.Left + bodyRadius, lipRect.Top, lipRect.Right - bodyRadius, lipRect.Top, shade);
                c.DrawLine(lipRect.Left + bodyRadius, lipRect.Bottom, lipRect.Right - bodyRadius, lipRect.Bottom, lip);
            }
            else
            {
                c.DrawLine(lipRect.Left + bodyRadius, lipRect.Top, lipRect.Right - bodyRadius, lipRect.Top, lip);
                c.DrawLine(lipRect.Left + bodyRadius, lipRect.Bottom, lipRect.Right - bodyRadius, lipRect.Bottom, shade);
            }
        }
        c.Restore();
    }

    /// <summary>A round brass rivet with a glint.</summary>
    public static void Rivet(SKCanvas c, float x, float y, float radius)
    {
        using (var dark = Fill(Palette.Ink.WithAlpha(200))) c.DrawCircle(x, y + 0.8f, radius + 0.8f, dark);
        using (var body = Radial(new SKPoint(x - radius * 0.35f, y - radius * 0.4f), radius * 1.6f, Palette.BrassShine, Palette.Brass, Palette.BrassDark))
            c.DrawCircle(x, y, radius, body);
    }

    /// <summary>Fills a path with a gradient and outlines it dark, over a soft drop shadow: the style of every glyph.</summary>
    public static void Glyph(SKCanvas c, SKPath path, SKPaint fill, float outline = 1.5f, float shadowOffset = 1.5f)
    {
        using (var shadow = Fill(Palette.Ink.WithAlpha(150)))
        {
            shadow.ImageFilter = SKImageFilter.CreateBlur(1.2f, 1.2f);
            c.Save();
            c.Translate(0, shadowOffset);
            c.DrawPath(path, shadow);
            c.Restore();
        }
        c.DrawPath(path, fill);
        if (outline > 0)
            using (var stroke = Stroke(Palette.Ink.WithAlpha(230), outline))
                c.DrawPath(path, stroke);
    }

    public static SKPath RoundRectPath(SKRect r, float radius)
    {
        var b = new SKPathBuilder();
        b.AddRoundRect(new SKRoundRect(r, radius));
        return b.Detach();
    }

    public static SKPath CirclePath(float x, float y, float radius)
    {
        var b = new SKPathBuilder();
        b.AddCircle(x, y, radius);
        return b.Detach();
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var b = new SKPathBuilder();
        b.AddPoly(points, true);
        return b.Detach();
    }

    /// <summary>A regular star or toothed wheel: <paramref name="points"/> tips alternating between two radii.</summary>
    public static SKPoint[] StarPoints(float cx, float cy, int points, float outer, float inner, float rotationDegrees = -90)
    {
        var result = new SKPoint[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            double angle = (rotationDegrees + i * 180.0 / points) * Math.PI / 180.0;
            float radius = i % 2 == 0 ? outer : inner;
            result[i] = new SKPoint(cx + (float)(Math.Cos(angle) * radius), cy + (float)(Math.Sin(angle) * radius));
        }
        return result;
    }

    public static SKPath Union(params SKPath[] paths)
    {
        var result = paths[0];
        for (int i = 1; i < paths.Length; i++) result = result.Op(paths[i], SKPathOp.Union) ?? result;
        return result;
    }

    public static SKPath Subtract(SKPath from, SKPath cut) => from.Op(cut, SKPathOp.Difference) ?? from;
}
