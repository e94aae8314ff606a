/*
 * Builds the editor's widgets and stores the two input fields in WriteMessages, whose Send reads
 * them. The button and submitting the text field both lead to that method, so its check for a
 * blank name or text covers both ways.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The message editor's body: a heading, the recipient and text fields with their captions, the send button.</summary>
public static class WriteMessagesTemplate
{
    public static Node Build()
    {
        var n = WindowBody.Make<WriteMessages>(out var w, new Vector2(640, 300));
        InterfaceKit.Caption(n, "txtTitle", Place.TopBand(0, 40), "MSGNEW", InterfaceKit.heading);

        var to = InterfaceKit.Row(n, "to", Place.TopBand(56, 48), "KIM", 130, InterfaceKit.body.Colored(InterfaceKit.gold));
        // Starts at 140, leaving a gap of 10 after the caption's 130.
        w.txtName = InterfaceKit.Field(to, "txtName", Place.Span(Vector2.Zero, Vector2.One, new Vector2(140, 0), Vector2.Zero), "MSGNAMEPH");
        w.txtName.CharacterLimit = WriteMessages.nameLimit;

        var text = InterfaceKit.Row(n, "text", Place.TopBand(120, 48), "MSGBODY", 130, InterfaceKit.body.Colored(InterfaceKit.gold));
        w.txtMessage = InterfaceKit.Field(text, "txtMessage", Place.Span(Vector2.Zero, Vector2.One, new Vector2(140, 0), Vector2.Zero), "MSGTEXTPH");
        w.txtMessage.CharacterLimit = WriteMessages.textLimit;
        // The submitted value is ignored, since Send reads both fields itself.
        w.txtMessage.onSubmit.AddListener(_ => w.Send());

        var send = InterfaceKit.IconCaptionButton(n, "btnSend", Place.Bottom(0, 6, 220, 54), "icon_mail", "MSGSEND", "primary", 20);
        send.onClick.AddListener(w.Send);
        return n;
    }
}
