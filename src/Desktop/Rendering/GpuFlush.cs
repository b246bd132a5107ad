using System.Runtime.InteropServices;

namespace Deckwright.Desktop.Rendering;

/// <summary>
/// Hands the GL commands issued so far to the renderer. Mesa's software renderer was seen drawing a texture with its
/// pixels from before uploads made earlier in the same frame (the foil sheet never showed where it was rubbed) until
/// something flushed; a flush between a frame's uploads and its draws makes the draws read what was sent.
/// </summary>
internal static partial class GpuFlush
{
    private static long _flushedAt = -1;
    private static bool _unavailable;

    /// <summary>Flushes when a GPU copy changed since the last flush.</summary>
    public static void AfterChanges()
    {
        if (GpuChangeClock.Now == _flushedAt || _unavailable)
        {
            return;
        }

        _flushedAt = GpuChangeClock.Now;
        try
        {
            Flush();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A GL reached some other way than through libGL: draw on without the flush rather than stop.
            _unavailable = true;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void Flush();
}
