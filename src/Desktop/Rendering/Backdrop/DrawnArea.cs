using System.Numerics;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Desktop.Rendering.Backdrop;

/// <summary>
/// Gathers where a frame draws over the backdrop picture, one rectangle per draw: mesh ranges by their triangles
/// (small meshes) or bounding box, batched quads by the corners the drawers send.
/// </summary>
internal sealed class DrawnArea
{
    /// <summary>Meshes up to this many triangles are bounded by their triangles, larger ones by their box.</summary>
    public const int ExactTriangles = 64;

    private ScreenBounds _item;
    private Matrix4x4 _viewProjection;
    private PixelRect _viewport;

    /// <summary>What was drawn since <see cref="Begin"/>.</summary>
    public ScreenRegion Region { get; } = new();

    /// <summary>True between <see cref="Begin"/> and <see cref="Stop"/>.</summary>
    public bool Recording { get; private set; }

    public void Begin(Matrix4x4 viewProjection, PixelRect viewport)
    {
        _viewProjection = viewProjection;
        _viewport = viewport;
        Region.Clear();
        Recording = true;
    }

    public void Stop() => Recording = false;

    /// <summary>Starts one draw's rectangle.</summary>
    public void BeginItem() => _item = new ScreenBounds(_viewProjection, _viewport);

    /// <summary>A world-space corner of what the current draw sends.</summary>
    public void Point(Vector3 world)
    {
        if (Recording)
        {
            _item.AddPoint(world);
        }
    }

    public void EndItem()
    {
        if (Recording)
        {
            Region.Add(_item.ToPixels());
        }
    }

    /// <summary>Adds one mesh range: <paramref name="mesh"/> (rigid, else null) under <paramref name="world"/>, or its <paramref name="bounds"/>.</summary>
    public void Mesh(Platform.Geometry.Mesh? mesh, int start, int count, Matrix4x4 world, Bounds bounds)
    {
        if (!Recording)
        {
            return;
        }

        BeginItem();
        if (mesh is not null && count / 3 <= ExactTriangles && start + count <= mesh.Triangles.Length)
        {
            var positions = mesh.Vertices;
            var triangles = mesh.Triangles;
            for (var i = start; i + 2 < start + count; i += 3)
            {
                _item.AddTriangle(
                    Vector3.Transform(positions[triangles[i]], world),
                    Vector3.Transform(positions[triangles[i + 1]], world),
                    Vector3.Transform(positions[triangles[i + 2]], world));
            }
        }
        else
        {
            _item.AddBox(bounds.Min, bounds.Max, world);
        }

        EndItem();
    }
}
