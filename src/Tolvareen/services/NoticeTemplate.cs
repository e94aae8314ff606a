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
    public const string templateName = "UI/" + nameof(Notice);
    /// <summary>The frame's size; the body gets it less the frame's border.</summary>
    public static readonly Vector2 size = new(520f, 360f);

    static Sprite Kit(string name) => ResourceLoader.LoadSource<Sprite>("UI", name);

    public static Notice Build()
    {
        var root = new Node(nameof(Notice));
        root.Stretch();
        var n = root.AddComponent<Notice>();
        n.sizeDelta = size;
        n.decorations = [DecorationTypes.Top1];
        n.icon = Ui.Picture(root, "Icon", new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(240f, 240f), null, Color.white);
        n.icon.preserveAspect = true;

        n.txtBack = Ui.Panel(root, "TextBack", new Vector2(1f, 1f), new Vector2(1f, 1f), Color.white, Kit("panel_inset"), new Vector2(-212f, -240f), new Vector2(0f, 0f));
        if (n.txtBack.GetComponent<Image>().sprite == null) n.txtBack.GetComponent<Image>().Color = WidgetTheme.field;
        n.txtBack.mask = true;
        n.txtInfo = Ui.Text(n.txtBack, "Info", new Vector2(0.5f, 1f), new Vector2(0f, -5f), new Vector2(Notice.infoWidth, 230f), "", 16, TextAnchor.UpperLeft, WidgetTheme.text);
        n.txtInfo.Wrap = true;

        n.txtDate = Ui.Text(root, "Date", new Vector2(0f, 0f), new Vector2(0f, 2f), new Vector2(260f, 28f), "", 15, TextAnchor.MiddleLeft, WidgetTheme.placeholder);

        var like = Ui.At(root, "Like", new Vector2(1f, 0f), new Vector2(0f, 0f), new Vector2(150f, 44f));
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
        return n;
    }
}
