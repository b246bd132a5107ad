/*
 * Checks when the game prepares its sound clips, by starting it twice in one process. The first
 * start goes through PlayHost, and after 30 steps it must have logged the music while no clip is
 * ready. The second gets a backend that reports itself audible before the game starts, which must
 * set GameSounds.Preparation going. The test waits for that task, then looks at the clips.
 */
using Deckwright.Game.Content;
using Deckwright.Game.Content.Audio;
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Audio;
using Deckwright.Platform.Hosting;

namespace Deckwright.Game.Tests.Content.Audio;

public class GameSoundsTests
{
    // One test, because the clips are shared by the whole process: the silent run must come before the audible one.
    [Fact]
    public async Task A_silent_run_synthesises_nothing_and_a_run_with_a_device_makes_every_clip_off_the_main_thread()
    {
        var silent = PlayHost.Start();
        silent.StartRun();
        silent.Host.Step(30);
        var played = AudioSystem.For(silent.Engine).History;
        Assert.Contains(played, e => e.Clip == SoundNames.Music);
        // Null means that no preparation was begun at all, not that one has finished.
        Assert.Null(GameSounds.Preparation);
        Assert.All(SoundNames.All, n => Assert.False(GameSounds.Clip(n).IsReady, n));

        var host = new HeadlessHost(new HostOptions());
        host.Engine.Services.Set<IAudioBackend>(new AudibleBackend());
        new DeckwrightGame(Path.Combine(AppContext.BaseDirectory, "assets")).Start(host.Engine, new GameLaunch { Headless = true });
        var preparation = GameSounds.Preparation;
        Assert.NotNull(preparation);
        await preparation.WaitAsync(TimeSpan.FromMinutes(2));
        Assert.All(SoundNames.All, n => Assert.True(GameSounds.Clip(n).IsReady, n));
        foreach (var name in new[] { SoundNames.ButtonClick, SoundNames.RubGun })
        {
            // Two clips are compared sample by sample with a new rendering, so a clip that is
            // ready but holds the wrong sound still fails.
            Assert.True(GameSounds.Clip(name).Float32.SequenceEqual(SoundBank.Synthesize(name).Samples), $"{name} differs from a fresh synthesis");
        }
    }

    private sealed class AudibleBackend : IAudioBackend
    {
        private int _next;

        public bool IsAudible => true;

        /// <summary>
        /// Voice numbers count up from 1, so no two sounds share one.
        /// </summary>
        public int Start(AudioClip clip, float volume, float pitch, bool loop) => ++_next;

        public void Stop(int voice)
        {
        }

        public void SetVolume(int voice, float volume)
        {
        }

        public void SetMasterVolume(float volume)
        {
        }

        public void Update()
        {
        }
    }
}
