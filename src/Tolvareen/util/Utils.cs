using System.Globalization;
using System.Text.Json;

namespace Tolvareen;

/// <summary>
/// Stateless helpers shared by the whole client. The members are grouped by topic over the
/// Utils.*.cs files of this folder: coordinates, numbers, durations, account values, text,
/// pixels, interface rectangles and the host (browser, page hooks).
/// </summary>
public static partial class Utils
{
    /// <summary>The culture every number on the wire and on screen is written and read with.</summary>
    public static readonly CultureInfo enUS = CultureInfo.GetCultureInfo("en-US");

    static readonly JsonSerializerOptions deepCopyOptions = new() { IncludeFields = true };

    /// <summary>An independent copy of a plain record (public fields and properties), made by a JSON round trip.</summary>
    public static T DeepCopy<T>(T obj)
    {
        if (obj == null) return default;
        var json = JsonSerializer.SerializeToUtf8Bytes(obj, deepCopyOptions);
        return JsonSerializer.Deserialize<T>(json, deepCopyOptions);
    }
}
