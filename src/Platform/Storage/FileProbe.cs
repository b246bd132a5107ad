using System.Runtime.InteropServices;

namespace Deckwright.Platform.Storage;

/// <summary>Tells a regular file from a pipe or a device without opening it: opening a pipe blocks until a writer comes.</summary>
internal static partial class FileProbe
{
    // statx has one layout on every Linux architecture, unlike stat.
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    private const int StatxBufferSize = 256;
    private const int StatxModeOffset = 28;
    private const int StatxSizeOffset = 40;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int NoSuchEntry = 2;

    /// <summary>The kind of the path, following symbolic links, and the length of a regular file.</summary>
    /// <exception cref="IOException">The path could not be inspected.</exception>
    /// <exception cref="UnauthorizedAccessException">The path could not be inspected.</exception>
    public static FileKind Inspect(string path, out long length)
    {
        length = 0;
        var entry = new FileInfo(path);
        if (!entry.Exists && entry.LinkTarget is null && !Directory.Exists(path))
        {
            return FileKind.Missing;
        }

        return OperatingSystem.IsLinux() && TryStatx(path, out var kind, out length) ? kind : InspectPortably(entry, out length);
    }

    private static bool TryStatx(string path, out FileKind kind, out long length)
    {
        kind = FileKind.Other;
        length = 0;
        var buffer = new byte[StatxBufferSize];
        int result;
        try
        {
            result = Statx(AtCurrentFolder, path, 0, StatxType | StatxSize, buffer);
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }

        if (result != 0)
        {
            // The entry exists (checked by the caller), so a missing target is a dangling link.
            return Marshal.GetLastPInvokeError() == NoSuchEntry;
        }

        var mode = MemoryMarshal.Read<ushort>(buffer.AsSpan(StatxModeOffset));
        if ((mode & TypeMask) != RegularType)
        {
            return true;
        }

        length = MemoryMarshal.Read<long>(buffer.AsSpan(StatxSizeOffset));
        kind = FileKind.Regular;
        return true;
    }

    private static FileKind InspectPortably(FileInfo entry, out long length)
    {
        length = 0;
        var target = entry.LinkTarget is null ? entry : entry.ResolveLinkTarget(returnFinalTarget: true);
        if (target is not FileInfo file || !file.Exists || (file.Attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0)
        {
            return FileKind.Other;
        }

        length = file.Length;
        return FileKind.Regular;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(int folder, string path, int flags, uint mask, [Out] byte[] buffer);
}
