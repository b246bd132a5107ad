using Deckwright.Game.Content.World;
using Deckwright.Game.Steps.Cutting;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Audio;
using Deckwright.Platform.Effects;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content;

/// <summary>The cutting tool: the cutting gun with its jet, the chalk, the two lines' looks and the jet's loop.</summary>
internal static class CutterRig
{
    private const float SawBladeRadius = 3.2f;

    public static OutlineCreator Build(GameManager gm, Transform room, Material skin, Material palette)
    {
        var tool = gm.Cutter!.AddComponent<OutlineCreator>();
        tool.Controller = gm;
        var cut = gm.Steps.Get<CutStep>();
        tool.Ready += cut.OnCutterReady;
        tool.SawCutStarting += gm.HideLeftHand;
        tool.SawTakingOver += gm.BeginCut2State;
        tool.Finished += gm.FinishCut;
        tool.TimeNeeded = 4f;
        tool.LineWidth = 0.2f;
        tool.Material = new Material("Unlit", "ChalkLine") { Color = new Color(0.97f, 0.97f, 0.93f) };
        tool.Material2 = new Material("Unlit", "CutLine") { Color = new Color(0.18f, 0.12f, 0.08f) };

        // Not under the tool: the tool's children are its lines, cleared when a cut finishes.
        var gun = new GameObject("CuttingGun", room);
        gun.Transform.Position = WorkshopLayout.ToolOut;
        var casing = new Material("Standard", "CuttingGunCasing") { Color = new Color(0.2f, 0.55f, 0.85f) };
        var dark = new Material("Standard", "CuttingGunGrip") { Color = new Color(0.2f, 0.22f, 0.27f) };
        var laser = new GameObject("FXLazer", gun.Transform);
        Part(laser.Transform, "Nozzle", Primitives.Cylinder(0.35f, 1.6f, 20), dark, new Vector3(0f, 0f, -1.2f), new Vector3(90f, 0f, 0f));
        var machine = new GameObject("MachineGun", gun.Transform);
        Part(machine.Transform, "Body", Primitives.Box(new Vector3(1.6f, 1.6f, 3.2f)), casing, new Vector3(0f, 0f, -3.6f), Vector3.Zero);
        Part(machine.Transform, "Handle", Primitives.Capsule(0.5f, 4.5f, 16), dark, new Vector3(1.6f, -2.2f, -4f), new Vector3(0f, 0f, 35f));
        var saber = new GameObject("LightSaber", gun.Transform);
        Part(saber.Transform, "Hilt", Primitives.Cylinder(0.45f, 3f, 20), dark, new Vector3(0f, 0f, -4.5f), new Vector3(90f, 0f, 0f));
        Part(saber.Transform, "Blade", Primitives.Cylinder(0.22f, 3f, 20), new Material("Unlit", "SaberBlade") { Color = new Color(0.4f, 1f, 0.55f) }, new Vector3(0f, 0f, -1.5f), new Vector3(90f, 0f, 0f));
        saber.SetActive(false);
        tool.LaserEffect = laser;
        tool.MachineGun = machine;
        tool.LightSaber = saber;

        // The spray bounces back off the cut towards the camera; into the board it would be hidden by the board.
        var jet = new GameObject("Water", gun.Transform).AddComponent<ParticleEffect>();
        jet.Transform.LocalPosition = new Vector3(0f, 0f, -0.2f);
        jet.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        jet.EmissionRate = 160f;
        jet.MaxParticles = 240;
        jet.ConeAngle = 65f;
        jet.StartSpeed = new FloatRange(3f, 7f);
        jet.StartLifetime = new FloatRange(0.25f, 0.5f);
        jet.StartSize = new FloatRange(0.3f, 0.6f);
        jet.GravityModifier = 0.3f;
        jet.SimulationSpace = ParticleSpace.World;
        jet.StartColor = new Color(0.2f, 0.6f, 1f, 0.95f);
        jet.GameObject.SetActive(false);
        tool.Water = jet.GameObject;
        gun.SetActive(false);
        tool.CutPoint = gun;
        gm.CutPoint = gun;

        // The stick leans back towards the player's hand like a held pen, so from above it reads as a stick; a blue
        // paper sleeve keeps it from vanishing into pale wood.
        var chalk = new GameObject("Chalk", room);
        var chalkLean = Vector3.Normalize(new Vector3(1f, -0.9f, -0.8f));
        Stick(chalk.Transform, "Stick", Primitives.Cylinder(0.32f, 4f, 16), new Material("Standard", "Chalk") { Color = new Color(0.98f, 0.98f, 0.95f) }, chalkLean * 2f, chalkLean);
        Stick(chalk.Transform, "Sleeve", Primitives.Cylinder(0.38f, 2.2f, 16), new Material("Standard", "ChalkSleeve") { Color = new Color(0.24f, 0.55f, 0.96f) }, chalkLean * 2.9f, chalkLean);
        var scratch = chalk.AddComponent<AudioSource>();
        scratch.Loop = true;
        scratch.Enabled = false;
        chalk.SetActive(false);
        tool.Chalk = chalk;

        // The fixed saw of the second cutting mode: the board is brought to it, so it sits where the cut-in path looks.
        // Only the top of the blade shows above the table; it spins the whole time it is out.
        var saw = new GameObject("Saw", room);
        saw.Transform.Position = new Vector3(-44f, -51f, 0f);
        var blade = Parts.Model(saw, "Blade", SawBlade(), palette);
        var spin = blade.AddComponent<SelfRotate2>();
        spin.Dir = Vector3.UnitX;
        spin.Speed = 420f;
        Part(saw.Transform, "Housing", Primitives.Box(new Vector3(1.2f, 4f, 4f)), casing, new Vector3(0f, 0f, 5f), Vector3.Zero);
        tool.Saw = saw;
        tool.BladeReach = SawBladeRadius;
        // Darker and coarser than the fresh wood it flies over, so it shows at a phone's size.
        var dust = Splash.Build(saw.Transform, "WoodCut", 26, new FloatRange(3f, 6f), new FloatRange(0.35f, 0.7f), new FloatRange(0.35f, 0.65f), 0.5f, new Color(0.45f, 0.27f, 0.12f, 1f));
        dust.SimulationSpace = ParticleSpace.World;
        tool.EffectWoodCut = dust;
        // The hand that holds the board down on the saw's table: it comes in from the right, fingers pointing along the board.
        var holder = new GameObject("HandCut", room);
        var hand = HandBuilder.Build(holder, skin, palette);
        hand.InjuryDetector.SetActive(false);
        hand.Hand.Transform.LocalPosition = WorkshopLayout.SawHandHold.Position;
        hand.Hand.Transform.LocalEulerAngles = WorkshopLayout.SawHandHold.EulerAngles;
        holder.SetActive(false);
        tool.HandCut = holder;

        gm.CutSpray = ToolLoop.Attach(gm.Cutter, Audio.SoundNames.CuttingGun);
        tool.Spray = gm.CutSpray;
        return tool;
    }

    // A steel disc with a ring of teeth round its rim and a chrome hub, in the plane across X.
    private static Mesh SawBlade()
    {
        const int Teeth = 28;
        const float Radius = SawBladeRadius;
        var b = new ModelBuilder();
        b.Cylinder(new Vector3(-0.07f, 0f, 0f), new Vector3(0.07f, 0f, 0f), Radius, 48, Swatch.Steel);
        b.Cylinder(new Vector3(-0.2f, 0f, 0f), new Vector3(0.2f, 0f, 0f), 0.9f, 20, Swatch.Chrome);
        for (var k = 0; k < Teeth; k++)
        {
            b.Push(Vector3.Zero, new Vector3(k * 360f / Teeth, 0f, 0f));
            // Each tooth leans forward along the turn, so the ring reads as a saw and not a gear.
            b.Push(new Vector3(0f, 0f, Radius), new Vector3(28f, 0f, 0f));
            b.Box(Vector3.Zero, new Vector3(0.2f, 0.42f, 0.5f), Swatch.SteelDark);
            b.Pop();
            b.Pop();
        }

        return b.ToMesh("SawBlade");
    }

    // A cylinder or capsule (made along Y) centred at a point and turned onto an axis.
    private static void Stick(Transform parent, string name, Mesh mesh, Material material, Vector3 centre, Vector3 axis)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = centre;
        var turn = Vector3.Cross(Vector3.UnitY, axis);
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(turn), MathF.Acos(Vector3.Dot(Vector3.UnitY, axis)));
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    private static void Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 euler)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
    }
}
