using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The question window's body.</summary>
public static class AskYesNoTemplate
{
    public static Node Build() => WindowBody.Make<AskYesNo>(out _, new Vector2(520, 280));
}
