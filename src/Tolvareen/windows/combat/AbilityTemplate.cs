/*
 * Lays out the abilities window and gives the Ability component the labels, mark pictures and
 * portrait that its Open method fills. SkillRow builds one plate and returns its number label and
 * marks, and Build stores each pair in the fields of the matching skill. The buttons call
 * Ability's methods, which only send a record, so a click changes no number by itself. The marks
 * and labels change when Open runs with a new set of points.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The abilities window's body: a plate per skill (icon, name, points, a row of marks, "+"), then the free points, the portrait and the profile and reset buttons.</summary>
public static class AbilityTemplate
{
    /// <summary>Marks shown per skill row.</summary>
    public const int marks = 10;
    const float rowWidth = 560, rowHeight = 68, rowStep = 80;

    static TextStyle Name => new(20, TextAnchor.MiddleLeft, InterfaceKit.parchment, Bold: true);
    static TextStyle Value => new(17, TextAnchor.MiddleLeft, InterfaceKit.gold, Bold: true);

    public static Node Build()
    {
        var n = WindowBody.Make<Ability>(out var w, new Vector2(620, 400), "MNABILITY");
        // FillRow takes both sprites from the component, so they must be set before Open runs.
        w.have = InterfaceKit.Sprite("skill_point_have");
        w.notHave = InterfaceKit.Sprite("skill_point_empty");
        (w.txtSail, w.sailArr) = SkillRow(n, "sail", 0, "icon_skill_sail", "ABSAIL", w.Sail);
        (w.txtCanon, w.canonArr) = SkillRow(n, "canon", 1, "icon_skill_cannon", "ABCANON", w.Canon);
        (w.txtFight, w.fightArr) = SkillRow(n, "fight", 2, "icon_skill_fight", "ABFIGHT", w.Fight);

        // The lower block starts under three rows: -20 - 3 * 80 = -260. The 3 is the number of
        // SkillRow calls above and has to change with them.
        float top = -20 - 3 * rowStep;
        var frame = Ui.At(n, "portrait", Place.TopLeft(30, top - 4, 76, 76));
        InterfaceKit.Apply(frame.AddComponent<Image>(), "panel_inset");
        w.character = Ui.Picture(frame, "character", Place.Middle(68, 68));
        w.character.preserveAspect = true;
        // Ability.ShowPortrait turns the picture on once it has a sprite, so no blank square shows
        // before that.
        w.character.Node.SetActive(false);

        // The caption over its number, so a long caption in any language keeps clear of the buttons.
        var remain = Ui.At(n, "remain", Place.TopLeft(120, top - 6, 170, 70));
        InterfaceKit.Caption(remain, "txtName", Place.TopLeft(0, 0, 170, 30), "ABREMAIN", Name.Sized(18));
        w.txtRemain = InterfaceKit.Text(remain, "txtRemain", Place.TopLeft(0, -32, 170, 34), Value.Sized(26));

        InterfaceKit.Button(n, "btnProfile", Place.TopRight(-190, top - 20, 130, 48), "ABPROFILE", "secondary").onClick.AddListener(w.Profile);
        InterfaceKit.Button(n, "btnZero", Place.TopRight(-30, top - 20, 150, 48), "ABRESET", "danger", 18).onClick.AddListener(w.Zero);
        return n;
    }

    static (Label value, Image[] marks) SkillRow(Node body, string name, int slot, string icon, string code, Action add)
    {
        var row = Ui.At(body, name, Place.Top(0, -20 - slot * rowStep, rowWidth, rowHeight));
        InterfaceKit.Apply(row.AddComponent<Image>(), "panel_inset");
        Ui.Picture(row, "ico", Place.Left(12, 0, 48, 48), InterfaceKit.Sprite(icon)).preserveAspect = true;
        InterfaceKit.Caption(row, "txtName", Place.TopLeft(72, -6, 154, 30), code, Name);
        var value = InterfaceKit.Text(row, "txtValue", Place.BottomLeft(72, 6, 154, 26), Value, "0");
        var images = new Image[marks];
        // The last mark ends at 228 + 9 * 26 + 22 = 484, and the "+" button begins at 560 - 12 -
        // 48 = 500. An eleventh mark would run under the button. A skill with 12 points lights all
        // ten marks, and only the label tells the rest.
        for (int i = 0; i < marks; i++)
            images[i] = Ui.Picture(row, "point" + i, Place.Left(228 + i * 26, 0, 22, 22), InterfaceKit.Sprite("skill_point_empty"));
        var plus = InterfaceKit.NamedButton(row, "btnAdd", Place.Right(-12, 0, 48, 48), "+", captionSize: 26);
        plus.onClick.AddListener(add);
        return (value, images);
    }
}
