/*
 * Checks the strips that get rolled off a deck, in real levels loaded through the play host. One
 * group of tests reads the rig's geometry, either at rest or with a strip's animation set to a
 * chosen time, and compares it with positions worked out from the rig's constants. The last test
 * drives the tool with pointer input and follows the drum frame by frame. World z grows away from
 * the camera throughout, so a smaller z is nearer the viewer.
 */
using Deckwright.Game.Content;
using Deckwright.Game.Content.Levels;
using Deckwright.Game.Content.World;
using Deckwright.Game.Tests.Support;
using Deckwright.Game.Tools.Shaping;

namespace Deckwright.Game.Tests.Content;

public sealed class SpiralRigTests
{
    private static (PlayHost P, SpiralRoll Tool) Load(int level)
    {
        var p = PlayHost.Start();
        p.LoadLevel(level);
        var gm = p.Manager;
        // Level 33 keeps its roll tool in a different manager slot from the other levels used
        // here, though both carry the same component.
        var tool = (level == 33 ? gm.FixFoilRoll : gm.SpiralRoll)!.GetComponent<SpiralRoll>()!;
        return (p, tool);
    }

    // The deck's face towards the camera, in world z.
    private static float VisibleFace(GameManager gm)
    {
        var desk = gm.LevelConfig!.Desk!.Transform;
        // Either side of the deck may be turned to the camera, so both faces are transformed and
        // the one with the smaller z is taken.
        return MathF.Min(desk.TransformPoint(Vector3.Zero).Z, desk.TransformPoint(new Vector3(0f, 0f, DeckModel.Thickness)).Z);
    }

    [Theory]
    [InlineData(22)]
    [InlineData(33)]
    [InlineData(37)]
    public void The_strips_lie_on_the_visible_face_and_cover_the_deck_across(int level)
    {
        var (p, tool) = Load(level);
        var face = VisibleFace(p.Manager);
        var shape = p.Manager.LevelConfig!.GetComponent<LevelTemplateInfo>()!.Data!.Shape;
        var lo = float.MaxValue;
        var hi = float.MinValue;
        foreach (var strip in tool.RollRoots)
        {
            Assert.True(strip.ActiveInHierarchy);
            // The middle segment stands for the whole strip when its depth is measured.
            var seg = strip.Transform.Find(SpiralRig.SegmentPath(SpiralRig.Segments / 2))!;
            // Just in front of the face, towards the camera.
            Assert.InRange(face - seg.Position.Z, 0.01f, 0.1f);
            // Strip positions are centre lines, so half a width on either side gives the true
            // edges of the span.
            lo = MathF.Min(lo, strip.Transform.Position.X - (SpiralRig.StripWidth / 2f));
            hi = MathF.Max(hi, strip.Transform.Position.X + (SpiralRig.StripWidth / 2f));
        }

        Assert.True(lo <= shape.Min.X && hi >= shape.Max.X, $"strips span {lo}…{hi}, the deck {shape.Min.X}…{shape.Max.X}");
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    [InlineData(0.6f)]
    [InlineData(0.95f)]
    public void Scrubbing_a_strip_takes_the_layer_up_to_the_roll_point_into_a_roll_resting_on_the_face(float t)
    {
        var (p, tool) = Load(22);
        var face = VisibleFace(p.Manager);
        var strip = tool.RollRoots[1].Transform;
        // Sets the strip's animation straight to the fraction t; the step after it lets the pose
        // reach the transforms.
        tool.RollAnims[1].Play(SpiralRoll.RollState, 0, t);
        p.Host.Step();
        var rollY = SpiralRig.RollBottom + ((SpiralRig.RollTop - SpiralRig.RollBottom) * t);
        var length = (SpiralRig.RollTop - SpiralRig.RollBottom) / SpiralRig.Segments;
        for (var s = 0; s < SpiralRig.Segments; s++)
        {
            var seg = strip.Find(SpiralRig.SegmentPath(s))!;
            var top = seg.Position.Y;
            // A segment hangs down from its own position, so shrinking its y scale raises the
            // bottom edge and leaves the top in place.
            var bottom = top - (length * seg.LocalScale.Y);
            if (top <= rollY)
            {
                Assert.False(seg.GameObject.ActiveSelf, $"segment {s} below the roll point still shows");
            }
            else
            {
                // What is left of the layer starts at the roll point.
                Assert.True(seg.GameObject.ActiveSelf);
                // A segment cut by the roll point ends at rollY; one wholly above it keeps its
                // full length and ends at top - length.
                Assert.Equal(MathF.Max(rollY, top - length), bottom, 2);
            }
        }

        var roll = strip.Find("Roll")!;
        Assert.Equal(rollY, roll.Position.Y, 2);
        var radius = roll.LocalScale.Y;
        Assert.True(MathF.Abs(SpiralRig.RadiusAt(t) - radius) < 0.02f, $"radius {radius} at {t}");
        Assert.Equal(face - SpiralRig.Lift - radius, roll.Position.Z, 2);
        // The largest t tested is 0.95, so the look-ahead stays within the roll at 0.99.
        Assert.True(SpiralRig.RadiusAt(t) < SpiralRig.RadiusAt(t + 0.04f), "the roll grows as it goes");
    }

    [Theory]
    [InlineData(22)]
    [InlineData(33)]
    public void While_rolling_the_drum_stays_at_the_heart_of_the_roll(int level)
    {
        var (p, tool) = Load(level);
        p.StartRun();
        Assert.True(p.Host.RunUntil(() => tool.GunReady, 600));
        var gun = tool.RubGun!.Transform;
        var drum = gun.FindDeep("Drum")!;
        p.Host.Input.Press(540f, 100f).Move(540f, 1900f, 6f);
        var checkedFrames = 0;
        for (var f = 0; f < 300 && tool.Index < 3; f++)
        {
            p.Host.Step();
            // The index is tested again because the step just taken may have finished the last
            // strip, and it is used to index RollRoots below. The first tenth of a strip is left
            // out of the comparison.
            if (!tool.Rolling || tool.Index >= 3 || tool.Progress < 0.1f)
            {
                continue;
            }

            var roll = tool.RollRoots[tool.Index].Transform.Find("Roll")!;
            Assert.True(Vector3.Distance(roll.Position, drum.Position) < 0.05f, $"strip {tool.Index} at {tool.Progress}: roll {roll.Position}, drum {drum.Position}");
            checkedFrames++;
        }

        // Without a minimum count, a tool that never rolled would skip all the comparisons and
        // still pass.
        Assert.True(checkedFrames > 100, $"only {checkedFrames} rolling frames");
    }
}
