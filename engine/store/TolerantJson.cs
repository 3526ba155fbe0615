using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Baywright.Engine.Logging;

namespace Baywright.Engine.Store;

/// <summary>
/// Parses a JSON file that a player may edit by hand or a crash may damage (the saved state, the option files) so
/// that bad text spoils only the entry that holds it. The parser takes invalid UTF-8 and lone surrogate escapes
/// inside strings and names, and then throws when they are read; here they are found first. An entry is a field
/// of the top-level object or, where the file groups them, of an object one level below it ("ads.fill",
/// "entries.Coins", "actions.Forward"): an entry whose name or value holds bytes that are not UTF-8, a lone surrogate, or nesting deeper than any of
/// these files has is dropped and named, and every other entry is kept. A UTF-8 byte-order mark is skipped and
/// UTF-16 text (which some editors write) is read as what it says.
/// </summary>
public static class TolerantJson
{
    /// <summary>Deeper than any entry of these files can honestly be: such an entry is dropped.</summary>
    public const int MostEntryNesting = 64;

    // The parser's own limit: it slows with depth, so a file nested deeper than this is unreadable as a whole.
    const int MostFileNesting = 1024;

    static readonly JsonDocumentOptions ParseOptions = new() { MaxDepth = MostFileNesting };
    static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// One dropped entry: its place as the file has it (<c>"entries.Coins"</c>, invalid bytes shown as <c>\xFF</c>),
    /// its own name, whether it sat at the top level, and what was wrong.
    /// </summary>
    public readonly record struct Fault(string Place, string Name, bool TopLevel, string Problem);

    /// <summary>
    /// The document with every bad entry left out (named in <paramref name="faults"/>), and when any was, the
    /// cleaned text in <paramref name="cleaned"/>. <paramref name="entryLevel"/> is 1 when the entries are the
    /// top-level fields, 2 when they are grouped in objects. Throws <see cref="JsonException"/> for text that is not
    /// JSON. The caller disposes the document.
    /// </summary>
    public static JsonDocument Parse(ReadOnlyMemory<byte> bytes, List<Fault> faults, out byte[]? cleaned, int entryLevel = 2)
    {
        cleaned = null;
        JsonDocument document = JsonDocument.Parse(AsUtf8(bytes), ParseOptions);
        if (document.RootElement.ValueKind != JsonValueKind.Object || !HasFault(document.RootElement, 1, entryLevel)) return document;
        try
        {
            var buffer = new ArrayBufferWriter<byte>();
            using (var writer = new Utf8JsonWriter(buffer, WriterOptions)) WriteObject(writer, document.RootElement, "", 1, entryLevel, faults);
            cleaned = buffer.WrittenSpan.ToArray();
        }
        finally
        {
            document.Dispose();
        }
        return JsonDocument.Parse(cleaned, ParseOptions);
    }

    /// <summary>Bytes of text as they would be shown: invalid UTF-8 bytes as <c>\xFF</c>, cut to a readable length.</summary>
    public static string Printable(ReadOnlySpan<byte> utf8)
    {
        var text = new StringBuilder(utf8.Length);
        while (!utf8.IsEmpty)
        {
            if (Rune.DecodeFromUtf8(utf8, out Rune rune, out int used) == OperationStatus.Done) text.Append(rune.ToString());
            else for (int i = 0; i < used; i++) text.Append("\\x").Append(utf8[i].ToString("X2", CultureInfo.InvariantCulture));
            utf8 = utf8[used..];
        }
        return Log.Excerpt(text.ToString());
    }

    static bool HasFault(JsonElement obj, int level, int entryLevel)
    {
        foreach (JsonProperty field in obj.EnumerateObject())
        {
            if (NameProblem(field) != null) return true;
            if (level < entryLevel && field.Value.ValueKind == JsonValueKind.Object ? HasFault(field.Value, level + 1, entryLevel) : ValueProblem(field.Value) != null)
                return true;
        }
        return false;
    }

    // Entries are checked whole; an object above them is written field by field so only its bad fields go.
    static void WriteObject(Utf8JsonWriter writer, JsonElement obj, string prefix, int level, int entryLevel, List<Fault> faults)
    {
        writer.WriteStartObject();
        foreach (JsonProperty field in obj.EnumerateObject())
        {
            ReadOnlySpan<byte> name = JsonMarshal.GetRawUtf8PropertyName(field);
            string printable = Printable(name);
            bool above = level < entryLevel && field.Value.ValueKind == JsonValueKind.Object;
            string? problem = NameProblem(field) ?? (above ? null : ValueProblem(field.Value));
            if (problem != null)
            {
                faults.Add(new Fault(prefix + printable, printable, level == 1, problem));
                continue;
            }
            if (!above)
            {
                field.WriteTo(writer);
                continue;
            }
            writer.WritePropertyName(field.Name);
            WriteObject(writer, field.Value, prefix + printable + ".", level + 1, entryLevel, faults);
        }
        writer.WriteEndObject();
    }

    static string? NameProblem(JsonProperty field) =>
        TextProblem(JsonMarshal.GetRawUtf8PropertyName(field), inString: true) is string problem ? "has a name that " + problem : null;

    static string? ValueProblem(JsonElement value) =>
        TextProblem(JsonMarshal.GetRawUtf8Value(value), inString: false) is string problem ? "has a value that " + problem : null;

    /// <summary>
    /// Why raw JSON text (escapes as written) cannot be read as it stands, or null. The parser has checked the
    /// syntax, so every escape is complete.
    /// </summary>
    static string? TextProblem(ReadOnlySpan<byte> raw, bool inString)
    {
        const string LoneSurrogate = "holds a lone surrogate (half of a UTF-16 pair)";
        if (!Utf8.IsValid(raw)) return "holds bytes that are not UTF-8 text";
        int depth = 0;
        bool highSurrogateBefore = false;
        for (int i = 0; i < raw.Length; i++)
        {
            byte b = raw[i];
            if (!inString)
            {
                if (b == '"') inString = true;
                else if (b is (byte)'[' or (byte)'{' && ++depth > MostEntryNesting) return $"is nested more than {MostEntryNesting} deep";
                else if (b is (byte)']' or (byte)'}') depth--;
                continue;
            }
            bool low = false, high = false;
            if (b == '\\' && raw[i + 1] == 'u')
            {
                int unit = Convert.ToInt32(Encoding.ASCII.GetString(raw.Slice(i + 2, 4)), 16);
                high = unit is >= 0xD800 and <= 0xDBFF;
                low = unit is >= 0xDC00 and <= 0xDFFF;
                i += 5;
            }
            else if (b == '\\') i++;
            else if (b == '"') inString = false;
            // A low half must follow a high half at once, and a high half must be followed by a low one.
            if (low != highSurrogateBefore) return LoneSurrogate;
            highSurrogateBefore = high;
        }
        return highSurrogateBefore ? LoneSurrogate : null;
    }

    /// <summary>The text as UTF-8: a UTF-8 byte-order mark dropped, UTF-16 (by its mark, or by the zero bytes of its first character) transcoded.</summary>
    static ReadOnlyMemory<byte> AsUtf8(ReadOnlyMemory<byte> bytes)
    {
        ReadOnlySpan<byte> span = bytes.Span;
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) return bytes[3..];
        bool? bigEndian = span.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]) ? true
            : span.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]) ? false
            : span.Length >= 2 && span[0] == 0 && span[1] != 0 ? true
            : span.Length >= 2 && span[0] != 0 && span[1] == 0 ? false
            : null;
        if (bigEndian is not bool big) return bytes;
        if (span[0] is 0xFE or 0xFF) span = span[2..];
        return FromUtf16(span, big);
    }

    // A half of a pair with no other half becomes the byte 0xFF, which is never UTF-8: the entry holding it is
    // then dropped like any other with bad bytes, instead of the text being changed quietly.
    static byte[] FromUtf16(ReadOnlySpan<byte> bytes, bool bigEndian)
    {
        var units = new char[bytes.Length / 2];
        for (int i = 0; i < units.Length; i++)
            units[i] = (char)(bigEndian ? bytes[2 * i] << 8 | bytes[2 * i + 1] : bytes[2 * i + 1] << 8 | bytes[2 * i]);
        var utf8 = new ArrayBufferWriter<byte>(bytes.Length);
        ReadOnlySpan<char> rest = units;
        Span<byte> encoded = stackalloc byte[4];
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out Rune rune, out int used) == OperationStatus.Done)
                utf8.Write(encoded[..rune.EncodeToUtf8(encoded)]);
            else
                utf8.Write((ReadOnlySpan<byte>)[0xFF]);
            rest = rest[used..];
        }
        return utf8.WrittenSpan.ToArray();
    }
}
