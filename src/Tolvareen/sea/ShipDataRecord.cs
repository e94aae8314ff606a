/*
 * Turns the JSON bytes of a downloaded record into a ShipData that holds piece rectangles but no
 * sprites yet. Parse fills the fields and the pieces list, and ShipData.BindAtlas later cuts the
 * sprites from the sheet that atlasKey names. Malformed JSON, a missing required field or a value
 * of the wrong type surfaces as InvalidDataException.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Tolvareen;

/// <summary>
/// Reads a model's downloaded data record: <c>{"model":7,"kind":"ship","angleCount":32,
/// "atlas":"Ships/7/Atlas","offset":[0,0],"frames":[{"name":"1","x":0,"y":0,"w":90,"h":90,
/// "pivot":[0.5,0.4]}…],"pieces":[…]}</c>. The sheet is fetched separately and bound later.
/// </summary>
public static class ShipDataRecord
{
    public static ShipData Parse(string name, byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(Encoding.UTF8.GetString(bytes));
            var root = doc.RootElement;
            string kind = root.TryGetProperty("kind", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString() : "ship";
            ShipData data = kind == "octopus" ? new ShipOctopus() : new ShipData();
            data.model = root.TryGetProperty("model", out var m) ? m.GetInt32() : 0;
            // At least 1, because BindAtlas stops collecting heading frames at this count and zero
            // would leave none.
            data.angleCount = root.TryGetProperty("angleCount", out var a) ? Math.Max(1, a.GetInt32()) : 32;
            data.atlasKey = root.GetProperty("atlas").GetString();
            if (root.TryGetProperty("offset", out var o) && o.GetArrayLength() == 2) data.offset = new Vector2(o[0].GetSingle(), o[1].GetSingle());
            // Order matters: BindAtlas takes a name as a heading frame only when it is the next
            // number. Given 1, 3, 2 it keeps 1 and 2, and 3 is only a named piece.
            foreach (var list in new[] { "frames", "pieces" })
            {
                if (!root.TryGetProperty(list, out var items)) continue;
                foreach (var p in items.EnumerateArray())
                {
                    var pivot = new Vector2(0.5f, 0.5f);
                    if (p.TryGetProperty("pivot", out var pv) && pv.GetArrayLength() == 2) pivot = new Vector2(pv[0].GetSingle(), pv[1].GetSingle());
                    data.pieces.Add((p.GetProperty("name").GetString(), new Platform.PixelRect(p.GetProperty("x").GetInt32(), p.GetProperty("y").GetInt32(),
                        p.GetProperty("w").GetInt32(), p.GetProperty("h").GetInt32()), pivot));
                }
            }
            // InvalidDataException is not in the filter below, so this one leaves unwrapped.
            if (string.IsNullOrEmpty(data.atlasKey) || data.pieces.Count == 0) throw new InvalidDataException("no atlas or no frames");
            return data;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException($"ship data '{name}' is not readable: {e.Message}", e);
        }
    }
}
