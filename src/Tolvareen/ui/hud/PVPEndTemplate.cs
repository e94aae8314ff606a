using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The arena result panel: a 420 by 200 plate in the middle of the screen with two result stripes, the result, a line under it and the leave button below.</summary>
public static class PVPEndTemplate
{
    public static PVPEnd Build(Node parent)
    {
        var root = Ui.At(parent, "PVPEnd", Place.Center(0, 40, 420, 200));
        root.raycastTarget = true; // the sea behind does not take the clicks meant for the panel
        var end = root.AddComponent<PVPEnd>();
        end.backWin = InterfaceKit.Apply(root.AddComponent<Image>(), "arena_result_panel");
        end.backPlain = end.backWin.sprite;
        end.spWin = InterfaceKit.Sprite("arena_victory_banner");
        end.imgColors = new[]
        {
            Stripe(root, "stripeLeft", Place.TopLeft(28, -18, 84, 14)),
            Stripe(root, "stripeRight", Place.TopRight(-28, -18, 84, 14)),
        };
        end.text = InterfaceKit.Outlined(root, "text", Place.Center(0, 4, 380, 52), InterfaceKit.heading.Sized(38).Colored(InterfaceKit.parchment));
        end.txtInfo = InterfaceKit.Text(root, "txtInfo", Place.Center(0, -44, 360, 28), InterfaceKit.body.Sized(16).Aligned(TextAnchor.MiddleCenter).AsBold());
        InterfaceKit.Button(root, "btnExit", Place.Bottom(0, -58, 170, 48), "PVPLEAVE").onClick.AddListener(end.ExitPVP);
        root.SetActive(false);
        return end;
    }

    static Image Stripe(Node parent, string name, Place place) => InterfaceKit.Apply(Ui.Picture(parent, name, place), "arena_result_stripe");
}
