using Deckwright.Game.Content.World;
using Deckwright.Game.Steps.Repair;
using Deckwright.Platform.Effects;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content;

// The paint wash of the repair boards: a sponge on a squeeze bottle, its face just in front of the old paint, and the
// flakes that come off under it.
internal static class WashRig
{
    public static GameObject Build(GameManager gm, Transform room)
    {
        var tool = new GameObject("WashTool", room);
        var sponge = new Material("Standard", "WashSponge") { Color = new Color(1f, 0.86f, 0.3f) };
        var scrub = new Material("Standard", "WashScrub") { Color = new Color(0.25f, 0.62f, 0.35f) };
        var bottle = new Material("Standard", "WashBottle") { Color = new Color(0.35f, 0.7f, 0.95f) };
        var cap = new Material("Standard", "WashCap") { Color = new Color(0.95f, 0.95f, 0.97f) };
        // Built switched off: its dust must not wake up playing, since PlayOnAwake is only cleared after it is added.
        tool.SetActive(false);
        Piece(tool, "Scrub", Primitives.Box(new Vector3(2.6f, 1.8f, 0.3f)), scrub, new Vector3(0f, 0f, -0.25f), Vector3.Zero);
        Piece(tool, "Sponge", Primitives.Box(new Vector3(2.6f, 1.8f, 1f)), sponge, new Vector3(0f, 0f, -0.9f), Vector3.Zero);
        Piece(tool, "Bottle", Primitives.Cylinder(0.8f, 3.6f, 18), bottle, new Vector3(0.6f, -1.6f, -3.2f), new Vector3(-40f, 0f, 0f));
        Piece(tool, "Cap", Primitives.Cylinder(0.45f, 0.7f, 14), cap, new Vector3(0.6f, -0.35f, -1.9f), new Vector3(-40f, 0f, 0f));

        var dust = new GameObject("WashDust", tool.Transform).AddComponent<ParticleEffect>();
        dust.Transform.LocalPosition = new Vector3(0f, 0f, -0.4f);
        dust.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        dust.PlayOnAwake = false;
        dust.Loop = false;
        dust.Duration = 0.2f;
        dust.EmissionRate = 70f;
        dust.MaxParticles = 160;
        dust.ConeAngle = 75f;
        dust.StartSpeed = new FloatRange(2.5f, 6f);
        dust.StartLifetime = new FloatRange(0.3f, 0.55f);
        dust.StartSize = new FloatRange(0.3f, 0.6f);
        dust.GravityModifier = 0.4f;
        dust.SimulationSpace = ParticleSpace.World;
        // Suds with a little of the old paint in them.
        dust.StartColor = new Color(0.85f, 0.9f, 0.95f, 1f);
        tool.Transform.Position = WorkshopLayout.ToolOut;

        var step = gm.Steps.Get<FixPaintStep>();
        step.WashTool = tool;
        step.Dust = dust;
        return tool;
    }

    private static void Piece(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 euler)
    {
        var go = Parts.Child(parent, name, position, euler);
        Parts.Show(go, mesh, material);
    }
}
