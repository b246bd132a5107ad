using Deckwright.Platform.Devices;

namespace Deckwright.Platform.Tests.Devices;

public class RecordingVibratorTests
{
    [Fact]
    public void A_long_session_keeps_only_the_newest_patterns_in_order()
    {
        var vibrator = new RecordingVibrator();
        var total = RecordingVibrator.RecordLimit + 10;
        for (var i = 0; i < total; i++)
        {
            vibrator.Legacy(i);
        }

        Assert.Equal(RecordingVibrator.RecordLimit, vibrator.Records.Count);
        Assert.Equal([10L], vibrator.Records[0].Timings);
        Assert.Equal([total - 1L], vibrator.Records[^1].Timings);
    }
}
