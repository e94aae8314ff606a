using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The level-up notice's body: the rank picture, the new level, a line and the way to the abilities.</summary>
public static class LevelUpTemplate
{
    public static Node Build()
    {
        var n = WindowBody.Make<LevelUp>(out var w, new Vector2(560, 360));
        Ui.Picture(n, "ico", Place.Top(0, -8, 96, 96), InterfaceKit.Sprite("icon_rank")).preserveAspect = true;
        w.txtHead = InterfaceKit.Text(n, "txtHead", Place.Top(0, -106, 500, 48), InterfaceKit.heading.Sized(34).Wrapped());
        w.txtInfo = InterfaceKit.Caption(n, "txtInfo", Place.Top(0, -158, 480, 56), "LVUP1", InterfaceKit.message.Sized(18));
        var b = InterfaceKit.Button(n, "btnAbility", Place.Bottom(0, 14, 240, 56), "MNABILITY");
        b.onClick.AddListener(w.OpenAbility);
        w.txtAbility = InterfaceKit.CaptionOf(b);
        return n;
    }
}
