using Deckwright.Game.Content.Audio;
using Deckwright.Game.Content.Audio.Recipes;

namespace Deckwright.Game.Tests.Content.Audio;

public class ToolLoopTests
{
    public static TheoryData<string> Loops => new(SoundNames.Loops);

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_tool_loop_is_one_period_of_a_signal_that_repeats_exactly(string name)
    {
        // Rendered on past the loop's end, the signal must start over: every tone, wobble, noise and filter state.
        const int overrun = 8820;
        var raw = ToolLoops.Render(name, 11, overrun);
        var n = raw.Length - overrun;
        var peak = raw.Max(MathF.Abs);
        var worst = 0f;
        for (var j = 0; j < overrun; j++)
        {
            worst = MathF.Max(worst, MathF.Abs(raw[n + j] - raw[j]));
        }

        Assert.True(worst <= 1e-3f * peak, $"{name} drifts by {worst / peak:E2} of its peak after one period");
    }
}
