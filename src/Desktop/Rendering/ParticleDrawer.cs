using System.Numerics;
using Deckwright.Desktop.Rendering.Backdrop;
using Deckwright.Platform.Effects;
using Deckwright.Platform.Mathematics;
using Raylib_cs;
using PlatformTexture = Deckwright.Platform.Rendering.Texture2D;

namespace Deckwright.Desktop.Rendering;

/// <summary>Draws live particles as soft round quads that face the camera, through raylib's batch.</summary>
internal sealed class ParticleDrawer : IDisposable
{
    private readonly PlatformTexture _dot = SoftDot(32);
    private GpuTexture? _gpu;

    public void Draw(ParticleEffect effect, Platform.Objects.Transform camera, DrawnArea area)
    {
        _gpu ??= new GpuTexture(_dot);
        var toWorld = effect.SimulationToWorld;
        var right = camera.Right;
        var up = camera.Up;
        var particles = effect.Particles;
        Rlgl.SetTexture(_gpu.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var centre = Vector3.Transform(p.Position, toWorld);
            var half = p.Size * 0.5f;
            var (s, c) = MathF.SinCos(p.Rotation * MathF.PI / 180f);
            var r = ((right * c) + (up * s)) * half;
            var u = ((up * c) - (right * s)) * half;
            var colour = p.Color.ToColor32();
            Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
            Corner(centre - r + u, 0, 1, area);
            Corner(centre - r - u, 0, 0, area);
            Corner(centre + r - u, 1, 0, area);
            Corner(centre + r + u, 1, 1, area);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose() => _gpu?.Dispose();

    private static void Corner(Vector3 p, float u, float v, DrawnArea area)
    {
        area.Point(p);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static PlatformTexture SoftDot(int size)
    {
        var t = new PlatformTexture(size, size, "Particle");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                float dx = ((x + 0.5f) / size * 2f) - 1f, dy = ((y + 0.5f) / size * 2f) - 1f;
                var a = Math.Clamp(1f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(255 * MathF.Min(1f, a * 1.6f))));
            }
        }

        t.Apply();
        return t;
    }
}
