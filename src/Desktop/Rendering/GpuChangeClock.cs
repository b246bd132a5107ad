namespace Deckwright.Desktop.Rendering;

/// <summary>Orders the changes made to GPU copies, so a draw can tell whether anything it uses changed since a moment.</summary>
internal static class GpuChangeClock
{
    private static long _now;

    /// <summary>A moment later than every change so far.</summary>
    public static long Now => _now;

    /// <summary>Marks a change and returns its moment.</summary>
    public static long Tick() => ++_now;
}
