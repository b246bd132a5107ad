using System.Buffers.Binary;

namespace Deckwright.Desktop.Text;

/// <summary>
/// Looks at a font file before it reaches raylib, whose loader reads whatever the table directory points at and
/// crashes the process on a file that is not a font.
/// </summary>
internal static class FontFileCheck
{
    public const long MaxBytes = 64L * 1024 * 1024;
    private const int SfntHeaderBytes = 12;
    private const int TableRecordBytes = 16;
    private const uint TrueType = 0x00010000;
    private const uint AppleTrue = 0x74727565; // 'true'
    private const uint OpenTypeCff = 0x4F54544F; // 'OTTO'
    private const uint Collection = 0x74746366; // 'ttcf'

    /// <summary>What is wrong with the file as a font, or null when raylib may be given it.</summary>
    public static string? Problem(string file)
    {
        ArgumentNullException.ThrowIfNull(file);
        byte[] bytes;
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists)
            {
                return Directory.Exists(file) ? "is a folder, not a file" : "does not exist";
            }

            if (info.Length > MaxBytes)
            {
                return $"is {info.Length} bytes, more than a font of {MaxBytes} may be";
            }

            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read ({e.Message})";
        }

        return Problem(bytes);
    }

    /// <summary>What is wrong with the bytes as a font, or null when they look like one.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < SfntHeaderBytes)
        {
            return $"is {data.Length} bytes, too short for a font header";
        }

        var tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag != Collection)
        {
            return Sfnt(data, 0);
        }

        var count = BinaryPrimitives.ReadUInt32BigEndian(data[8..]);
        if (count == 0 || SfntHeaderBytes + (4L * count) > data.Length)
        {
            return "is a font collection whose font list runs past the end of the file";
        }

        for (var i = 0; i < count; i++)
        {
            var offset = BinaryPrimitives.ReadUInt32BigEndian(data[(SfntHeaderBytes + (4 * i))..]);
            if (Sfnt(data, offset) is { } problem)
            {
                return $"is a collection whose font {i} {problem}";
            }
        }

        return null;
    }

    private static string? Sfnt(ReadOnlySpan<byte> data, long start)
    {
        if (start + SfntHeaderBytes > data.Length)
        {
            return "starts past the end of the file";
        }

        var header = data[(int)start..];
        var tag = BinaryPrimitives.ReadUInt32BigEndian(header);
        if (tag is not (TrueType or AppleTrue or OpenTypeCff))
        {
            return $"does not start with a TrueType or OpenType signature (found 0x{tag:X8})";
        }

        var tables = BinaryPrimitives.ReadUInt16BigEndian(header[4..]);
        if (tables == 0)
        {
            return "has no tables";
        }

        if (start + SfntHeaderBytes + ((long)tables * TableRecordBytes) > data.Length)
        {
            return $"lists {tables} tables, but its table directory runs past the end of the file";
        }

        for (var i = 0; i < tables; i++)
        {
            var record = header[(SfntHeaderBytes + (i * TableRecordBytes))..];
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length)
            {
                var name = System.Text.Encoding.ASCII.GetString(record[..4]);
                return $"has a table \"{name}\" that runs past the end of the file";
            }
        }

        return null;
    }
}
