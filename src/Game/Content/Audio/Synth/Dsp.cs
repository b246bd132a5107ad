namespace Deckwright.Game.Content.Audio.Synth;

/// <summary>Whole-buffer helpers: measuring, mixing, levelling and the loop seam.</summary>
internal static class Dsp
{
    public const int Rate = 44100;

    public static int Frames(double seconds) => (int)Math.Round(seconds * Rate);

    public static float DbToGain(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>Index into a loop of the given period, also for negative (warm-up) positions.</summary>
    public static int Wrap(int n, int period)
    {
        var i = n % period;
        return i < 0 ? i + period : i;
    }

    public static float Peak(ReadOnlySpan<float> x)
    {
        var p = 0f;
        for (var i = 0; i < x.Length; i++)
        {
            p = MathF.Max(p, MathF.Abs(x[i]));
        }

        return p;
    }

    public static void Scale(Span<float> x, float gain)
    {
        for (var i = 0; i < x.Length; i++)
        {
            x[i] *= gain;
        }
    }

    public static void NormalisePeak(Span<float> x, float peak)
    {
        var p = Peak(x);
        if (p > 0f)
        {
            Scale(x, peak / p);
        }
    }

    /// <summary>
    /// Memoryless soft knee: straight below the knee, a tanh shoulder above that never passes 1.
    /// Having no memory, it keeps a periodic signal periodic.
    /// </summary>
    public static void SoftLimit(Span<float> x, float knee)
    {
        var room = 1f - knee;
        for (var i = 0; i < x.Length; i++)
        {
            var a = MathF.Abs(x[i]);
            if (a > knee)
            {
                var y = knee + (room * MathF.Tanh((a - knee) / room));
                x[i] = x[i] < 0f ? -y : y;
            }
        }
    }

    /// <summary>Removes any steady offset with a very low one-pole high-pass, channel by channel.</summary>
    public static void DcBlock(Span<float> x, int channels, float hz = 12f)
    {
        var a = MathF.Exp(-Osc.TwoPi * hz / Rate);
        for (var c = 0; c < channels; c++)
        {
            var prevX = 0f;
            var prevY = 0f;
            for (var i = c; i < x.Length; i += channels)
            {
                var y = x[i] - prevX + (a * prevY);
                prevX = x[i];
                prevY = y;
                x[i] = y;
            }
        }
    }

    /// <summary>Makes the mean of each channel exactly zero: for loops, where a filter's start-up would leave a seam.</summary>
    public static void SubtractMean(Span<float> x, int channels)
    {
        for (var c = 0; c < channels; c++)
        {
            var sum = 0.0;
            var n = 0;
            for (var i = c; i < x.Length; i += channels)
            {
                sum += x[i];
                n++;
            }

            var mean = (float)(sum / Math.Max(n, 1));
            for (var i = c; i < x.Length; i += channels)
            {
                x[i] -= mean;
            }
        }
    }

    public static void FadeOut(Span<float> x, int channels, int frames)
    {
        var total = x.Length / channels;
        frames = Math.Min(frames, total);
        for (var f = 0; f < frames; f++)
        {
            var g = (float)f / frames;
            var start = (total - 1 - f) * channels;
            for (var c = 0; c < channels; c++)
            {
                x[start + c] *= g * g;
            }
        }
    }

    public static void FadeIn(Span<float> x, int channels, int frames)
    {
        var total = x.Length / channels;
        frames = Math.Min(frames, total);
        for (var f = 0; f < frames; f++)
        {
            var g = (float)f / frames;
            for (var c = 0; c < channels; c++)
            {
                x[(f * channels) + c] *= g;
            }
        }
    }

    /// <summary>
    /// Cuts a render that ran past the loop's end back to one period, adding what rang on beyond the end
    /// onto the start: the second time round, the opening hears the tails of the closing bars.
    /// </summary>
    public static float[] FoldTail(ReadOnlySpan<float> rendered, int loopSamples)
    {
        var loop = rendered[..loopSamples].ToArray();
        for (var i = loopSamples; i < rendered.Length; i++)
        {
            loop[(i - loopSamples) % loopSamples] += rendered[i];
        }

        return loop;
    }

    /// <summary>Constant-power pan gains for pan in [−1 (left), 1 (right)].</summary>
    public static void Pan(float pan, out float left, out float right)
    {
        var a = (Math.Clamp(pan, -1f, 1f) + 1f) * 0.25f * MathF.PI;
        left = MathF.Cos(a);
        right = MathF.Sin(a);
    }
}
