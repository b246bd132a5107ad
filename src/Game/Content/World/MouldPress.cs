using Deckwright.Platform.Animation;
using Deckwright.Platform.Effects;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.World;

// The curling station: a press on its own bench at the right of the room. The lower die is shaped like a curled deck
// lying top down (the ends dip where nose and tail kick); the upper die comes down on "Action", holds while the
// steam rises, and goes back up.
public static class MouldPress
{
    public const string Idle = "Idle";
    public const string Action = "Action";
    public const string PressPath = "Press";
    public const float PressRaised = -15f;
    public const float PressSeconds = 0.45f;
    public const float HoldUntil = 3.9f;
    public const float ClipSeconds = 4.6f;

    private static AnimatorController? _controller;

    public static AnimatorController Controller => _controller ??= BuildController();

    public static (GameObject Mould, Animator Anim, ParticleEffect Steam) Build(GameObject parent, Material palette)
    {
        var c = WorkshopLayout.MouldCentre;
        var mould = Parts.Child(parent, "Mould", new Vector3(c.X, c.Y, 0f));
        var b = new ModelBuilder();
        var top = WorkshopLayout.TableZ;
        b.Box(new Vector3(0f, 0f, top - 0.8f), new Vector3(24f, 46f, 1.6f), Swatch.Charcoal, 0.4f);
        // Lower die, profile across its length, extruded across the bench.
        Vector2[] lower = [new(-17f, top - 1.6f), new(17f, top - 1.6f), new(17f, -0.9f), new(10.5f, WorkshopLayout.MouldDieTop), new(-10.5f, WorkshopLayout.MouldDieTop), new(-17f, -0.9f)];
        b.Prism(lower, 14f, Along(-7f), Swatch.Teal);
        // A portal frame across the bench, so the front view sees straight in between its columns.
        foreach (var x in new[] { -11f, 11f })
        {
            b.Cylinder(new Vector3(x, 0f, top - 1.6f), new Vector3(x, 0f, -30f), 1.9f, 12, Swatch.Chrome);
            b.Cylinder(new Vector3(x, 0f, top - 1.6f), new Vector3(x, 0f, top - 3.2f), 3f, 12, Swatch.Slate);
        }

        b.Box(new Vector3(0f, 0f, -31.5f), new Vector3(30f, 10f, 4.4f), Swatch.Slate, 0.8f);
        b.Tube(new Vector3(0f, 0f, -29.3f), new Vector3(0f, 0f, -19f), 2.8f, 2.8f, 14, Swatch.Steel);
        b.Box(new Vector3(0f, -5.3f, -31.5f), new Vector3(8f, 0.6f, 2.4f), Swatch.Mustard);
        Parts.Model(mould, "Frame", b.ToMesh("MouldFrame"), palette);

        var pb = new ModelBuilder();
        Vector2[] upper = [new(-17f, -1.3f), new(-10.5f, -3.6f), new(10.5f, -3.6f), new(17f, -1.3f), new(17f, -7.8f), new(-17f, -7.8f)];
        pb.Prism(upper, 14f, Along(-7f), Swatch.Coral);
        pb.Box(new Vector3(0f, 0f, -8.4f), new Vector3(12f, 30f, 1.2f), Swatch.CoralDark, 0.3f);
        pb.Cylinder(new Vector3(0f, 0f, -8.8f), new Vector3(0f, 0f, -21f), 1.5f, 10, Swatch.Chrome);
        var press = Parts.Model(mould, PressPath, pb.ToMesh("MouldPress"), palette);
        press.Transform.LocalPosition = new Vector3(0f, 0f, PressRaised);

        var steamObject = Parts.Child(mould, "Steam", new Vector3(0f, 0f, -4f), new Vector3(180f, 0f, 0f));
        var steam = steamObject.AddComponent<ParticleEffect>();
        steam.PlayOnAwake = false;
        steam.Loop = true;
        steam.Duration = 1f;
        steam.EmissionRate = 38f;
        steam.Shape = ParticleShape.Cone;
        steam.ConeAngle = 38f;
        steam.Radius = 7f;
        steam.StartLifetime = new FloatRange(0.9f, 1.6f);
        steam.StartSpeed = new FloatRange(4f, 7.5f);
        steam.StartSize = new FloatRange(1.6f, 2.8f);
        steam.StartColor = new Color(1f, 1f, 1f, 0.8f);
        steam.SimulationSpace = ParticleSpace.World;
        steam.SizeOverLifetime = KeyframeCurve.Linear((0f, 0.7f), (1f, 2.6f));
        steam.AlphaOverLifetime = KeyframeCurve.Linear((0f, 0f), (0.15f, 0.8f), (1f, 0f));
        steam.Seed = 31;
        steam.Stop();
        steam.Clear();

        var anim = mould.AddComponent<Animator>();
        anim.Controller = Controller;
        return (mould, anim, steam);
    }

    // Places a profile drawn in (y, z) and extruded along +Z onto the bench: outline x → y, outline y → z, extrusion → x.
    private static Matrix4x4 Along(float x0) => new(
        0f, 1f, 0f, 0f,
        0f, 0f, 1f, 0f,
        1f, 0f, 0f, 0f,
        x0, 0f, 0f, 1f);

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Mould");
        var idle = new AnimationClip(Idle, 1f, loop: true)
            .Add(PressPath, AnimationProperty.LocalPositionZ, KeyframeCurve.Constant(PressRaised));
        var action = new AnimationClip(Action, ClipSeconds)
            .Add(PressPath, AnimationProperty.LocalPositionZ, new KeyframeCurve(KeyframeInterpolation.Smooth,
            [
                // Flat at every key, so the die eases into the board and never presses past it.
                new Keyframe(0f, PressRaised), new Keyframe(0.12f, PressRaised - 0.6f), new Keyframe(PressSeconds, 0f),
                new Keyframe(HoldUntil, 0f), new Keyframe(ClipSeconds, PressRaised),
            ]));
        c.AddState(Idle, idle);
        c.AddState(Action, action);
        c.AddTriggers(Action);
        c.AddAnyStateTransition(Action).WhenTrigger(Action);
        c.AddTransition(Action, Idle).AtExitTime(1f);
        return c;
    }
}
