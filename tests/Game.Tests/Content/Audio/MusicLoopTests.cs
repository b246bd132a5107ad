using Deckwright.Game.Content.Audio;
using Deckwright.Game.Content.Audio.Recipes;

namespace Deckwright.Game.Tests.Content.Audio;

public sealed class MusicLoopTests(SoundBankFixture fixture, MusicPassFixture pass) : IClassFixture<SoundBankFixture>, IClassFixture<MusicPassFixture>
{
    private readonly float[] _pass = pass.Pass;

    [Fact]
    public void One_pass_rings_on_past_the_last_bar_until_every_tail_has_died()
    {
        var loop = WorkshopMusic.LoopFrames * 2;
        var overhang = _pass.AsSpan(loop);
        var peak = _pass.Max(MathF.Abs);

        // Something does ring past the end (strings, echo, room) …
        Assert.True(Signal.Rms(overhang[..44100]) > 1e-3 * peak);

        // … and it has gone quiet before the render stops, so nothing is cut off inside the loop.
        var last = _pass.AsSpan(_pass.Length - 22050);
        Assert.True(last.ToArray().Max(MathF.Abs) < 1e-3f * peak, $"still ringing at {last.ToArray().Max(MathF.Abs) / peak:E2} of the peak");
    }

    [Fact]
    public void The_opening_bars_carry_the_tails_of_the_closing_ones()
    {
        var music = fixture.Bank.Get(SoundNames.Music).Samples;
        var loop = WorkshopMusic.LoopFrames * 2;
        var span = 88200; // the first second, both ears

        // Heard round the loop, the opening is the pass's opening plus what rang on past its end.
        var folded = new float[span];
        var head = new float[span];
        for (var i = 0; i < span; i++)
        {
            head[i] = _pass[i];
            folded[i] = _pass[i] + _pass[loop + i];
        }

        Assert.True(Correlation(music, folded, span) > 0.999, $"opening against the folded pass: {Correlation(music, folded, span):F5}");
        Assert.True(Correlation(music, head, span) < Correlation(music, folded, span));
    }

    private static double Correlation(float[] a, float[] b, int n)
    {
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < n; i++)
        {
            ab += a[i] * (double)b[i];
            aa += a[i] * (double)a[i];
            bb += b[i] * (double)b[i];
        }

        return ab / Math.Sqrt(aa * bb);
    }
}
