/*
 * Taps through the workshop showcase from start to finish on a headless host and checks that the
 * pictures have distinct names, show something in the middle of the screen and log no warnings. A
 * memory sink is attached before the host is created, so messages from start-up are caught too.
 */
using Deckwright.Game.Content.World;
using Deckwright.Platform.Diagnostics;
using Deckwright.Platform.Hosting;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tests.Content.World;

public class ShowcaseTests
{
    [Fact]
    public void Every_picture_of_the_showcase_arranges_cleanly_and_frames_the_workshop()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var host = new HeadlessHost(new HostOptions { Log = log });
        var showcase = new WorkshopShowcase();
        showcase.Start(host.Engine, new GameLaunch { Headless = true });
        host.Step(3);
        var director = showcase.Director!;
        Assert.Equal("menu", director.ShotName);
        var names = new HashSet<string>();
        for (var i = 0; i < ShowcaseDirector.Shots.Count; i++)
        {
            // One tap moves on by one picture; the input has to be played out and the scene
            // stepped before the new picture is read.
            host.Input.Tap(540, 960);
            host.RunInput();
            host.Step(3);
            Assert.True(names.Add(director.ShotName), $"two pictures are called {director.ShotName}");
            var camera = Camera.Main!;
            Assert.True(Physics.Raycast(camera.ViewportPointToRay(new Vector2(0.5f, 0.5f)), out _, 700f), $"{director.ShotName} looks at nothing");
        }

        Assert.Equal(ShowcaseDirector.Shots.Count, names.Count);
        // The opening picture was not recorded before the loop, so as many taps as there are shots
        // must lead round to it again.
        Assert.Equal("menu", director.ShotName);
        Assert.DoesNotContain(sink.Lines, l => l.Level >= LogLevel.Warning);
    }
}
