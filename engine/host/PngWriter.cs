/*
 * Encodes pixels held in memory as a minimal PNG: the signature, then one IHDR, one IDAT and one
 * IEND chunk. Write drives the sequence, Compress makes the IDAT payload, and Chunk frames each
 * part with its length and checksum. The CRC table is the only shared state, built once and then
 * only read.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Baywright.Engine.Host;

/// <summary>Writes 8-bit RGBA pixels as a PNG file (screenshots), through a temporary file so a failed write leaves no half picture.</summary>
internal static class PngWriter
{
    static readonly uint[] CrcTable = BuildCrcTable();

    public static void Write(string path, int width, int height, byte[] rgbaTopRowFirst)
    {
        string full = Path.GetFullPath(path);
        string temp = full + ".part";
        try
        {
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write))
            {
                file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
                // Bytes 10 to 12 stay zero: deflate, the standard filter set, no interlacing.
                var header = new byte[13];
                BinaryPrimitives.WriteInt32BigEndian(header, width);
                BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
                header[8] = 8; // bits per channel
                header[9] = 6; // RGBA
                Chunk(file, "IHDR", header);
                Chunk(file, "IDAT", Compress(width, height, rgbaTopRowFirst));
                Chunk(file, "IEND", []);
            }
            // Must follow the using block, which closes the file first.
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (IOException) { }
            // Access errors become IOException too, the one type WindowedHost.SaveScreenshot turns
            // into exit code 1.
            throw new IOException($"screenshot not saved to {full}: {e.Message}", e);
        }
    }

    static byte[] Compress(int width, int height, byte[] rgba)
    {
        using var packed = new MemoryStream();
        // Disposing this stream writes the final block and checksum, so it must end before
        // ToArray.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            int row = width * 4;
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0); // no filter
                z.Write(rgba, y * row, row);
            }
        }
        return packed.ToArray();
    }

    static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        byte[] name = Encoding.ASCII.GetBytes(type);
        file.Write(name);
        file.Write(data);
        // The CRC covers type and data, not the length; passing the first result on continues it
        // across both arrays.
        uint crc = Crc(Crc(0xFFFFFFFFu, name), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }

    static uint Crc(uint crc, byte[] bytes)
    {
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // One step per bit: 128 shifts down to 1 in seven steps, and the eighth gives
            // 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
