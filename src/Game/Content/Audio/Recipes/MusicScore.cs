namespace Deckwright.Game.Content.Audio.Recipes;

/// <summary>The notes of the workshop groove: twelve bars of I–V–vi–IV twice, then vi–IV–I–V back home.</summary>
internal static class MusicScore
{
    public const int Bars = 12;
    public const int EighthsPerBar = 8;

    /// <summary>Ukulele voicings (re-entrant G C E A tuning), MIDI notes from the G string down to the A string.</summary>
    public static readonly int[][] Shapes =
    [
        [67, 60, 64, 72], // C
        [67, 62, 67, 71], // G
        [69, 60, 64, 69], // Am
        [69, 60, 65, 69], // F
    ];

    /// <summary>Bass roots (MIDI) for the same chords.</summary>
    public static readonly int[] Roots = [36, 43, 45, 41];

    /// <summary>Index into <see cref="Shapes"/> for each bar.</summary>
    public static readonly int[] Progression = [0, 1, 2, 3, 0, 1, 2, 3, 2, 3, 0, 1];

    /// <summary>The island strum: (eighth, +1 down / −1 up, strength).</summary>
    public static readonly float[] Strum =
    [
        0, 1, 1.0f,
        2, 1, 0.75f,
        3, -1, 0.55f,
        5, -1, 0.6f,
        6, 1, 0.75f,
        7, -1, 0.5f,
    ];

    /// <summary>Lead melody as (bar, eighth, MIDI note, length in eighths).</summary>
    public static readonly int[] Melody =
    [
        0, 0, 76, 2, 0, 2, 79, 2, 0, 4, 81, 1, 0, 5, 79, 3,
        1, 0, 74, 3, 1, 3, 71, 1, 1, 4, 74, 2, 1, 6, 79, 2,
        2, 0, 76, 3, 2, 3, 72, 1, 2, 4, 69, 2, 2, 6, 72, 2,
        3, 0, 72, 2, 3, 2, 69, 2, 3, 4, 72, 4,
        4, 0, 79, 2, 4, 2, 76, 1, 4, 3, 79, 1, 4, 4, 84, 2, 4, 6, 79, 2,
        5, 0, 79, 3, 5, 3, 74, 1, 5, 4, 71, 2, 5, 6, 74, 2,
        6, 0, 72, 2, 6, 2, 76, 2, 6, 4, 81, 3, 6, 7, 79, 1,
        7, 0, 77, 2, 7, 2, 76, 1, 7, 3, 72, 1, 7, 4, 69, 4,
        8, 0, 69, 1, 8, 1, 72, 1, 8, 2, 76, 2, 8, 5, 74, 1, 8, 6, 72, 2,
        9, 0, 69, 3, 9, 3, 72, 1, 9, 4, 77, 2, 9, 6, 76, 2,
        10, 0, 76, 2, 10, 2, 79, 2, 10, 4, 76, 1, 10, 5, 74, 1, 10, 6, 72, 2,
        11, 0, 74, 4, 11, 4, 71, 3, 11, 7, 67, 1,
    ];

    /// <summary>Bass line of every bar as (eighth, semitones above the root, length in eighths).</summary>
    public static readonly float[] Bass =
    [
        0, 0, 2.6f,
        3, 0, 0.8f,
        4, 7, 1.8f,
        6, 12, 1.6f,
    ];
}
