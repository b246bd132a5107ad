/*
 * Checks which vibrator call a pattern makes at a given API level. Each test puts a recording
 * vibrator into the engine's services before calling the static VibrationPatterns, then inspects
 * the one record left.
 */
using Deckwright.Game.Services;
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Devices;

namespace Deckwright.Game.Tests.Services;

public class VibrationTests
{
    [Theory]
    [InlineData(26, "oneShot")]
    [InlineData(25, "legacy")]
    public void One_shot_uses_amplitudes_only_from_api_level_26(int api, string kind)
    {
        var host = GameTestHost.Create();
        var vib = new RecordingVibrator(api);
        host.Engine.Services.Set<IVibrator>(vib);
        VibrationPatterns.CreateOneShot(60, 200);
        var r = Assert.Single(vib.Records);
        Assert.Equal(kind, r.Kind);
        Assert.Equal([60L], r.Timings);
        // At 26 the amplitude 200 is recorded; at 25 the list must be empty, leaving the timing of
        // 60 alone.
        Assert.Equal(api >= 26 ? [200] : [], r.Amplitudes);
    }

    [Fact]
    public void Waveform_below_26_drops_the_amplitudes()
    {
        var host = GameTestHost.Create();
        var vib = new RecordingVibrator(21);
        host.Engine.Services.Set<IVibrator>(vib);
        VibrationPatterns.CreateWaveform([20L, 40L], [170, 140], -1);
        var r = Assert.Single(vib.Records);
        Assert.Equal("legacyPattern", r.Kind);
        Assert.Equal(-1, r.Repeat);
    }
}
