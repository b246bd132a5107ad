/*
 * Assembles the rub gun on the game manager's existing RubbingTool object, which must be set
 * before Build runs. The gun object carries the movement and its child body carries the shake, so
 * pad, handle, trigger and dust all follow both. Part creates each mesh object and Stick also
 * turns it along an axis. The finished model, dust and sound loop are handed to the RubbingTool
 * component, and the loop to the manager as well.
 */
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Effects;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content;

/// <summary>The rubbing tool: the rub gun model with its sanding pad, the dust it throws, and its motor loop.</summary>
internal static class RubGunRig
{
    public static RubbingTool Build(GameManager gm, Transform room)
    {
        var tool = gm.RubbingTool!.AddComponent<RubbingTool>();
        tool.Radius = 1.6f;
        tool.PercentToFinish = 0.9f;
        tool.Controller = gm;
        tool.CameraShake = gm.CameraShake;

        // The model moves as a whole; its body shakes on a rub without fighting that movement.
        var gun = new GameObject("RubGunModel", room);
        // Set in world space, unlike the parts below, so the gun starts at the tool's out position
        // wherever the room stands.
        gun.Transform.Position = tool.GunOutPos;
        var body = new GameObject("RubGunBody", gun.Transform);
        var shake = body.AddComponent<ShakeScripts>();
        shake.ShakeIntensity = 0.08f;
        var casing = new Material("Standard", "RubGunCasing") { Color = new Color(0.95f, 0.45f, 0.2f) };
        var dark = new Material("Standard", "RubGunGrip") { Color = new Color(0.2f, 0.22f, 0.27f) };
        // The quarter turn lays the cylinder's axis along Z. The pad fills z from 0 to -0.4 and
        // the head continues from -0.4 to -1.8, so they meet without a gap.
        Part(body.Transform, "Pad", Primitives.Cylinder(1.2f, 0.4f, 28), dark, new Vector3(0f, 0f, -0.2f), new Vector3(90f, 0f, 0f));
        Part(body.Transform, "Head", Primitives.Cylinder(1.05f, 1.4f, 28), casing, new Vector3(0f, 0f, -1.1f), new Vector3(90f, 0f, 0f));
        // The handle leans out of the head towards the player's hand, below and to the right.
        var lean = Vector3.Normalize(new Vector3(1f, -1.3f, -0.7f));
        // Handle and grip are centred on one line from (0, 0, -1.4), 2.8 and 5 units along it, so
        // the thicker grip wraps the far part of the handle.
        Stick(body.Transform, "Handle", Primitives.Capsule(0.5f, 6f, 16), casing, new Vector3(0f, 0f, -1.4f) + (lean * 2.8f), lean);
        Stick(body.Transform, "Grip", Primitives.Capsule(0.62f, 2.2f, 16), dark, new Vector3(0f, 0f, -1.4f) + (lean * 5f), lean);
        var trigger = new GameObject("RubGunCollider", body.Transform);
        var sphere = trigger.AddComponent<SphereCollider>();
        // Matches the pad's radius, so the trigger reaches as far sideways as the visible pad.
        sphere.Radius = 1.2f;
        sphere.IsTrigger = true;
        gun.SetActive(false);
        tool.RubGun = gun;

        var dust = new GameObject("Dust", body.Transform).AddComponent<ParticleEffect>();
        dust.Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
        // Half a turn about X reverses local Z, pointing the effect from the pad back towards the
        // head.
        dust.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        dust.PlayOnAwake = false;
        dust.Loop = false;
        // One play emits about 22 flakes (0.25 s at 90 a second), well under the limit of 200.
        dust.Duration = 0.25f;
        dust.EmissionRate = 90f;
        dust.MaxParticles = 200;
        dust.ConeAngle = 70f;
        dust.StartSpeed = new FloatRange(3f, 7f);
        dust.StartLifetime = new FloatRange(0.3f, 0.6f);
        dust.StartSize = new FloatRange(0.35f, 0.7f);
        dust.GravityModifier = 0.4f;
        // Flakes already thrown stay on their own path instead of being dragged along with the
        // moving, shaking gun.
        dust.SimulationSpace = ParticleSpace.World;
        // Dark flakes of the old finish, so they show against pale wood at a phone's size.
        dust.StartColor = new Color(0.3f, 0.2f, 0.16f, 1f);
        tool.Dust = dust;

        gm.RubSpray = ToolLoop.Attach(gm.RubbingTool, Audio.SoundNames.RubGun);
        tool.Spray = gm.RubSpray;
        return tool;
    }

    /// <summary>
    /// Turns a mesh built along Y onto the given axis: the cross product gives the hinge and the
    /// arc cosine the angle, about 137 degrees for the handle. The axis must have unit length and
    /// must not be parallel to Y, where the cross product is zero and cannot be normalised.
    /// </summary>
    private static void Stick(Transform parent, string name, Mesh mesh, Material material, Vector3 centre, Vector3 axis)
    {
        var go = Part(parent, name, mesh, material, centre, Vector3.Zero);
        var turn = Vector3.Cross(Vector3.UnitY, axis);
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(turn), MathF.Acos(Vector3.Dot(Vector3.UnitY, axis)));
    }

    private static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 euler)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        // Parts given the same material share it, so recolouring the casing changes head and
        // handle together.
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }
}
