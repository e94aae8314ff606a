using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The portrait rig: a 280 pixel square with one slot per part at its centre, back to front.</summary>
public static class CharHeadTemplate
{
    public const string name = "UI/CharHead";

    public static Node Build()
    {
        var n = new Node("CharHead") { SizeDelta = new Vector2(CharHead.size, CharHead.size) };
        var head = n.AddComponent<CharHead>();
        foreach (var part in CharHead.drawOrder)
        {
            var slot = Ui.At(n, part, Place.Middle(0, 0));
            if (part is "Head" or "Background")
            {
                var image = slot.AddComponent<Image>();
                image.RaycastTarget = false;
                slot.SetActive(false);
            }
        }
        head.Bind();
        return n;
    }
}
