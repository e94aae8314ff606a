/*
 * Holds one server address and login as plain mutable fields and converts them to and from a small
 * XML document. FromXml checks the length, walks the root's children once with an XmlReader and
 * passes each known field to Set, which trims text and sends numbers through Int. Input it rejects
 * surfaces as a FormatException, with Short cutting any quoted value. ToXml writes the same names
 * by hand, so a new field needs an entry in FieldOrder, a case in Set and a line in ToXml.
 */
using System.Globalization;
using System.Text;
using System.Xml;

namespace Tolvareen;

/// <summary>
/// The current server and login: set by the login screen when a server is chosen, or read from
/// an XML document (the hash login of the developer panel, a hosting page).
/// </summary>
public sealed class ClientData
{
    public const string RootName = "ClientData";
    /// <summary>Login documents are small; anything bigger is not one.</summary>
    public const int MaxXmlLength = 64 * 1024;

    public string IP = "";
    public string Session = "";
    public string VCId = "";
    public string SWFLink = "";
    public string Lang = "";
    public int Port;
    public int ChatPort;
    public int FB;
    public int Weather;
    public int Gift;
    public int UId;

    /// <summary>
    /// A shallow copy is independent here, because the fields are integers and immutable strings.
    /// </summary>
    public ClientData Clone() => (ClientData)MemberwiseClone();

    /// <summary>
    /// FromXml uses this as its list of known names, matched with case. A name missing here is
    /// skipped before it can reach Set; the order does not affect reading.
    /// </summary>
    static readonly string[] FieldOrder = ["IP", "Session", "VCId", "SWFLink", "Lang", "Port", "ChatPort", "FB", "Weather", "Gift", "UId"];

    /// <summary>
    /// Reads a document whose root is ClientData and whose child elements carry the fields by
    /// name. DTDs and external entities are refused. Throws <see cref="FormatException"/> with a
    /// readable reason for anything else.
    /// </summary>
    public static ClientData FromXml(string xml)
    {
        if (string.IsNullOrWhiteSpace(xml)) throw new FormatException("the login data is empty");
        // Counted before trimming, so surrounding blanks count too: 65,536 characters pass and
        // 65,537 fail.
        if (xml.Length > MaxXmlLength) throw new FormatException("the login data is too long");
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            IgnoreWhitespace = true,
            MaxCharactersInDocument = MaxXmlLength,
        };
        try
        {
            // Trimmed first because an XML declaration is only legal at the very first character.
            using var reader = XmlReader.Create(new StringReader(xml.Trim()), settings);
            reader.MoveToContent();
            if (reader.NodeType != XmlNodeType.Element || reader.LocalName != RootName)
                throw new FormatException($"the login data is not a {RootName} document (root is '{Short(reader.LocalName)}')");
            var data = new ClientData();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            // A self-closed root has no end tag for the loop below to stop at, so it returns here
            // with every field at its default.
            if (reader.IsEmptyElement) return data;
            reader.ReadStartElement();
            while (reader.NodeType != XmlNodeType.EndElement)
            {
                if (reader.NodeType != XmlNodeType.Element)
                {
                    reader.Skip();
                    continue;
                }
                string name = reader.LocalName;
                if (Array.IndexOf(FieldOrder, name) < 0)
                {
                    reader.Skip(); // fields of a newer hosting page
                    continue;
                }
                // A repeat is refused even when the first occurrence was empty, so neither value
                // silently wins.
                if (!seen.Add(name)) throw new FormatException($"the login data has the field {name} twice");
                // Moves past the field's closing tag, as Skip does, so the loop needs no Read of
                // its own; an extra one would lose the next field. A nested element makes this
                // throw an XmlException.
                string value = reader.ReadElementContentAsString();
                data.Set(name, value);
            }
            return data;
        }
        catch (XmlException e)
        {
            // Wraps the reader's own errors, a prohibited DTD among them; the FormatExceptions
            // thrown above pass through unchanged.
            throw new FormatException("the login data is not readable XML: " + e.Message, e);
        }
    }

    void Set(string name, string value)
    {
        switch (name)
        {
            case "IP": IP = value.Trim(); break;
            case "Session": Session = value.Trim(); break;
            case "VCId": VCId = value.Trim(); break;
            case "SWFLink": SWFLink = value.Trim(); break;
            case "Lang": Lang = value.Trim(); break;
            case "Port": Port = Int(name, value); break;
            case "ChatPort": ChatPort = Int(name, value); break;
            case "FB": FB = Int(name, value); break;
            case "Weather": Weather = Int(name, value); break;
            case "Gift": Gift = Int(name, value); break;
            case "UId": UId = Int(name, value); break;
        }
    }

    static int Int(string name, string value)
    {
        string t = value.Trim();
        // An empty field means 0. Otherwise " 7950 " gives 7950 and "-1" is accepted, while
        // "1,000" or 3000000000 (beyond int) ends in the exception.
        if (t.Length == 0) return 0;
        if (int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return n;
        throw new FormatException($"the login data field {name} is not a whole number ('{Short(t)}')");
    }

    static string Short(string s) => s == null ? "" : s.Length > 24 ? s[..24] + "…" : s;

    /// <summary>The fields as a ClientData document, in declared order, that <see cref="FromXml"/> reads back.</summary>
    public string ToXml()
    {
        var text = new StringBuilder();
        // The writer buffers, so it must be disposed before the text is read below.
        using (var w = XmlWriter.Create(text, new XmlWriterSettings { OmitXmlDeclaration = true, Indent = false }))
        {
            w.WriteStartElement(RootName);
            // A null string is written as an empty element and therefore reads back as "", not
            // null.
            w.WriteElementString("IP", IP ?? "");
            w.WriteElementString("Session", Session ?? "");
            w.WriteElementString("VCId", VCId ?? "");
            w.WriteElementString("SWFLink", SWFLink ?? "");
            w.WriteElementString("Lang", Lang ?? "");
            w.WriteElementString("Port", Port.ToString(CultureInfo.InvariantCulture));
            w.WriteElementString("ChatPort", ChatPort.ToString(CultureInfo.InvariantCulture));
            w.WriteElementString("FB", FB.ToString(CultureInfo.InvariantCulture));
            w.WriteElementString("Weather", Weather.ToString(CultureInfo.InvariantCulture));
            w.WriteElementString("Gift", Gift.ToString(CultureInfo.InvariantCulture));
            w.WriteElementString("UId", UId.ToString(CultureInfo.InvariantCulture));
            w.WriteEndElement();
        }
        return text.ToString();
    }
}
