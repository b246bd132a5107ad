using System.Globalization;
using Deckwright.Game.Autoplay;
using Deckwright.Game.Tests.Support;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Storage;

namespace Deckwright.Game.Tests.Autoplay;

// A level played by the autoplay from the main menu to its sale, counting what the frames of each step and screen
// allocate once its first second is over, while the player works it: a step from the finger's first touch to its last
// lift, a menu up to its first touch, the result and the auction to their end (what their customers do after a tap
// is made ahead). Not counted either: the frame that hands over to the
// next step or screen (it sets that one up), the frames in which the finger touches down or lifts, and those that start
// a timed routine (a routine is an object by design). Colouring and curling are only played through.
public abstract class SteadyFrameAllocationTests
{
    private const int FrameLimit = 60 * 200;
    private const int FirstSecond = 60;

    private static readonly LevelState[] Unmeasured = [LevelState.COLOR, LevelState.CURLING];

    protected static void SteadyFramesAllocateNothing(int level, params string[] expected)
    {
        Dictionary<string, long> bytes = [];
        List<string> frames = [];
        var least = AllocationProbe.Least(() =>
        {
            frames = [];
            bytes = Play(level, frames);
            return bytes.Values.Sum();
        });

        Assert.True(least == 0, "bytes after the first second: " + string.Join(", ", bytes.Where(b => b.Value > 0).Select(b => $"{b.Key} {b.Value}"))
            + "; frames (step, frame, bytes): " + string.Join(", ", frames.Take(20)));
        Assert.Superset(new HashSet<string>(expected), new HashSet<string>(bytes.Keys));
    }

    private static Dictionary<string, long> Play(int level, List<string> allocating)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SaveKeys.CurrentLevel, level);
        var p = PlayHost.Start(settings);
        var player = new AutoplayPlayer(p.Engine, p.Host.Input);
        var input = p.Engine.Input;
        var bytes = new Dictionary<string, long>(StringComparer.Ordinal);
        var phase = Phase(p);
        var frames = new List<long>(FrameLimit);
        var lastRelease = -1;
        var firstTouch = -1;
        var routines = p.Engine.Routines.Count;
        for (var f = 0; f < FrameLimit && !player.IsOver; f++)
        {
            player.BeforeFrame();
            LeaveTheFoldOut(p);
            var before = GC.GetAllocatedBytesForCurrentThread();
            p.Host.Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            var started = p.Engine.Routines.Count > routines;
            routines = p.Engine.Routines.Count;
            var now = Phase(p);
            if (now != phase)
            {
                if (IsResult(phase))
                {
                    Count(bytes, allocating, phase, frames, FirstSecond, -1);
                }
                else if (IsScreen(phase))
                {
                    Count(bytes, allocating, phase, frames, FirstSecond, firstTouch);
                }
                else
                {
                    Count(bytes, allocating, phase, frames, Math.Max(FirstSecond, firstTouch), lastRelease);
                }

                phase = now;
                frames.Clear();
                lastRelease = firstTouch = -1;
                continue;
            }

            var touch = input.PointerDown || input.PointerUp;
            if (touch && firstTouch < 0)
            {
                firstTouch = frames.Count;
            }

            if (input.PointerUp)
            {
                lastRelease = frames.Count;
            }

            frames.Add(touch || started ? 0 : allocated);
        }

        Assert.True(player.Finished, player.DeadEnd?.Message ?? "the level did not end");
        return bytes;
    }

    // A step counts from its first touch (before it the step plays its opening moves) to its last release (then its
    // finishing moves); a screen up to its first touch.
    private static void Count(Dictionary<string, long> bytes, List<string> allocating, string phase, List<long> frames, int start, int end)
    {
        if (Unmeasured.Any(s => phase.StartsWith(s.ToString() + "/", StringComparison.Ordinal)))
        {
            return;
        }

        var sum = 0L;
        for (var i = start; i < (end < 0 ? frames.Count : end); i++)
        {
            sum += frames[i];
            if (frames[i] > 0)
            {
                allocating.Add(string.Create(CultureInfo.InvariantCulture, $"{phase} {i}/{frames.Count} {frames[i]}"));
            }
        }

        bytes[phase] = bytes.GetValueOrDefault(phase) + sum;
    }

    private static bool IsScreen(string phase) => phase.StartsWith("menu/", StringComparison.Ordinal) || IsResult(phase);

    private static bool IsResult(string phase) => phase.StartsWith("RESULT/", StringComparison.Ordinal);

    // The step (or the menu) and the screens open over it; a new level starts a new phase too.
    private static string Phase(PlayHost p)
    {
        var gm = p.Manager;
        var step = gm is { IsPlaying: true, LevelObject: not null } ? gm.State.ToString() : "menu";
        return string.Create(CultureInfo.InvariantCulture, $"{step}/{string.Join('+', p.OpenPopups())}/{gm.CurrentLevel}");
    }

    // The foil's canvas folds its settled stamps into one picture every so many; that copy is measured on its own
    // (StampFoldingTests), so here the canvas keeps every stamp, which its preloaded pool covers for a whole level.
    private static void LeaveTheFoldOut(PlayHost p)
    {
        if (p.Manager.Foil?.GetComponent<Foiler>()?.FoilCanvas is { FoldAfterStamps: > 0 } canvas)
        {
            canvas.FoldAfterStamps = 0;
        }
    }
}

[Collection(SteadyFramesAlone.Name)]
public sealed class SteadyFrameAllocationRubCutSawFoilTests : SteadyFrameAllocationTests
{
    // The heaviest rubbing, cutting, sawing and foiling level, with the wheels, the sticker, the result and the auction.
    [Fact]
    public void Level_twenty_allocates_nothing_once_each_step_is_a_second_old() =>
        SteadyFramesAllocateNothing(20, "RUB/PopupIngame/20", "CUT/PopupIngame/20", "CUT2/PopupIngame/20", "FOILING/PopupIngame/20",
            "WHEEL_MOUNTING/PopupIngame/20", "STICKER/PopupIngame/20", "RESULT/PopupResult/20", "RESULT/PopupAuction/20");
}

[Collection(SteadyFramesAlone.Name)]
public sealed class SteadyFrameAllocationSpiralTests : SteadyFrameAllocationTests
{
    [Fact]
    public void The_spiral_roll_allocates_nothing_once_it_is_a_second_old() => SteadyFramesAllocateNothing(22, "RUB2/PopupIngame/22");
}

[Collection(SteadyFramesAlone.Name)]
public sealed class SteadyFrameAllocationWashTests : SteadyFrameAllocationTests
{
    [Fact]
    public void The_paint_wash_allocates_nothing_once_it_is_a_second_old() => SteadyFramesAllocateNothing(17, "RUB2/PopupIngame/17");
}

[Collection(SteadyFramesAlone.Name)]
public sealed class SteadyScreenAllocationTests
{
    // The main menu, and with a room ticket the room-upgrade offer over it, left alone after their first second.
    [Theory]
    [InlineData(0, "PopupMainMenu")]
    [InlineData(1, "RoomUpgrade")]
    public void A_screen_left_alone_allocates_nothing(int tickets, string screen)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SaveKeys.UpgradeTickets, tickets);
        var p = PlayHost.Start(settings);
        p.Host.Step(60);

        Assert.Equal(0, AllocationProbe.BytesPerRun(() => p.Host.Step(60)));
        Assert.Contains(screen, p.OpenPopups());
    }
}

// The game runs one engine per process, but the test process runs many side by side and they share the process's
// caches; counted alone, these frames measure the game's own allocations and not a neighbour's.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SteadyFramesAlone
{
    public const string Name = "Steady frames, counted alone";
}
