using Deckwright.Platform.Devices;
using Deckwright.Platform.Tests.Support;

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

    [Fact]
    public void Repeated_simple_patterns_record_in_order_without_allocating()
    {
        var vibrator = new RecordingVibrator();
        vibrator.OneShot(40, 170);
        vibrator.Legacy(40);
        var bytes = AllocationProbe.BytesPerRun(() =>
        {
            vibrator.OneShot(40, 170);
            vibrator.Legacy(40);
        });

        Assert.Equal(0, bytes);
        var last = vibrator.Records[^1];
        Assert.Equal(("legacy", 40L, 0), (last.Kind, last.Timings[0], last.Amplitudes.Length));
        var shot = vibrator.Records[^2];
        Assert.Equal(("oneShot", 40L, 170), (shot.Kind, shot.Timings[0], shot.Amplitudes[0]));
        vibrator.OneShot(60, 200);
        Assert.Equal([200], vibrator.Records[^1].Amplitudes);
    }
}
