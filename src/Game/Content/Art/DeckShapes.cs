/*
 * Builds the five outlines once, in the static initialiser, and hands out the same shared
 * DeckShape objects on each request. An outline is entered as its right half only, from the tail's
 * centre to the nose's. Make passes that half to OutlineSpline.Build, centres the result on the
 * origin and wraps it in a DeckShape. ByDigit and FromMeshName then find a shape by its position
 * in the array, so writing to a returned shape's Outline would change it for other callers too.
 */
namespace Deckwright.Game.Content.Art;

/// <summary>The five deck outlines, by shape digit 1…5 (the second character of a board mesh's name).</summary>
public static class DeckShapes
{
    public const int Count = 5;
    public const int Popsicle = 1;
    public const int Cruiser = 2;
    public const int Fish = 3;
    public const int Pintail = 4;
    public const int OldSchool = 5;

    /// <summary>Points on each half of an outline; the whole outline has twice as many.</summary>
    public const int HalfPoints = 80;

    /// <summary>
    /// Array order has to follow the digits, because lookups use digit − 1 as the index: Fish is 3
    /// and sits in slot 2. A new shape needs its constant, its place here and a higher Count.
    /// </summary>
    private static readonly DeckShape[] _all =
    [
        Make("popsicle", Popsicle,
        [
            new(0f, -15f), new(1.6f, -14.8f), new(2.9f, -14.2f), new(3.7f, -13.1f), new(4f, -11.6f), new(4f, -6f),
            new(4f, 0f), new(4f, 6f), new(4f, 11.6f), new(3.7f, 13.1f), new(2.9f, 14.2f), new(1.6f, 14.8f), new(0f, 15f),
        ]),
        Make("cruiser", Cruiser,
        [
            new(0f, -13.5f), new(1.8f, -13.45f), new(3f, -13.2f), new(3.6f, -12.5f), new(3.75f, -11.2f), new(3.8f, -8f),
            new(4f, -3f), new(4.25f, 2f), new(4.3f, 5.5f), new(4.1f, 8.5f), new(3.6f, 10.8f), new(2.7f, 12.4f),
            new(1.5f, 13.25f), new(0f, 13.5f),
        ]),
        Make("fish", Fish,
        [
            new(0f, -11.6f), new(0.8f, -12.2f), new(1.45f, -13f), new(1.85f, -13.7f), new(2.45f, -14.15f), new(3.1f, -13.6f),
            new(3.3f, -12.6f), new(3.6f, -10.8f), new(4f, -6.5f), new(4.45f, -1f), new(4.6f, 3f), new(4.45f, 7f),
            new(3.9f, 10.2f), new(3f, 12.4f), new(1.7f, 13.6f), new(0f, 14f),
        ]),
        Make("pintail", Pintail,
        [
            new(0f, -16f), new(0.7f, -15.6f), new(1.6f, -14f), new(2.6f, -11f), new(3.4f, -7f), new(3.9f, -2.5f),
            new(4f, 1.5f), new(3.8f, 5.5f), new(3.3f, 9f), new(2.6f, 11.8f), new(1.8f, 13.9f), new(1f, 15.3f), new(0f, 16f),
        ]),
        Make("oldschool", OldSchool,
        [
            new(0f, -14.5f), new(1.6f, -14.45f), new(2.8f, -14.25f), new(3.55f, -13.7f), new(3.8f, -12.8f), new(3.55f, -11.6f),
            new(3.5f, -10f), new(3.7f, -6f), new(4.2f, -1f), new(4.7f, 3.5f), new(4.8f, 6.5f), new(4.6f, 9.3f),
            new(4f, 11.6f), new(3f, 13.3f), new(1.6f, 14.25f), new(0f, 14.5f),
        ]),
    ];

    /// <summary>Every shape, in digit order.</summary>
    public static IReadOnlyList<DeckShape> All => _all;

    /// <summary>The shape with a digit 1…5.</summary>
    public static DeckShape ByDigit(int digit)
    {
        if (digit < 1 || digit > Count)
        {
            throw new ArgumentOutOfRangeException(nameof(digit), digit, $"Deck shape digits run from 1 to {Count}");
        }

        return _all[digit - 1];
    }

    /// <summary>The shape named by a board mesh's second character (e.g. "D3_fish" → fish).</summary>
    public static DeckShape FromMeshName(string meshName)
    {
        ArgumentNullException.ThrowIfNull(meshName);
        // Only the second character is read, and the length test must come first so that indexing
        // it cannot fail. For "D3_fish", '3' − '1' gives slot 2.
        if (meshName.Length < 2 || meshName[1] < '1' || meshName[1] > (char)('0' + Count))
        {
            throw new ArgumentException($"Board mesh name \"{meshName}\" does not carry a shape digit 1…{Count} as its second character", nameof(meshName));
        }

        return _all[meshName[1] - '1'];
    }

    private static DeckShape Make(string name, int digit, Vector2[] rightHalf)
    {
        var outline = OutlineSpline.Build(rightHalf, HalfPoints);
        // Centre the bounding box on the origin so the board model and its texture space agree.
        var min = outline[0];
        var max = outline[0];
        foreach (var p in outline)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        // The midpoint of the bounding box. With y running from −14.15 to 14 it would be −0.075,
        // so subtracting it raises the points by 0.075.
        var shift = (min + max) * 0.5f;
        for (var i = 0; i < outline.Length; i++)
        {
            // Points move in place before the DeckShape is made, because its constructor keeps
            // this array and works out Min and Max from it once.
            outline[i] -= shift;
        }

        return new DeckShape(name, digit, outline);
    }
}
