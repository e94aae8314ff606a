using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Tolvareen.Platform;

namespace Tolvareen.Desktop.Backend;

/// <summary>
/// Puts the interface's cursor pictures on the real mouse cursor. Each picture becomes a cursor
/// once and is kept: the interface asks for the same few pictures again on every hover.
/// </summary>
sealed class DesktopCursor(GraphicsDevice device) : ICursor
{
    readonly Dictionary<(Sprite, int, int), MouseCursor> made = new();

    public void Apply(Sprite picture, System.Numerics.Vector2 hotSpot)
    {
        if (picture == null) { Mouse.SetCursor(MouseCursor.Arrow); return; }
        var key = (picture, (int)hotSpot.X, (int)hotSpot.Y);
        if (!made.TryGetValue(key, out var cursor))
        {
            cursor = MouseCursor.FromTexture2D(Cut(picture), key.Item2, key.Item3);
            made[key] = cursor;
        }
        Mouse.SetCursor(cursor);
    }

    /// <summary>The sprite's own pixels (straight alpha, top row first) in a texture of their own.</summary>
    Texture2D Cut(Sprite picture)
    {
        var r = picture.Rect;
        var source = picture.Texture;
        var pixels = new byte[r.Width * r.Height * 4];
        for (int y = 0; y < r.Height; y++)
            Array.Copy(source.Pixels, ((r.Y + y) * source.Width + r.X) * 4, pixels, y * r.Width * 4, r.Width * 4);
        var texture = new Texture2D(device, r.Width, r.Height, false, SurfaceFormat.Color);
        texture.SetData(pixels);
        return texture;
    }
}
