namespace Deckwright.Desktop.CommandLine;

/// <summary>How the window smooths the edges of the 3D view.</summary>
internal enum AntiAliasing
{
    /// <summary>No smoothing.</summary>
    Off,

    /// <summary>An edge-smoothing pass over the 3D view; the interface stays sharp. Cheap on a software renderer.</summary>
    Smooth,

    /// <summary>4x multisampling of everything drawn; a third to a half of the frame rate on a software renderer.</summary>
    Msaa,
}
