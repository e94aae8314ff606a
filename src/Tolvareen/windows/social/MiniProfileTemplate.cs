using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The small profile's body.</summary>
public static class MiniProfileTemplate
{
    public static Node Build() => WindowBody.Make<MiniProfile>(out _, new Vector2(460, 300));
}
