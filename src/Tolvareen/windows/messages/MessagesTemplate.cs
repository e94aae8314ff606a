using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The message window's body.</summary>
public static class MessagesTemplate
{
    public static Node Build() => WindowBody.Make<Messages>(out _, new Vector2(720, 520));
}
