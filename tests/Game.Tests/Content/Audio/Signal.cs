namespace Deckwright.Game.Tests.Content.Audio;

/// <summary>Measurements the sound tests make on interleaved sample buffers, one channel at a time.</summary>
internal static class Signal
{
    public static float[] Channel(float[] interleaved, int channels, int channel)
    {
        var n = interleaved.Length / channels;
        var x = new float[n];
        for (var i = 0; i < n; i++)
        {
            x[i] = interleaved[(i * channels) + channel];
        }

        return x;
    }

    public static double Rms(ReadOnlySpan<float> x)
    {
        var sum = 0.0;
        foreach (var v in x)
        {
            sum += v * (double)v;
        }

        return Math.Sqrt(sum / Math.Max(1, x.Length));
    }

    public static double Mean(ReadOnlySpan<float> x)
    {
        var sum = 0.0;
        foreach (var v in x)
        {
            sum += v;
        }

        return sum / Math.Max(1, x.Length);
    }

    public static double Db(double amplitude) => 20.0 * Math.Log10(Math.Max(amplitude, 1e-12));

    /// <summary>The step from the last sample back to the first, as a loop plays it.</summary>
    public static double SeamStep(ReadOnlySpan<float> x) => Math.Abs(x[0] - x[^1]);

    /// <summary>The 99th percentile of the sample-to-sample steps inside the buffer.</summary>
    public static double TypicalLargeStep(ReadOnlySpan<float> x)
    {
        var steps = new double[x.Length - 1];
        for (var i = 1; i < x.Length; i++)
        {
            steps[i - 1] = Math.Abs(x[i] - x[i - 1]);
        }

        Array.Sort(steps);
        return steps[(int)(steps.Length * 0.99)];
    }

    /// <summary>
    /// The period of a steady tone in samples: the first autocorrelation peak near the strongest one,
    /// refined between samples with a parabola.
    /// </summary>
    public static double Period(ReadOnlySpan<float> x, int minLag, int maxLag)
    {
        var r = new double[maxLag + 2];
        var n = x.Length - maxLag - 2;
        for (var lag = minLag - 1; lag <= maxLag + 1; lag++)
        {
            var sum = 0.0;
            for (var i = 0; i < n; i++)
            {
                sum += x[i] * (double)x[i + lag];
            }

            r[lag] = sum;
        }

        var best = 0.0;
        for (var lag = minLag; lag <= maxLag; lag++)
        {
            best = Math.Max(best, r[lag]);
        }

        for (var lag = minLag; lag <= maxLag; lag++)
        {
            if (r[lag] >= 0.9 * best && r[lag] >= r[lag - 1] && r[lag] >= r[lag + 1])
            {
                var a = r[lag - 1];
                var b = r[lag];
                var c = r[lag + 1];
                var d = a - (2 * b) + c;
                return lag + (d == 0 ? 0 : 0.5 * (a - c) / d);
            }
        }

        return double.NaN;
    }
}
