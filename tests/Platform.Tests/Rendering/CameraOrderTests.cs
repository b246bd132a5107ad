using Deckwright.Platform.Objects;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.Tests.Support;

namespace Deckwright.Platform.Tests.Rendering;

public class CameraOrderTests
{
    public static TheoryData<float[], int, float, string> DepthChanges => new()
    {
        // Depths of cameras A, B, C (enabled in that order), which one changes, its new depth → order drawn.
        { [0, 1, 2], 0, 5, "BCA" },
        { [0, 1, 2], 2, -1, "CAB" },
        { [0, 1, 2], 1, 2, "ABC" },
        { [0, 1, 2], 2, 1, "ABC" },
        { [3, 3, 3], 0, 3.5f, "BCA" },
        { [0, 1, 2], 0, 1, "ABC" },
    };

    [Theory]
    [MemberData(nameof(DepthChanges))]
    public void A_depth_change_after_enabling_reorders_the_cameras_keeping_ties_in_enabling_order(float[] depths, int changed, float depth, string expected)
    {
        var host = TestHost.Create();
        var cams = new Camera[depths.Length];
        for (var i = 0; i < depths.Length; i++)
        {
            cams[i] = new GameObject(((char)('A' + i)).ToString()).AddComponent<Camera>();
            cams[i].Depth = depths[i];
        }

        var registry = CameraRegistry.For(host.Engine);
        Assert.Equal(depths.Length, registry.Sorted.Count);

        cams[changed].Depth = depth;

        Assert.Equal(expected, string.Concat(registry.Sorted.Select(c => c.GameObject.Name)));
    }

    [Fact]
    public void A_camera_changed_while_disabled_takes_its_new_place_when_enabled_and_resorting_allocates_nothing()
    {
        var host = TestHost.Create();
        var a = new GameObject("A").AddComponent<Camera>();
        var b = new GameObject("B").AddComponent<Camera>();
        b.Depth = 1;
        var registry = CameraRegistry.For(host.Engine);
        _ = registry.Sorted;

        a.Enabled = false;
        a.Depth = 2;
        Assert.Equal("B", string.Concat(registry.Sorted.Select(c => c.GameObject.Name)));
        a.Enabled = true;
        Assert.Equal("BA", string.Concat(registry.Sorted.Select(c => c.GameObject.Name)));

        var flip = false;
        var bytes = AllocationProbe.BytesPerRun(() =>
        {
            flip = !flip;
            a.Depth = flip ? -1 : 2;
            _ = registry.Sorted;
        });
        Assert.Equal(0, bytes);
    }
}
