using Deckwright.Game.Steps.Repair;
using Deckwright.Game.Steps.Spiral;
using Deckwright.Game.Content.World;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Animation;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content;

// The spiral roll tools: a hand-held roller whose drum the old layer winds onto, and that layer laid over the board
// on the bench as a row of strips along its length. Each strip rolls up from the tail as its clip is scrubbed: the
// flat part is cut into short segments that fold away under the roll as it passes, and the roll grows as it travels.
// One rig for the stripped boards and one for the foiled boards of the repair levels, which lie face down.
internal static class SpiralRig
{
    public const float StripWidth = 3.6f;
    public const int StripCount = 3;
    public const float RollBottom = -16.43f;
    public const float RollTop = 16.43f;
    public const int Segments = 24;
    public const float Lift = 0.06f;
    public const float CoreRadius = 0.34f;
    public const float FullRadius = 1.3f;
    public const float GunZ = 0.35f;

    // Where rolled length starts to count: a little below the longest tail.
    private const float TailY = -14.6f;

    private static readonly Vector2 _rubGunStart = new(7.3f, 0f);

    public static void Build(GameManager gm, Transform room, Material palette, LeftHand bracing)
    {
        gm.SpiralStrips = Holder(room, "RubGun2");
        var worn = Make(gm, gm.SpiralStrips, room, palette, "SpiralRoll", "SpiralGun", _rubGunStart.X, 0f, foil: false);
        gm.SpiralRoll = worn.GameObject;
        bracing.SpiralRoll = worn.RubGun;

        gm.FixFoilStrips = Holder(room, "FixFoil");
        // The foiled board lies face down, so its visible face is the far side of the deck.
        var foil = Make(gm, gm.FixFoilStrips, room, palette, "FixFoilRoll", "FixFoilSpiralGun", WorkshopLayout.FixFoilGunDown.X, -DeckModel.Thickness, foil: true);
        foil.SetGunPos(WorkshopLayout.FixFoilGunDown, WorkshopLayout.FixFoilGunUp);
        gm.FixFoilRoll = foil.GameObject;

        // One loop for both tools, on an object that never switches off.
        gm.SpiralSpray = ToolLoop.Attach(new GameObject("SpiralLoop", room), Audio.SoundNames.SpiralRoll);
        worn.Spray = gm.SpiralSpray;
        foil.Spray = gm.SpiralSpray;
        var stripped = gm.Steps.Get<SpiralStep>();
        worn.Ready += stripped.OnRollReady;
        worn.Finished += stripped.OnRollFinished;
        var repair = gm.Steps.Get<FixFoilStep>();
        foil.Ready += repair.OnRollReady;
        foil.Finished += repair.OnRollFinished;
    }

    private static GameObject Holder(Transform room, string name)
    {
        var go = new GameObject(name, room);
        go.SetActive(false);
        return go;
    }

    // The roll centre sits one roll radius in front of the surface, so the roll rests on the layer.
    public static float RadiusAt(float t)
    {
        var y = RollBottom + ((RollTop - RollBottom) * t);
        var rolled = MathF.Max(0f, y - TailY);
        var k = ((FullRadius * FullRadius) - (CoreRadius * CoreRadius)) / (RollTop - TailY);
        return MathF.Sqrt((CoreRadius * CoreRadius) + (k * rolled));
    }

    private static SpiralRoll Make(GameManager gm, GameObject holder, Transform room, Material palette, string name, string gunName, float gunStartX, float surfaceZ, bool foil)
    {
        var go = new GameObject(name, holder.Transform);
        var roll = go.AddComponent<SpiralRoll>();
        roll.StartProgress = 0.08f;
        var firstStripX = StripWidth * (StripCount - 1) * 0.5f;
        var drumOffset = gunStartX - firstStripX;

        var layer = new Material("Transparent", name + "Layer");
        var rollSide = new Material("Standard", name + "RollSide") { MainTexture = palette.MainTexture };
        var look = go.AddComponent<SpiralStripLook>();
        look.Controller = gm;
        look.Foil = foil;
        look.Layer = layer;
        look.Roll = rollSide;
        look.Span = new Vector2(StripWidth * StripCount, RollTop - RollBottom);

        var controller = StripController(surfaceZ);
        var segment = (RollTop - RollBottom) / Segments;
        var flat = SegmentMeshes(segment);
        var rollMesh = RollMesh(name);
        for (var i = 0; i < StripCount; i++)
        {
            var x = firstStripX - (i * StripWidth);
            var strip = new GameObject("Strip" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), go.Transform);
            strip.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            for (var s = 0; s < Segments; s++)
            {
                var seg = Parts.Model(strip, SegmentPath(s), flat[(i * Segments) + s], layer);
                seg.Transform.LocalPosition = new Vector3(0f, RollBottom + ((s + 1) * segment), surfaceZ - Lift);
            }

            var rollRoot = Parts.Child(strip, "Roll", new Vector3(0f, RollBottom, surfaceZ - Lift - CoreRadius));
            var body = Parts.Model(rollRoot, "RollBody", rollMesh, rollSide);
            look.RollBodies.Add(body.Transform);
            look.StripX.Add(x);
            var anim = strip.AddComponent<Animator>();
            anim.Controller = controller;
            roll.RollAnims.Add(anim);
            roll.RollRoots.Add(strip);
        }

        var (gun, hand) = Gun(room, palette, gunName, drumOffset, surfaceZ, foil, roll.StartProgress);
        roll.RubGun = gun;
        roll.HandAnim = hand;
        roll.GunOutPos = WorkshopLayout.ToolOut;
        gun.Transform.Position = roll.GunOutPos;
        gun.SetActive(false);
        return roll;

        // Each strip's segments take their own slice of the layer's texture, so the strips together show the deck.
        Mesh[] SegmentMeshes(float length)
        {
            var meshes = new Mesh[StripCount * Segments];
            for (var i = 0; i < StripCount; i++)
            {
                var u0 = (StripCount - 1 - i) / (float)StripCount;
                var u1 = u0 + (1f / StripCount);
                for (var s = 0; s < Segments; s++)
                {
                    var v0 = s / (float)Segments;
                    var v1 = (s + 1) / (float)Segments;
                    var b = new MeshBuilder();
                    const float H = StripWidth * 0.5f;
                    var n = -Vector3.UnitZ;
                    var a = b.AddVertex(new Vector3(-H, -length, 0f), n, new Vector2(u0, v0));
                    var t0 = b.AddVertex(new Vector3(-H, 0f, 0f), n, new Vector2(u0, v1));
                    var t1 = b.AddVertex(new Vector3(H, 0f, 0f), n, new Vector2(u1, v1));
                    var d = b.AddVertex(new Vector3(H, -length, 0f), n, new Vector2(u1, v0));
                    b.AddTriangle(a, t0, t1);
                    b.AddTriangle(a, t1, d);
                    meshes[(i * Segments) + s] = b.ToMesh(name + "Seg");
                }
            }

            return meshes;
        }
    }

    public static string SegmentPath(int s) => "Seg" + s.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    // A roll of unit radius and unit length along X; the strip's look sizes it to the deck under it.
    // Seams across the roll show it turning; rings at its ends show the layers wound up inside.
    private static Mesh RollMesh(string name)
    {
        var b = new ModelBuilder();
        b.Cylinder(new Vector3(-0.5f, 0f, 0f), new Vector3(0.5f, 0f, 0f), 1f, 20, Swatch.White);
        for (var k = 0; k < 4; k++)
        {
            b.Push(Matrix4x4.CreateFromAxisAngle(Vector3.UnitX, (k * MathF.Tau / 4f) + 0.4f));
            b.Box(new Vector3(0f, 0.985f, 0f), new Vector3(1.002f, 0.06f, 0.16f), Swatch.CreamShade);
            b.Pop();
        }

        // Discs stacked outwards, alternately shaded, read as the wound layers seen end on.
        foreach (var sx in new[] { -1f, 1f })
        {
            for (var ring = 0; ring < 4; ring++)
            {
                var r = 0.86f - (ring * 0.2f);
                var x0 = sx * (0.5f + (ring * 0.002f));
                b.Tube(new Vector3(x0, 0f, 0f), new Vector3(x0 + (sx * 0.002f), 0f, 0f), r, r, 18, ring % 2 == 0 ? Swatch.CreamShade : Swatch.White);
            }
        }

        return b.ToMesh(name + "RollBody");
    }

    // "Take 001" scrubbed from 0 to 1: the roll point runs from the bottom end to the top end.
    private static AnimatorController StripController(float surfaceZ)
    {
        var clip = new AnimationClip(SpiralRoll.RollState, 1f);
        for (var s = 0; s < Segments; s++)
        {
            var t0 = s / (float)Segments;
            var t1 = (s + 1) / (float)Segments;
            // Segments fold up towards their top edge as the roll point crosses them.
            var keys = new List<Keyframe> { new(0f, 1f) };
            if (t0 > 0f)
            {
                keys.Add(new Keyframe(t0, 1f));
            }

            keys.Add(new Keyframe(t1, 0.001f));
            if (t1 < 1f)
            {
                keys.Add(new Keyframe(1f, 0.001f));
            }

            clip.Add(SegmentPath(s), AnimationProperty.LocalScaleY, new KeyframeCurve(KeyframeInterpolation.Linear, [.. keys]));
            clip.AddActive(SegmentPath(s), (0f, true), (t1, false));
        }

        // Nothing to roll until the roll point reaches the tail.
        clip.AddActive("Roll", (0f, false), ((TailY - RollBottom) / (RollTop - RollBottom), true));

        const int Keys = 16;
        var y = new Keyframe[Keys + 1];
        var z = new Keyframe[Keys + 1];
        var r = new Keyframe[Keys + 1];
        for (var k = 0; k <= Keys; k++)
        {
            var t = k / (float)Keys;
            var radius = RadiusAt(t);
            y[k] = new Keyframe(t, RollBottom + ((RollTop - RollBottom) * t));
            z[k] = new Keyframe(t, surfaceZ - Lift - radius);
            r[k] = new Keyframe(t, radius);
        }

        var spin = -(RollTop - RollBottom) / (MathF.Tau * 0.6f) * 360f;
        clip.Add("Roll", AnimationProperty.LocalPositionY, new KeyframeCurve(KeyframeInterpolation.Linear, y))
            .Add("Roll", AnimationProperty.LocalPositionZ, new KeyframeCurve(KeyframeInterpolation.Linear, z))
            .Add("Roll", AnimationProperty.LocalScaleY, new KeyframeCurve(KeyframeInterpolation.Linear, r))
            .Add("Roll", AnimationProperty.LocalScaleZ, new KeyframeCurve(KeyframeInterpolation.Linear, r))
            .Add("Roll", AnimationProperty.LocalEulerX, KeyframeCurve.Linear((0f, 0f), (1f, spin)));
        var c = new AnimatorController("SpiralStrip");
        c.AddState(SpiralRoll.RollState, clip).Speed = 0f;
        return c;
    }

    private static (GameObject Gun, Animator Hand) Gun(Transform room, Material palette, string name, float drumOffset, float surfaceZ, bool foil, float startProgress)
    {
        var gun = new GameObject(name, room);
        var body = new GameObject(name + "Body", gun.Transform);
        body.Transform.LocalPosition = new Vector3(-drumOffset, 0f, 0f);
        var hold = Parts.Child(body, "Hold");

        var b = new ModelBuilder();
        var frame = foil ? Swatch.Sky : Swatch.Mustard;
        var grip = Swatch.Navy;
        const float Half = (StripWidth * 0.5f) + 0.15f;
        // The fork holds the drum at both ends and meets the handle behind it, towards the player.
        foreach (var sx in new[] { -1f, 1f })
        {
            b.Box(new Vector3(sx * (Half + 0.25f), -0.75f, -0.6f), new Vector3(0.36f, 2f, 1.9f), frame, 0.1f);
            b.Cylinder(new Vector3(sx * Half, 0f, 0f), new Vector3(sx * (Half + 0.12f), 0f, 0f), CoreRadius + 0.22f, 16, Swatch.Coral);
        }

        b.Box(new Vector3(0f, -1.5f, -1.35f), new Vector3((Half * 2f) + 0.75f, 0.8f, 0.6f), frame, 0.18f);
        var lean = Vector3.Normalize(new Vector3(0.35f, -1f, -0.9f));
        var neck = new Vector3(0f, -1.7f, -1.5f);
        b.Cylinder(neck, neck + (lean * 2.4f), 0.5f, 14, frame);
        b.Capsule(neck + (lean * 2.2f), neck + (lean * 6f), 0.85f, grip, 12, 3);
        b.Ball(neck + (lean * 6.4f), 0.95f, Swatch.Coral, 12, 8);
        Parts.Model(hold, "Frame", b.ToMesh(name + "Frame"), palette);

        var drum = Parts.Child(hold, "Drum");
        var d = new ModelBuilder();
        d.Cylinder(new Vector3(-Half, 0f, 0f), new Vector3(Half, 0f, 0f), CoreRadius - 0.02f, 18, Swatch.Chrome, smooth: true);
        // Stripes along the drum show it turning.
        for (var k = 0; k < 3; k++)
        {
            var a = k * MathF.Tau / 3f;
            var p = new Vector3(0f, MathF.Cos(a), MathF.Sin(a)) * (CoreRadius - 0.03f);
            d.Box(p, new Vector3(Half * 2f, 0.08f, 0.08f), Swatch.Coral);
        }

        Parts.Model(drum, "DrumBody", d.ToMesh(name + "Drum"), palette);

        var hand = body.AddComponent<Animator>();
        hand.Controller = GunController(surfaceZ, startProgress);
        hand.KeepStateOnDisable = true;
        return (gun, hand);
    }

    // "Rub" is scrubbed with the roll: the drum rides up on the growing roll, turns with it and the tool tips back a little.
    // "Throw" is a flick that tosses the finished roll off to the right.
    private static AnimatorController GunController(float surfaceZ, float startProgress)
    {
        const int Keys = 12;
        var z = new Keyframe[Keys + 1];
        for (var k = 0; k <= Keys; k++)
        {
            var t = k / (float)Keys;
            z[k] = new Keyframe(t, surfaceZ - Lift - RadiusAt(t) - GunZ);
        }

        var spin = -(RollTop - RollBottom) / (MathF.Tau * CoreRadius) * 360f * 0.25f;
        var rub = new AnimationClip(SpiralRoll.RubState, 1f)
            .Add("Hold", AnimationProperty.LocalPositionZ, new KeyframeCurve(KeyframeInterpolation.Linear, z))
            .Add("Hold", AnimationProperty.LocalEulerX, KeyframeCurve.Linear((0f, 0f), (1f, -14f)))
            .Add("Hold", AnimationProperty.LocalEulerY, KeyframeCurve.Constant(0f))
            .Add("Hold/Drum", AnimationProperty.LocalEulerX, KeyframeCurve.Linear((0f, 0f), (1f, spin)));
        var z0 = surfaceZ - Lift - RadiusAt(1f) - GunZ;
        var flick = new AnimationClip(SpiralRoll.ThrowTrigger, 0.45f)
            .Add("Hold", AnimationProperty.LocalPositionZ, KeyframeCurve.Smooth((0f, z0), (0.12f, z0 - 1.8f), (0.45f, surfaceZ - Lift - RadiusAt(startProgress) - GunZ)))
            .Add("Hold", AnimationProperty.LocalEulerX, KeyframeCurve.Smooth((0f, -14f), (0.12f, -40f), (0.45f, 0f)))
            .Add("Hold", AnimationProperty.LocalEulerY, KeyframeCurve.Smooth((0f, 0f), (0.12f, 18f), (0.45f, 0f)))
            .Add("Hold/Drum", AnimationProperty.LocalEulerX, KeyframeCurve.Linear((0f, 0f), (0.45f, -540f)));
        var c = new AnimatorController("SpiralGun");
        c.AddState(SpiralRoll.RubState, rub).Speed = 0f;
        c.AddState(SpiralRoll.ThrowTrigger, flick);
        c.DefaultState = SpiralRoll.RubState;
        c.AddTriggers(SpiralRoll.ThrowTrigger);
        c.AddAnyStateTransition(SpiralRoll.ThrowTrigger).WhenTrigger(SpiralRoll.ThrowTrigger);
        var back = c.AddTransition(SpiralRoll.ThrowTrigger, SpiralRoll.RubState).AtExitTime(1f);
        back.Offset = startProgress;
        return c;
    }
}
