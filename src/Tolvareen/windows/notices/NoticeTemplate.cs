using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The notice board's body: the picture on the left, the text on an inset on the right, the
/// date and the like button along the bottom. It fills the window frame's content area, so the
/// frame brings the border and the close button. Pictures and colours come from the interface kit.
/// </summary>
public static class NoticeTemplate
{
    /// <summary>The frame's size; the body gets it less the frame's border.</summary>
    public static readonly Vector2 size = new(520f, 360f);

    static Sprite Kit(string name) => ResourceLoader.LoadSource<Sprite>("UI", name);

    public static Node Build()
    {
        var root = WindowBody.Make<Notice>(out var n, size);
        n.icon = Ui.Picture(root, "Icon", Place.TopLeft(0, 0, 240, 240));
        n.icon.preserveAspect = true;

        n.txtBack = Ui.Panel(root, "TextBack", new Vector2(1f, 1f), new Vector2(1f, 1f), Color.white, Kit("panel_inset"), new Vector2(-212f, -240f), new Vector2(0f, 0f));
        if (n.txtBack.GetComponent<Image>().sprite == null) n.txtBack.GetComponent<Image>().Color = WidgetTheme.field;
        n.txtBack.mask = true;
        n.txtInfo = InterfaceKit.Text(n.txtBack, "Info", Place.Top(0, -5, Notice.infoWidth, 230), new TextStyle(16, TextAnchor.UpperLeft, WidgetTheme.text, Wrap: true));

        n.txtDate = InterfaceKit.Text(root, "Date", Place.BottomLeft(0, 2, 260, 28), new TextStyle(15, TextAnchor.MiddleLeft, WidgetTheme.placeholder));

        var like = Ui.At(root, "Like", Place.BottomRight(0, 0, 150, 44));
        var likeBack = like.AddComponent<Image>();
        likeBack.sprite = Kit("button_primary_normal");
        likeBack.type = likeBack.sprite != null && likeBack.sprite.HasBorder ? ImageType.Sliced : ImageType.Simple;
        likeBack.Color = likeBack.sprite != null ? Color.white : WidgetTheme.itemHighlight;
        n.btnLike = like.AddComponent<Button>();
        n.btnLike.onClick.AddListener(n.Like);
        var heart = Ui.Picture(like, "LikeIcon", Place.Left(12, 0, 28, 28), Kit("icon_points"));
        heart.RaycastTarget = false;
        n.txtLike = InterfaceKit.Text(like, "Count", Place.Right(-12, 0, 96, 30), new TextStyle(18, TextAnchor.MiddleRight, Color.white));
        n.txtLike.RaycastTarget = false;
        return root;
    }
}
