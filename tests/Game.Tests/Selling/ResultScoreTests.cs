/*
 * Pins down how a finished level is scored: three parts make a total, and the total gives grade,
 * stars and percentage, while each part gets a face of its own. Many rows sit exactly on a step or
 * on the single-precision number next to it, so a change of number type or of rounding shows up
 * here.
 */
using Deckwright.Game.Selling;

namespace Deckwright.Game.Tests.Selling;

public sealed class ResultScoreTests
{
    // Totals as single-precision numbers; 0.9f and 0.7f lie just below their grade steps when widened.
    [Theory]
    [InlineData(2f / 3f, "C", 2, 67)]
    [InlineData(14f / 15f, "A", 2, 93)]
    [InlineData(0.9f, "B", 2, 90)]
    [InlineData(0.7f, "C", 2, 70)]
    [InlineData(0.98f, "A", 3, 98)]
    [InlineData(1f, "A+", 3, 100)]
    [InlineData(0.5f, "C", 2, 50)]
    [InlineData(0.49999997f, "D", 2, 50)]
    [InlineData(0.4f, "D", 2, 40)]
    [InlineData(0.3f, "E", 2, 30)]
    [InlineData(0.29f, "F", 2, 29)]
    [InlineData(0.125f, "F", 2, 12)]
    [InlineData(0.375f, "E", 2, 38)]
    public void A_total_earns_its_grade_stars_and_counter(float total, string grade, int stars, int percent)
    {
        // The grade is taken from the unrounded total: 0.49999997 is a D although its counter
        // shows 50.
        Assert.Equal(grade, ResultScore.GradeOf(total));
        Assert.Equal(stars, ResultScore.StarsFor(total));
        // Halves go to the even number: 12.5 becomes 12 and 37.5 becomes 38.
        Assert.Equal(percent, ResultScore.PercentOf(total));
    }

    /// <summary>
    /// The columns are board, fills, wheel and level, then the expected colour part, wheel part,
    /// grade, stars and percentage. The last row averages its fills, (0.9 + 0.8) / 2 = 0.85, and
    /// its total is (1 + 0.85 + 0.7) / 3 = 0.85.
    /// </summary>
    public static TheoryData<float, float[], float, int, float, float, string, int, int> Runs => new()
    {
        // No colour layers on a later level: the colour part is 0.
        { 1f, [], 1f, 5, 0f, 1f, "C", 2, 67 },
        // An unpainted board on a first level counts its colour in full.
        { 1f, [], 1f, 2, 1f, 1f, "A+", 3, 100 },
        { 1f, [0.2f], 1f, 3, 1f, 1f, "A+", 3, 100 },
        // Two injuries.
        { 1f - 0.1f - 0.1f, [1f, 1f], 1f, 5, 1f, 1f, "A", 2, 93 },
        // The wheel verdict counts by its size.
        { 1f, [0.9f, 0.8f], -0.7f, 12, 0.85f, 0.7f, "B", 2, 85 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_level_run_scores_its_three_parts(float board, float[] fills, float wheel, int level, float colour, float wheelPart, string grade, int stars, int percent)
    {
        var score = ResultScore.Of(board, fills, wheel, level);

        Assert.Equal(board, score.Board);
        // An average of single-precision numbers may be off in its last digits, so it is compared
        // to six places; the other parts must match exactly.
        Assert.Equal(colour, score.Colour, 6);
        Assert.Equal(wheelPart, score.Wheel);
        Assert.Equal((board + score.Colour + wheelPart) / 3f, score.Total);
        Assert.Equal((grade, stars, percent), (score.Grade, score.Stars, score.Percent));
    }

    /// <summary>
    /// A step belongs to the better face: 0.95 is Happy and 0.6 is Neutral, and the numbers just
    /// below them fall one face lower.
    /// </summary>
    [Theory]
    [InlineData(1f, ResultFace.Happy)]
    [InlineData(0.95f, ResultFace.Happy)]
    [InlineData(0.9499999f, ResultFace.Neutral)]
    [InlineData(0.6f, ResultFace.Neutral)]
    [InlineData(0.59999996f, ResultFace.Unhappy)]
    [InlineData(0f, ResultFace.Unhappy)]
    public void A_part_score_shows_its_face(float part, ResultFace face) => Assert.Equal(face, ResultScore.FaceOf(part));
}
