using System.Numerics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Desktop.Rendering.Backdrop;

/// <summary>
/// The framebuffer pixels (GL's lower-left origin) that some world-space geometry can reach under one projection:
/// points, or triangles cut at the eye so that a shape passing beside or behind it is still bounded.
/// </summary>
internal struct ScreenBounds(Matrix4x4 viewProjection, PixelRect viewport)
{
    // Clip-space w below this counts as at the eye: dividing by it would lose all precision.
    private const float NearW = 1e-4f;

    private float _minX = float.MaxValue;
    private float _minY = float.MaxValue;
    private float _maxX = float.MinValue;
    private float _maxY = float.MinValue;

    /// <summary>True once a point at or behind the eye was added on its own, which bounds nothing.</summary>
    public bool Unbounded { get; private set; }

    /// <summary>Adds a point; one at or behind the eye leaves the bounds <see cref="Unbounded"/> and returns false.</summary>
    public bool AddPoint(Vector3 point)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), viewProjection);
        if (clip.W <= NearW)
        {
            Unbounded = true;
            return false;
        }

        Include(clip);
        return true;
    }

    /// <summary>Adds the part of a triangle in front of the eye.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        Span<Vector4> corners = [Clip(a), Clip(b), Clip(c)];
        for (var i = 0; i < 3; i++)
        {
            var p = corners[i];
            var q = corners[(i + 1) % 3];
            if (p.W > NearW)
            {
                Include(p);
            }

            // Where an edge crosses the eye's plane, the crossing is a corner of the part in front.
            if ((p.W > NearW) != (q.W > NearW))
            {
                Include(Vector4.Lerp(p, q, (p.W - NearW) / (p.W - q.W)));
            }
        }
    }

    /// <summary>Adds a box in the space <paramref name="world"/> maps to the world, by its twelve faces' triangles.</summary>
    public void AddBox(Vector3 min, Vector3 max, Matrix4x4 world)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            c[i] = Vector3.Transform(new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z), world);
        }

        // Corner i has bit 0 for x, bit 1 for y, bit 2 for z; each face is two triangles.
        ReadOnlySpan<byte> faces = [0, 1, 3, 0, 3, 2, 4, 5, 7, 4, 7, 6, 0, 1, 5, 0, 5, 4, 2, 3, 7, 2, 7, 6, 0, 2, 6, 0, 6, 4, 1, 3, 7, 1, 7, 5];
        for (var i = 0; i < faces.Length; i += 3)
        {
            AddTriangle(c[faces[i]], c[faces[i + 1]], c[faces[i + 2]]);
        }
    }

    /// <summary>Whole pixels covering what was added with one to spare, within the viewport (empty when nothing shows).</summary>
    public readonly PixelRect ToPixels()
    {
        if (Unbounded)
        {
            return viewport;
        }

        if (_minX > _maxX)
        {
            return PixelRect.Empty;
        }

        // Include keeps the corners within ±1e7, so they fit whole pixels.
        var covered = PixelRect.FromBounds((int)MathF.Floor(_minX) - 1, (int)MathF.Floor(_minY) - 1, (int)MathF.Ceiling(_maxX) + 1, (int)MathF.Ceiling(_maxY) + 1);
        return covered.Intersect(viewport);
    }

    private readonly Vector4 Clip(Vector3 point) => Vector4.Transform(new Vector4(point, 1f), viewProjection);

    private void Include(Vector4 clip)
    {
        // Far outside the view a division can overflow; the viewport clamps what is kept anyway.
        var x = Math.Clamp(viewport.X + ((clip.X / clip.W) + 1f) * 0.5f * viewport.Width, -1e7f, 1e7f);
        var y = Math.Clamp(viewport.Y + ((clip.Y / clip.W) + 1f) * 0.5f * viewport.Height, -1e7f, 1e7f);
        _minX = MathF.Min(_minX, x);
        _minY = MathF.Min(_minY, y);
        _maxX = MathF.Max(_maxX, x);
        _maxY = MathF.Max(_maxY, y);
    }
}
