using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The notice board's body: the picture on the left, the text on an inset on the right, the
/// date and the like button along the bottom. Pictures and colours come from the interface kit.
/// </summary>
public static class NoticeTemplate
{
    public static readonly Vector2 size = new(520f, 360f);

    static Sprite Kit(string name) => ResourceLoader.LoadSource<Sprite>("UI", name);

    public static Notice Build(Node parent)
    {
        var root = Ui.At(parent, "Notice", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var frame = root.AddComponent<Image>();
        frame.sprite = Kit("window_frame");
        frame.type = frame.sprite != null && frame.sprite.HasBorder ? ImageType.Sliced : ImageType.Simple;
        frame.Color = frame.sprite != null ? Color.white : WidgetTheme.panel;

        var n = root.AddComponent<Notice>();
        n.icon = Ui.Picture(root, "Icon", new Vector2(0f, 1f), new Vector2(28f, -28f), new Vector2(240f, 240f), null, Color.white);
        n.icon.preserveAspect = true;

        n.txtBack = Ui.Panel(root, "TextBack", new Vector2(1f, 1f), new Vector2(1f, 1f), Color.white, Kit("panel_inset"), new Vector2(-236f, -268f), new Vector2(-24f, -28f));
        if (n.txtBack.GetComponent<Image>().sprite == null) n.txtBack.GetComponent<Image>().Color = WidgetTheme.field;
        n.txtBack.mask = true;
        n.txtInfo = Ui.Text(n.txtBack, "Info", new Vector2(0.5f, 1f), new Vector2(0f, -5f), new Vector2(Notice.infoWidth, 230f), "", 16, TextAnchor.UpperLeft, WidgetTheme.text);
        n.txtInfo.Wrap = true;

        n.txtDate = Ui.Text(root, "Date", new Vector2(0f, 0f), new Vector2(28f, 30f), new Vector2(260f, 28f), "", 15, TextAnchor.MiddleLeft, WidgetTheme.placeholder);

        var like = Ui.At(root, "Like", new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(150f, 44f));
        var likeBack = like.AddComponent<Image>();
        likeBack.sprite = Kit("button_primary_normal");
        likeBack.type = likeBack.sprite != null && likeBack.sprite.HasBorder ? ImageType.Sliced : ImageType.Simple;
        likeBack.Color = likeBack.sprite != null ? Color.white : WidgetTheme.itemHighlight;
        n.btnLike = like.AddComponent<Button>();
        n.btnLike.onClick.AddListener(n.Like);
        var heart = Ui.Picture(like, "LikeIcon", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(28f, 28f), Kit("icon_points"), Color.white);
        heart.RaycastTarget = false;
        n.txtLike = Ui.Text(like, "Count", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(96f, 30f), "", 18, TextAnchor.MiddleRight, Color.white);
        n.txtLike.RaycastTarget = false;

        var close = Ui.Picture(root, "Close", new Vector2(1f, 1f), new Vector2(6f, 6f), new Vector2(44f, 44f), Kit("close_normal"), Color.white);
        n.btnClose = close.Node.AddComponent<Button>();
        n.btnClose.onClick.AddListener(n.Close);
        return n;
    }
}
