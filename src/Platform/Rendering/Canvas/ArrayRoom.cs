namespace Deckwright.Platform.Rendering.Canvas;

/// <summary>Grows arrays ahead of use, keeping what they hold.</summary>
internal static class ArrayRoom
{
    /// <summary>Makes the array at least this long.</summary>
    public static void Reserve<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            Array.Resize(ref array, length);
        }
    }
}
