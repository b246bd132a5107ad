using Deckwright.Platform.Animation;
using Deckwright.Platform.Effects;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.World;

// The celebration round a finished board: confetti raining through the result view, and a slowly turning halo
// of light with sparkles behind the board. Both wait to be played.
public static class WorkshopEffects
{
    // Where the finished board is shown.

    public static ParticleEffect Confetti(GameObject parent)
    {
        var go = Parts.Child(parent, "Confetti", WorkshopLayout.BoardPresented.Position + new Vector3(0f, -4f, -26f));
        var fx = ParticleFactory.AddSpray(go, Color.White, 24f);
        // Falls "down" along +Z (the room's down), so the platform's gravity (−Y) stays off.
        fx.PlayOnAwake = false;
        fx.Shape = ParticleShape.Box;
        fx.BoxSize = new Vector3(28f, 14f, 1f);
        fx.StartLifetime = new FloatRange(6.5f, 7.5f);
        fx.StartSpeed = new FloatRange(4f, 6.5f);
        fx.StartSize = new FloatRange(0.6f, 1.0f);
        fx.StartRotation = new FloatRange(0f, 360f);
        fx.AngularVelocity = new FloatRange(-240f, 240f);
        fx.GravityModifier = 0f;
        fx.MaxParticles = 400;
        fx.SizeOverLifetime = null;
        fx.AlphaOverLifetime = KeyframeCurve.Linear((0f, 1f), (0.85f, 1f), (1f, 0f));
        fx.ColorOverLifetime = Rainbow();
        fx.Seed = 17;
        // Made on an active object it started at once; it waits for the result screen instead.
        fx.Stop();
        fx.Clear();
        return fx;
    }

    public static GameObject Halo(GameObject parent, Material haloMaterial)
    {
        var go = Parts.Child(parent, "HaloFX", WorkshopLayout.BoardPresented.Position + new Vector3(0f, 4f, 0f));
        var disc = Parts.Model(go, "Rays", Disc(22f), haloMaterial);
        disc.AddComponent<SelfRotate>();
        var sparkles = ParticleFactory.AddBurst(Parts.Child(go, "Sparkles"), new Color(1f, 0.95f, 0.7f), 0);
        sparkles.Bursts.Clear();
        sparkles.Loop = true;
        sparkles.EmissionRate = 14f;
        sparkles.Radius = 15f;
        sparkles.StartSpeed = new FloatRange(0.3f, 1.2f);
        sparkles.StartSize = new FloatRange(0.6f, 1.5f);
        sparkles.StartLifetime = new FloatRange(0.9f, 1.6f);
        sparkles.GravityModifier = 0f;
        sparkles.AlphaOverLifetime = KeyframeCurve.Smooth((0f, 0f), (0.4f, 1f), (1f, 0f));
        sparkles.Seed = 23;
        go.SetActive(false);
        return go;
    }

    // A square of the halo texture in the XZ plane facing −Y (towards the result camera), turning about its own Y.
    private static Mesh Disc(float half)
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitY;
        var i0 = b.AddVertex(new Vector3(-half, 0f, half), n, new Vector2(0f, 0f));
        var i1 = b.AddVertex(new Vector3(-half, 0f, -half), n, new Vector2(0f, 1f));
        var i2 = b.AddVertex(new Vector3(half, 0f, -half), n, new Vector2(1f, 1f));
        var i3 = b.AddVertex(new Vector3(half, 0f, half), n, new Vector2(1f, 0f));
        b.AddTriangle(i0, i1, i2);
        b.AddTriangle(i0, i2, i3);
        var mesh = b.ToMesh("Halo");
        WheelMesh.FixWinding(mesh);
        return mesh;
    }

    private static ColorGradient Rainbow()
    {
        Swatch[] hues = [Swatch.Coral, Swatch.Mustard, Swatch.Mint, Swatch.Sky, Swatch.Purple, Swatch.Pink, Swatch.Coral];
        var keys = new (float, Color)[hues.Length];
        for (var i = 0; i < hues.Length; i++)
        {
            keys[i] = (i / (float)(hues.Length - 1), WorldPalette.ColorOf(hues[i]));
        }

        return new ColorGradient(keys);
    }
}
