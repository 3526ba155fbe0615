using System.Text;

namespace Baywright.Engine.Files;

/// <summary>
/// A text file in the data folder that lines are appended to (the log, the analytics events). When a line would
/// take it past <see cref="MaxBytes"/> it is renamed to its older name (<c>log.txt</c> → <c>log.1.txt</c>, replacing the one
/// before) and a new file is started, so the folder holds at most two of them. It never follows a link (see
/// <see cref="DataFiles"/>). Appending throws the file system's faults; the caller decides what they mean.
/// </summary>
public sealed class RollingFile : IDisposable
{
    /// <summary>Size at which a file is rolled over.</summary>
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly Func<string, Stream> open;
    readonly List<string> reports = new();
    Stream? stream;
    long length;
    byte[] encoded = new byte[1024];

    /// <param name="open">Opens the file for appending; tests give a writer of their own (a full disk, say).</param>
    public RollingFile(string path, long maxBytes = DefaultMaxBytes, Func<string, Stream>? open = null)
    {
        Path = path;
        MaxBytes = maxBytes;
        this.open = open ?? (p => DataFiles.OpenAppend(p, Report));
    }

    public string Path { get; }
    public long MaxBytes { get; }

    /// <summary>The name the file has once it has rolled over.</summary>
    public string OlderPath =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Path) ?? "",
            System.IO.Path.GetFileNameWithoutExtension(Path) + ".1" + System.IO.Path.GetExtension(Path));

    /// <summary>What happened to the file on the way (a link moved aside) since the last call, for the caller to report.</summary>
    public string? TakeReport()
    {
        if (reports.Count == 0) return null;
        string report = reports[0];
        reports.RemoveAt(0);
        return report;
    }

    /// <summary>
    /// Appends the text and a line break, flushed; a line that would take the file past its size goes into a new
    /// one. On a fault the file is closed and opened again next time.
    /// </summary>
    public void AppendLine(ReadOnlySpan<char> text)
    {
        // Encoded into a buffer kept for the next line: a line appended allocates nothing once the buffer is big enough.
        int most = Utf8.GetMaxByteCount(text.Length) + 1;
        if (encoded.Length < most) encoded = new byte[Math.Max(most, 2 * encoded.Length)];
        int count = Utf8.GetBytes(text, encoded);
        encoded[count++] = (byte)'\n';
        ReadOnlySpan<byte> bytes = encoded.AsSpan(0, count);
        try
        {
            if (stream == null)
            {
                stream = open(Path);
                length = stream.CanSeek ? stream.Length : 0;
            }
            if (length > 0 && length + bytes.Length > MaxBytes)
            {
                Close();
                RollOver();
                stream = open(Path);
                length = 0;
            }
            stream.Write(bytes);
            stream.Flush();
            length += bytes.Length;
        }
        catch (Exception e) when (DataFiles.IsFault(e))
        {
            Close();
            throw;
        }
    }

    void RollOver()
    {
        DataFiles.MoveLinkAside(OlderPath, Report);
        File.Move(Path, OlderPath, overwrite: true);
    }

    void Report(string text) => reports.Add(text);

    void Close()
    {
        try
        {
            stream?.Dispose();
        }
        catch (Exception e) when (DataFiles.IsFault(e))
        {
            // Disposing flushes; on a full disk that fails too, and the stream is gone either way.
        }
        stream = null;
    }

    public void Dispose() => Close();
}
