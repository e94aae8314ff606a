using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The bodies of the small system windows: error, log-out countdown, restart warning, the sum check and the social links.</summary>
public static class SystemWindowsTemplate
{
    /// <summary>Text codes of the fixed texts of these windows.</summary>
    public const string okCode = "SWOK", cancelCode = "SWCANCEL", exitInfoCode = "SWEXIT", socialInfoCode = "HED";

    static readonly Place bottomButton = Place.Bottom(0, 10, 200, 56);

    /// <summary>The window's message: a wrapping line across the body, <paramref name="height"/> high, <paramref name="top"/> below its top.</summary>
    static Label Message(Node body, float top, float height, float size = 22) =>
        InterfaceKit.Text(body, "txt", Place.TopBand(top, height, 20, 20), InterfaceKit.message.Sized(size));

    /// <summary>A message over the body and an OK button under it: the error and the restart warning.</summary>
    static Node MessageWithOk<T>(out T w, out Label message, Func<T, Action> onOk) where T : WindowContent, new()
    {
        var n = WindowBody.Make(out w, new Vector2(560, 300));
        message = Message(n, 20, 150);
        InterfaceKit.Button(n, "btnOk", bottomButton, okCode).onClick.AddListener(onOk(w));
        return n;
    }

    public static Node BuildError()
    {
        var n = MessageWithOk<ErrorWin>(out var w, out var message, body => body.CloseWin);
        w.txtVal = message;
        return n;
    }

    public static Node BuildExit()
    {
        var n = WindowBody.Make<Exit>(out var w, new Vector2(520, 360));
        // From the top: the ring with the seconds, the line that says what they count, the cancel button.
        var ring = Place.Top(0, -10, 130, 130);
        Ui.Picture(n, "back", ring, InterfaceKit.Sprite("radio_box"), new Color(0, 0, 0, 0.35f));
        w.mask = Ui.Picture(n, "mask", ring, InterfaceKit.Sprite("radio_box"), new Color(1, 0.82f, 0.33f, 0.55f));
        w.mask.type = ImageType.Filled;
        w.mask.fillMethod = FillMethod.Vertical;
        w.mask.FillAmount = 1;
        w.txtTime = InterfaceKit.Text(n, "txtTime", Place.Top(0, -35, 130, 80), new TextStyle(54, TextAnchor.MiddleCenter, InterfaceKit.gold, Bold: true), "30");
        InterfaceKit.Translate(Message(n, 148, 80, 18), exitInfoCode).Node.Name = "txtInfo";
        InterfaceKit.Button(n, "btnCancel", bottomButton, cancelCode, "danger").onClick.AddListener(w.Cancel);
        return n;
    }

    public static Node BuildServerReset()
    {
        var n = MessageWithOk<ServerReset>(out var w, out var message, body => body.BtnClose);
        w.txtInfo = message;
        return n;
    }

    public static Node BuildCaptcha()
    {
        var n = WindowBody.Make<Captcha>(out var w, new Vector2(520, 380), decorations: []);
        w.txtHead = InterfaceKit.Translate(Message(n, 10, 60), "LI1");
        w.ico = Ui.Picture(n, "ico", Place.Top(0, -110, 96, 96));
        w.txtQuery = InterfaceKit.Text(n, "txtQuery", Place.Bottom(-70, 110, 160, 48), new TextStyle(26, TextAnchor.MiddleRight, InterfaceKit.gold));
        var input = Ui.At(n, "inp", Place.Bottom(70, 110, 120, 48));
        InterfaceKit.Apply(input.AddComponent<Image>(), "input_field");
        input.raycastTarget = true;
        var text = Ui.Fill(input, "text", 8).AddComponent<Label>();
        text.FontSize = 24;
        text.Color = InterfaceKit.parchment;
        w.inp = input.AddComponent<InputField>();
        w.inp.textComponent = text;
        InterfaceKit.Button(n, "btnAccept", bottomButton, okCode).onClick.AddListener(w.Accept);
        return n;
    }

    public static Node BuildSocial()
    {
        var n = WindowBody.Make<WinSocial>(out var w, new Vector2(520, 260), decorations: [DecorationTypes.Social]);
        InterfaceKit.Translate(Message(n, 14, 60, 20), socialInfoCode).Node.Name = "txtInfo";
        // The networks' names are the same in every language.
        InterfaceKit.NamedButton(n, "btnTwitch", Place.Bottom(-110, 60, 200, 56), "Twitch").onClick.AddListener(w.Twitch);
        InterfaceKit.NamedButton(n, "btnFacebook", Place.Bottom(110, 60, 200, 56), "Facebook").onClick.AddListener(w.Facebook);
        return n;
    }
}
