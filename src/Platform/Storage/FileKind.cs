namespace Deckwright.Platform.Storage;

/// <summary>What a path names, as far as reading a settings file is concerned.</summary>
internal enum FileKind
{
    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>A regular file, or a symbolic link that ends at one.</summary>
    Regular,

    /// <summary>Something that must not be opened for reading: a pipe, a device, a socket, a folder or a dangling link.</summary>
    Other,
}
