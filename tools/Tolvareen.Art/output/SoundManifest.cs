/*
 * Builds the manifest in memory as indented JSON, with one shared sample rate followed by an entry
 * per clip in the order given. The line break is fixed to a bare newline so that the platform does
 * not change the bytes.
 */
using System.Text.Json;
using Tolvareen.Art.Sounds;

namespace Tolvareen.Art.Output;

/// <summary>Lists the sound clips with their length and whether they loop, for the client and for review.</summary>
public static class SoundManifest
{
    public static byte[] Write(IEnumerable<Sound> sounds)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            json.WriteStartObject();
            json.WriteNumber("sampleRate", WavFile.SampleRate);
            json.WriteStartArray("sounds");
            foreach (var s in sounds)
            {
                json.WriteStartObject();
                json.WriteString("name", s.Name);
                json.WriteString("file", s.Name + ".wav");
                json.WriteNumber("samples", s.Samples.Length);
                json.WriteBoolean("loop", s.Loops);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        // The writer's using block has to end before this, because disposing it flushes the
        // buffered JSON into the stream ahead of the final newline.
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }
}
