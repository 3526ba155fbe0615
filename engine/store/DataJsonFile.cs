using System.Text.Json;
using Baywright.Engine.Files;
using Baywright.Engine.Logging;

namespace Baywright.Engine.Store;

/// <summary>
/// A small JSON file in the data folder that holds one object of options (the display choice, the ad settings,
/// the controls) and that a player may edit by hand, or a crash may damage. A file that cannot be read is moved
/// aside as <c>&lt;name&gt;.broken-&lt;time&gt;</c>, so the player's text is kept and the next start is clean, and a
/// warning names both; the caller then uses its defaults. A missing file is no problem at all.
/// </summary>
public static class DataJsonFile
{
    /// <summary>Larger than any options file can honestly be; such a file is treated as damaged.</summary>
    public const long MaxBytes = 1024 * 1024;

    const string BrokenLabel = "broken";

    /// <summary>
    /// The file's top-level object, or null when it is missing or unreadable (then kept aside and reported with
    /// <paramref name="defaultsUsed"/>, e.g. "using the default display mode"). A field with bad text is left out
    /// (see <see cref="TolerantJson"/>; <paramref name="entryLevel"/> says where the fields are). The caller disposes
    /// the document.
    /// </summary>
    public static JsonDocument? ReadObject(string path, Log log, string defaultsUsed, int entryLevel = 2)
    {
        string? problem;
        JsonDocument? document = null;
        try
        {
            if (DataFiles.MoveLinkAside(path, log.Warning))
            {
                log.Warning($"{path}: {defaultsUsed}");
                return null;
            }
            if (!File.Exists(path)) return null;
            if (new FileInfo(path).Length > MaxBytes) problem = $"larger than {MaxBytes / 1024} KB";
            else
            {
                var faults = new List<TolerantJson.Fault>();
                document = TolerantJson.Parse(File.ReadAllBytes(path), faults, out byte[]? cleaned, entryLevel);
                problem = document.RootElement.ValueKind == JsonValueKind.Object
                    ? null
                    : $"the top level is {DescribeKind(document.RootElement)}, not an object";
                if (cleaned != null) KeepGoodFields(path, faults, cleaned, log);
            }
        }
        catch (JsonException e)
        {
            problem = "not valid JSON: " + Describe(e);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // Text the parser refuses otherwise than as a syntax error; bad text inside strings is found per field.
            problem = "unreadable text: " + e.Message;
        }
        catch (Exception e) when (DataFiles.IsFault(e))
        {
            log.Warning($"{path}: could not be read ({e.Message}); {defaultsUsed}");
            return null;
        }
        if (problem == null) return document;
        document?.Dispose();
        KeepAside(path, problem, log, defaultsUsed);
        return null;
    }

    /// <summary>
    /// Names each field that was left out for its bad text, keeps the original aside and puts the readable fields
    /// back in its place, so the player's text is kept once and the next start reads a clean file.
    /// </summary>
    static void KeepGoodFields(string path, List<TolerantJson.Fault> faults, byte[] cleaned, Log log)
    {
        foreach (TolerantJson.Fault fault in faults) log.Warning($"{path}: field \"{fault.Place}\" {fault.Problem}; ignored");
        string problem = faults.Count == 1 ? "a field could not be read" : $"{faults.Count} fields could not be read";
        if (KeepAside(path, problem, log, "kept the readable ones")) Save(path, stream => stream.Write(cleaned), log, "the readable fields");
    }

    /// <summary>
    /// Replaces the file with what <paramref name="write"/> writes (see <see cref="DataFiles.WriteWhole"/>); a file
    /// that cannot be written is a warning that <paramref name="what"/> was not saved, and the game goes on.
    /// </summary>
    public static void Save(string path, Action<Stream> write, Log log, string what)
    {
        try
        {
            DataFiles.WriteWhole(path, write, log.Warning);
        }
        catch (Exception e) when (DataFiles.IsFault(e))
        {
            log.Warning($"{path}: {what} not saved ({e.Message})");
        }
    }

    /// <summary>
    /// Calls <paramref name="read"/> for each field of <paramref name="obj"/> that is known, once; an unknown
    /// field and a repeated one are named in a warning (<paramref name="prefix"/> is the object's place in the
    /// file, "" for the top level, "ads." inside "ads").
    /// </summary>
    public static void ForEachField(JsonElement obj, string path, string prefix, string[] known, Log log, Action<string, JsonElement> read)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty field in obj.EnumerateObject())
        {
            string name = Log.Excerpt(field.Name);
            if (Array.IndexOf(known, field.Name) < 0)
                log.Warning($"{path}: unknown field \"{prefix}{name}\" ignored (known: {string.Join(", ", known)})");
            else if (!seen.Add(field.Name))
                log.Warning($"{path}: field \"{prefix}{name}\" appears twice; the first is used");
            else
                read(field.Name, field.Value);
        }
    }

    /// <summary>
    /// A JSON syntax error in words, with its place given as 1-based line and column (the parser's own message
    /// counts from 0).
    /// </summary>
    public static string Describe(JsonException e)
    {
        string message = e.Message;
        // The parser appends " Path: … | LineNumber: … | BytePositionInLine: …"; the place is given below instead.
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut >= 0) message = message[..cut];
        if (e.LineNumber is not long line) return message;
        return $"line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}: {message}";
    }

    /// <summary>A value as the file has it, cut to a readable length for a message.</summary>
    public static string Raw(JsonElement value) => Log.Excerpt(value.GetRawText());

    /// <summary>
    /// Moves a damaged file aside as <c>&lt;name&gt;.broken-&lt;time&gt;</c> and warns with the problem and
    /// <paramref name="defaultsUsed"/>; a file that cannot be moved is left, the warning says so, and the answer is false.
    /// </summary>
    public static bool KeepAside(string path, string problem, Log log, string defaultsUsed)
    {
        try
        {
            string aside = DataFiles.KeepAside(path, BrokenLabel);
            log.Warning($"{path}: {problem}; kept it as {aside} and {defaultsUsed}");
            return true;
        }
        catch (Exception e) when (DataFiles.IsFault(e))
        {
            log.Warning($"{path}: {problem}, and it could not be moved aside ({e.Message}); {defaultsUsed}");
            return false;
        }
    }

    /// <summary>What kind of value an element is, in words ("a list", "the number 5").</summary>
    public static string DescribeKind(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "the number " + Raw(element),
        JsonValueKind.True or JsonValueKind.False => "a true/false value",
        JsonValueKind.Null => "null",
        JsonValueKind.Object => "an object",
        _ => "empty",
    };
}
