using Deckwright.Platform.Audio;
using Deckwright.Platform.Tests.Support;

namespace Deckwright.Platform.Tests.Audio;

public class RecordingAudioBackendTests
{
    private static readonly AudioClip Tick = AudioClip.FromFloat("tick", new float[441]);

    [Fact]
    public void Playing_reuses_its_records_and_keeps_the_latest_voices_in_order()
    {
        var backend = new RecordingAudioBackend();
        var plays = RecordingAudioBackend.VoiceLimit + 5;
        var last = 0;
        for (var i = 0; i < plays; i++)
        {
            last = backend.Start(Tick, i / (float)plays, 1f, false);
        }

        Assert.Equal(plays, last);
        Assert.Equal(plays, backend.VoicesStarted);
        Assert.Equal(RecordingAudioBackend.VoiceLimit, backend.Voices.Count);
        Assert.Equal(5 / (float)plays, backend.Voices[0].Volume);
        Assert.Equal((plays - 1) / (float)plays, backend.Voices[^1].Volume);

        // A forgotten voice is left alone; a remembered one still answers to its number.
        backend.Stop(1);
        backend.SetVolume(last, 0.25f);
        Assert.DoesNotContain(backend.Voices, v => v.Stopped);
        Assert.Equal(0.25f, backend.Voices[^1].Volume);

        Assert.Equal(0, AllocationProbe.BytesPerRun(() =>
        {
            var voice = backend.Start(Tick, 1f, 1f, true);
            backend.SetVolume(voice, 0.5f);
            backend.Stop(voice);
        }));
    }
}
