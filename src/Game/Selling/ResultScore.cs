namespace Deckwright.Game.Selling;

/// <summary>A finished board's three part scores and their total, with the grade, stars and faces they earn.</summary>
public readonly record struct ResultScore(float Board, float Colour, float Wheel)
{
    /// <summary>The first levels teach the tools, so their colour always counts in full.</summary>
    public const int LastTutorialLevel = 3;

    private static readonly string[] _grades = ["A+", "A", "B", "C", "D", "E", "F"];

    /// <summary>The total, in single precision as the auction reads it.</summary>
    public float Total => (Board + Colour + Wheel) / 3f;

    /// <summary>The letter grade, "A+" down to "F".</summary>
    public string Grade => GradeOf(Total);

    /// <summary>The grade's place, 0 for "A+" to 6 for "F".</summary>
    public int Rank => RankOf(Total);

    /// <summary>Two stars for any finished board, three for a near-perfect one.</summary>
    public int Stars => StarsFor(Total);

    /// <summary>The whole percentage the counter counts up to (halves go to the even neighbour).</summary>
    public int Percent => PercentOf(Total);

    /// <summary>The part scores of a level run: colour is the mean fill of the painted masks (0 without any), wheel the size of the verdict.</summary>
    public static ResultScore Of(float board, IReadOnlyList<float> fills, float wheel, int level)
    {
        ArgumentNullException.ThrowIfNull(fills);
        float colour;
        if (level <= LastTutorialLevel)
        {
            colour = 1f;
        }
        else if (fills.Count == 0)
        {
            colour = 0f;
        }
        else
        {
            // Summed wide and narrowed once, as a mean of floats is.
            var sum = 0.0;
            for (var i = 0; i < fills.Count; i++)
            {
                sum += fills[i];
            }

            colour = (float)(sum / fills.Count);
        }

        return new ResultScore(board, colour, MathF.Abs(wheel));
    }

    /// <summary>The scores of the level the controller has just finished.</summary>
    public static ResultScore Of(GameManager gm)
    {
        ArgumentNullException.ThrowIfNull(gm);
        return Of(gm.BoardScore, gm.FillFractions, gm.WheelScore, gm.CurrentLevel);
    }

    /// <summary>The grade of a total.</summary>
    public static string GradeOf(float total) => _grades[RankOf(total)];

    /// <summary>The grade's place for a total; the 1 and 0.5 steps compare in single precision, the others in double.</summary>
    public static int RankOf(float total)
    {
        var wide = (double)total;
        return total >= 1f ? 0
            : wide >= 0.9 ? 1
            : wide >= 0.7 ? 2
            : total >= 0.5f ? 3
            : wide >= 0.4 ? 4
            : wide >= 0.3 ? 5
            : 6;
    }

    /// <summary>Stars for a total: 3 from 0.98 on (compared in double precision), otherwise 2.</summary>
    public static int StarsFor(float total) => (double)total >= 0.98 ? 3 : 2;

    /// <summary>A total as a whole percentage, halves to the even neighbour.</summary>
    public static int PercentOf(float total) => (int)Math.Round(total * 100f, MidpointRounding.ToEven);

    /// <summary>The face a part score earns.</summary>
    public static ResultFace FaceOf(float part) => part >= 0.95f ? ResultFace.Happy : part >= 0.6f ? ResultFace.Neutral : ResultFace.Unhappy;

    /// <summary>The part score for a bar: 0 board, 1 colour, 2 wheel.</summary>
    public float Part(int index) => index switch
    {
        0 => Board,
        1 => Colour,
        2 => Wheel,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "A result has three parts"),
    };
}
