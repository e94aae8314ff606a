/*
 * Builds the referral page and wires its controls to a Referance component. The player's own id
 * sits in a band at the top, the list button at the bottom, and between them two alternative
 * blocks occupy the same place. Referance.Open shows exactly one of these, by whether the record
 * names a referrer. The buttons call the component's methods, which send requests, write the
 * clipboard or open another captain's profile or message.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The referral page: the player's id with copy and share at the top; then the referrer (with
/// message, profile and remove) or the field to name one with the reward; the list button below.
/// </summary>
public static class ReferanceTemplate
{
    /// <summary>
    /// The body is 430 - 56 = 374 high. The band ends at 110, the middle block covers 126 to 276,
    /// and the list button starts at 326.
    /// </summary>
    const float width = 760, height = 430, bandHeight = 110;

    static readonly Color muted = new(0.85f, 0.78f, 0.62f, 0.85f);
    static TextStyle Caption => new(19, TextAnchor.MiddleLeft, muted, Bold: true);

    public static Node Build()
    {
        var n = WindowBody.Make<Referance>(out var w, new Vector2(width, height), "REFTITLE");

        var mine = Ui.At(n, "myId", Place.TopBand(0, bandHeight));
        InterfaceKit.Apply(mine.AddComponent<Image>(), "panel_inset");
        InterfaceKit.Caption(mine, "txtCaption", Place.TopLeft(20, -12, 400, 30), "REFMYID", Caption);
        w.txtMyId = InterfaceKit.Text(mine, "txtMyId", Place.BottomLeft(20, 14, 300, 56), new TextStyle(40, TextAnchor.MiddleLeft, InterfaceKit.gold, Bold: true));
        // Offsets count from the right edge: share covers 20 to 220 and copy 238 to 438, a gap of
        // 18.
        Button(mine, "btnCopy", Place.Right(-238, 0, 200, 46), "icon_copy", "REFCOPY", w.Copy);
        Button(mine, "btnShare", Place.Right(-20, 0, 200, 46), "icon_invite", "REFSHARE", w.Share);

        // Same place and size as the empty block below, so the page does not shift when one
        // replaces the other. Keep the two in step.
        var fill = Ui.At(n, "fill", Place.TopBand(bandHeight + 16, 150));
        InterfaceKit.Caption(fill, "txtCaption", Place.TopLeft(20, -6, 400, 30), "REFBY", Caption);
        var nick = Ui.At(fill, "nick", Place.TopLeft(20, -42, 640, 44));
        nick.mask = true;
        w.txtNick = InterfaceKit.PlayerText(nick, "txtNick", Place.Fill(), new TextStyle(28, TextAnchor.MiddleLeft, InterfaceKit.parchment, Bold: true));
        Button(fill, "btnMsg", Place.BottomLeft(20, 8, 200, 46), "icon_mail", "MSGNEW", w.Message);
        Button(fill, "btnProfile", Place.BottomLeft(238, 8, 200, 46), "icon_profile", "MSGPROF", w.Profile);
        // The danger look sets this one apart, since it sends the request that removes the
        // referrer.
        Button(fill, "btnCancel", Place.BottomRight(-20, 8, 200, 46), "icon_delete", "REFCANCEL", w.Cancel, "danger");
        w.fill = fill;

        var empty = Ui.At(n, "empty", Place.TopBand(bandHeight + 16, 150));
        InterfaceKit.Caption(empty, "txtCaption", Place.TopLeft(20, -6, 660, 30), "REFASK", Caption);
        w.inpUid = InterfaceKit.Field(empty, "inpUid", Place.TopLeft(20, -44, 300, 46), "REFUIDPH");
        w.inpUid.contentType = InputContentType.Integer;
        // The limit is the one SetId checks again. The field's integer type may still admit a
        // minus sign, which SetId refuses because it accepts only digits.
        w.inpUid.CharacterLimit = Referance.uidLimit;
        // Enter and the set button take the same path, so both go through the checks in SetId.
        w.inpUid.onSubmit.AddListener(_ => w.SetId());
        InterfaceKit.Button(empty, "btnSet", Place.TopLeft(338, -44, 180, 46), "REFSET").onClick.AddListener(w.SetId);
        InterfaceKit.Caption(empty, "txtReward", Place.BottomLeft(20, 10, 330, 36), "REFREWARD", new TextStyle(18, TextAnchor.MiddleLeft, InterfaceKit.parchment));
        w.txtPrice = InterfaceKit.Text(empty, "txtPrice", Place.BottomLeft(356, 10, 160, 36), new TextStyle(22, TextAnchor.MiddleLeft, InterfaceKit.gold, Bold: true));
        Ui.Picture(empty, "coin", Place.BottomLeft(520, 14, 28, 28), InterfaceKit.Sprite("icon_coin")).preserveAspect = true;
        w.empty = empty;
        // Starts hidden so that the two blocks never overlap before Open chooses between them.
        empty.SetActive(false);

        Button(n, "btnList", Place.Bottom(0, 0, 300, 48), "icon_ally", "REFLIST", w.GetListWin, "primary");
        return n;
    }

    /// <summary>
    /// Adds the click handler to an icon button; the look is secondary unless the caller names
    /// another.
    /// </summary>
    static AButton Button(Node parent, string name, Place place, string icon, string code, Action onClick, string look = "secondary")
    {
        var b = InterfaceKit.IconCaptionButton(parent, name, place, icon, code, look, 18);
        b.onClick.AddListener(onClick);
        return b;
    }
}
