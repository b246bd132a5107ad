using Deckwright.Game.Tests.Support;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Audio;

namespace Deckwright.Game.Tests.Tools.Shaping;

public sealed class WaterSprayTests
{
    private static (Platform.Hosting.HeadlessHost Host, WaterSpray Spray, AudioSource Audio) Rig(bool soundOn, float maxVolume = 1f)
    {
        var host = GameTestHost.Create();
        host.Engine.Settings.SetInt(SaveKeys.SettingSound, soundOn ? 1 : 0);
        var go = new GameObject("Tool");
        var audio = go.AddComponent<AudioSource>();
        audio.Loop = true;
        var spray = go.AddComponent<WaterSpray>();
        spray.Audio = audio;
        spray.MaxVolume = maxVolume;
        host.Step();
        return (host, spray, audio);
    }

    [Theory]
    [InlineData(1f, 20)]
    [InlineData(0.5f, 10)]
    public void After_the_last_on_the_loop_fades_at_three_per_second(float max, int framesToSilence)
    {
        var (host, spray, audio) = Rig(true, max);
        spray.On();
        Assert.Equal(max, audio.Volume);
        for (var i = 1; i < framesToSilence; i++)
        {
            host.Step();
            Assert.Equal(max - (3f * i / 60f), audio.Volume, 4);
        }

        host.Step();
        Assert.Equal(0f, audio.Volume);
        Assert.False(spray.IsFading);
    }

    [Fact]
    public void On_every_frame_holds_the_loop_near_full_and_off_while_fading_changes_nothing()
    {
        var (host, spray, audio) = Rig(true);
        for (var i = 0; i < 10; i++)
        {
            spray.On();
            host.Step();
            Assert.Equal(1f - (3f / 60f), audio.Volume, 4);
        }

        spray.Off();
        Assert.True(spray.Fading);
        host.Step(5);
        var v = audio.Volume;
        spray.Off();
        host.Step();
        Assert.Equal(v - (3f / 60f), audio.Volume, 4);
    }

    [Fact]
    public void With_sound_switched_off_the_loop_stays_silent()
    {
        var (host, spray, audio) = Rig(false);
        audio.Volume = 0.8f;
        spray.On();
        Assert.Equal(0f, audio.Volume);
        host.Step(3);
        Assert.Equal(0f, audio.Volume);
        Assert.True(spray.Fading);
        spray.Off();
        Assert.Equal(0f, audio.Volume);
    }

    public enum Interruption
    {
        ObjectSwitchedOff,
        LoopSwitchedOff,
    }

    [Theory]
    [InlineData(Interruption.ObjectSwitchedOff)]
    [InlineData(Interruption.LoopSwitchedOff)]
    public void A_loop_cut_off_at_full_volume_comes_back_silent(Interruption how)
    {
        var (host, spray, audio) = Rig(true);
        var backend = (RecordingAudioBackend)AudioSystem.For(host.Engine).Backend;
        audio.Clip = AudioClip.FromFloat("tool_loop", new float[441]);
        audio.PlayOnAwake = true;
        audio.Play();
        spray.On();
        host.Step();
        Assert.True(audio.Volume > 0.9f);

        var events = AudioSystem.For(host.Engine).History.Count;
        if (how == Interruption.ObjectSwitchedOff)
        {
            spray.GameObject.SetActive(false);
            host.Step(3);
            spray.GameObject.SetActive(true);
        }
        else
        {
            spray.Enabled = false;
            host.Step(3);
            spray.Enabled = true;
        }

        // Whatever the source started again, it started at nothing, and it stays there while the tool idles.
        var history = AudioSystem.For(host.Engine).History;
        for (var i = events; i < history.Count; i++)
        {
            Assert.True(history[i].Kind != AudioEventKind.Play || history[i].Volume == 0f, $"{history[i]}");
        }

        for (var f = 0; f < 30; f++)
        {
            spray.Off();
            host.Step();
            Assert.Equal(0f, audio.Volume);
            Assert.All(backend.Voices.Where(v => !v.Stopped), v => Assert.Equal(0f, v.Volume));
        }
    }
}
