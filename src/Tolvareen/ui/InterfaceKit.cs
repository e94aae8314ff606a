using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The pictures of the interface kit (the "UI" resource folder) and the kit's shared colours.</summary>
public static partial class InterfaceKit
{
    public static readonly Color parchment = Color.FromBytes(0xF3, 0xE6, 0xC8);
    public static readonly Color gold = Color.FromBytes(0xFF, 0xCE, 0x54);
    public static readonly Color shade = new(0, 0, 0, 0.28f);

    /// <summary>A kit picture by name, or null (logged once by the loader) when the kit lacks it.</summary>
    public static Sprite Sprite(string name) => ResourceLoader.LoadSource<Sprite>("UI", name);

    /// <summary>An image that shows a kit picture, nine-sliced when the picture has borders.</summary>
    public static Image Apply(Image image, string name)
    {
        image.sprite = Sprite(name);
        image.type = image.sprite != null && image.sprite.HasBorder ? ImageType.Sliced : ImageType.Simple;
        return image;
    }
}
