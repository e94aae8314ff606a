using System.Text.Json;

namespace Tolvareen.Platform;

/// <summary>Preferences held in memory only: the default until the desktop start-up picks the file store, and in tests.</summary>
public class MemoryPreferences : IPreferences
{
    protected readonly object gate = new();
    // A value is a string, an int, or (read from a file) any other JSON value kept as it was.
    protected readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    protected bool dirty;

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return key != null && values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) { values[key] = value ?? ""; dirty = true; }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return key != null && values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) { values[key] = value; dirty = true; }
    }

    public bool HasKey(string key)
    {
        lock (gate) return key != null && values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        if (key == null) return;
        lock (gate) { if (values.Remove(key)) dirty = true; }
    }

    public void DeleteAll()
    {
        lock (gate) { if (values.Count > 0) dirty = true; values.Clear(); }
    }

    public virtual bool Save()
    {
        lock (gate) dirty = false;
        return true;
    }

    /// <summary>The values as one JSON object, in key order so the file diffs calmly.</summary>
    protected byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var key in values.Keys.OrderBy(k => k, StringComparer.Ordinal))
            {
                w.WritePropertyName(key);
                switch (values[key])
                {
                    case string s: w.WriteStringValue(s); break;
                    case int i: w.WriteNumberValue(i); break;
                    case JsonElement e: e.WriteTo(w); break;
                }
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Fills the store from JSON text; throws when it is not one JSON object.</summary>
    protected void Deserialize(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        using var doc = JsonDocument.ParseValue(ref reader);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the root is not an object");
        values.Clear();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            var v = p.Value;
            if (v.ValueKind == JsonValueKind.String) values[p.Name] = v.GetString();
            else if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) values[p.Name] = i;
            else values[p.Name] = v.Clone();
        }
    }
}
