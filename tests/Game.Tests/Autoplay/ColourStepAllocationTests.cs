using System.Globalization;
using Deckwright.Game.Autoplay;
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Storage;

namespace Deckwright.Game.Tests.Autoplay;

// The heaviest colouring, played by the autoplay: every frame of the step once its first second is over, the ones that
// lay the first stencil and each Next's peel, capture, measure and next stencil included, makes nothing but the bodies of
// the routines it runs, tens of bytes each; copying a stencil, a layer or a quad of the picture, making a material for
// one, or a routine's own bookkeeping is more. Not counted: the frame that hands over to the next step.
[Collection(SteadyFramesAlone.Name)]
public sealed class ColourStepAllocationTests
{
    private const int Level = 20;
    private const int FirstSecond = 60;
    private const int FrameLimit = 60 * 200;
    private const long RoutineBodies = 256;

    [Fact]
    public void Each_mask_is_laid_saved_and_measured_with_what_the_level_made_while_it_loaded()
    {
        List<string> heavy = [];
        var colourFrames = 0;
        var least = AllocationProbe.Least(() =>
        {
            heavy = [];
            colourFrames = Play(heavy);
            return heavy.Count;
        });

        Assert.True(colourFrames > 60 * 10, $"the colouring lasted {colourFrames} frames");
        Assert.True(least == 0, "frames (index, bytes): " + string.Join(", ", heavy.Take(20)));
    }

    private static int Play(List<string> heavy)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SaveKeys.CurrentLevel, Level);
        var p = PlayHost.Start(settings);
        var player = new AutoplayPlayer(p.Engine, p.Host.Input);
        var frames = 0;
        for (var f = 0; f < FrameLimit && !player.IsOver; f++)
        {
            player.BeforeFrame();
            var before = GC.GetAllocatedBytesForCurrentThread();
            p.Host.Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (p.Manager is not { IsPlaying: true, State: LevelState.COLOR })
            {
                if (frames > 0)
                {
                    break;
                }

                continue;
            }

            if (frames++ >= FirstSecond && allocated > RoutineBodies)
            {
                heavy.Add(string.Create(CultureInfo.InvariantCulture, $"{frames - 1} {allocated}"));
            }
        }

        return frames;
    }
}
