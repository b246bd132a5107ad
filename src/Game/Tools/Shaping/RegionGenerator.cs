using Deckwright.Platform.Geometry;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tools.Shaping;

/// <summary>The rubbing layer: a grid of cover values drawn as a contour mesh, lowered in soft circles where the gun touches.</summary>
public sealed class RegionGenerator : Behaviour
{
    public float Scale { get; set; } = 1f;
    public int Width { get; set; } = 10;
    public int Height { get; set; } = 10;
    public float[,] Map { get; set; } = new float[0, 0];
    public MeshGenerator? MeshGenerator { get; set; }
    public Vector3 Offset { get; set; }

    /// <summary>
    /// Distance from a point of the layer (its own units, centred on the grid) to the edge of what shows, positive inside;
    /// null when the whole grid shows.
    /// </summary>
    public Func<Vector2, float>? Edge { get; set; }

    protected override void Awake()
    {
        MeshGenerator = GetComponent<MeshGenerator>() ?? GameObject.AddComponent<MeshGenerator>();
        Offset = new Vector3((Width - 1) * Scale / 2f, (Height - 1) * Scale / 2f, -Scale);
        MeshGenerator.SetUVCoord(new Vector2(-(Width - 1) * Scale / 2f, -(Height - 1) * Scale / 2f), new Vector2((Width - 1) * Scale / 2f, (Height - 1) * Scale / 2f));
    }

    protected override void Start() => GenerateMap();

    /// <summary>Covers what shows of the grid; the grid's border stays clear so every outline closes.</summary>
    public void GenerateMap()
    {
        Map = new float[Width, Height];
        FillMap();
        MeshGenerator!.GenerateMesh(Map, Scale);

        // The cut's rebuild once over a middle column of the unchanged grid, outlines and all: the same mesh again, and
        // the first rub does not run code for the first time.
        MeshGenerator.UpdateMesh(Map, Scale, Width / 2, 0, Width / 2, Height - 1);
    }

    // Outside the edge the cover falls below the iso level in step with the distance, so the contour (and the area it
    // measures) lies on the edge itself: cover no one can see is neither drawn nor counted.
    private void FillMap()
    {
        var edge = Edge;
        var slope = (1f - MeshGenerator.IsoLevel) / Scale;
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++)
            {
                if (x == 0 || x == Width - 1 || y == 0 || y == Height - 1)
                {
                    Map[x, y] = 0f;
                    continue;
                }

                Map[x, y] = edge is null ? 1f : Math.Clamp(MeshGenerator.IsoLevel + (slope * edge(NodePoint(x, y))), 0f, 1f);
            }
        }
    }

    /// <summary>A grid node's point in the layer's own units.</summary>
    public Vector2 NodePoint(int x, int y) => new((x * Scale) - ((Width - 1) * Scale / 2f), (y * Scale) - ((Height - 1) * Scale / 2f));

    /// <summary>Lowers the cover within radius of a world point (values only go down); true when a cell was lowered.</summary>
    public bool Cut(Vector3 position, float radius)
    {
        var origin = Transform.Position;
        var lx = position.X - origin.X + Offset.X;
        var ly = position.Y - origin.Y + Offset.Y;
        // Only nodes within a node of the circle's box can fall inside it; the distance test below decides.
        var (fromX, toX) = NodeSpan(lx, radius, Width);
        var (fromY, toY) = NodeSpan(ly, radius, Height);
        int changedFromX = int.MaxValue, changedFromY = int.MaxValue, changedToX = -1, changedToY = -1;
        for (var x = fromX; x <= toX; x++)
        {
            for (var y = fromY; y <= toY; y++)
            {
                var dx = lx - (Scale * x);
                var dy = ly - (Scale * y);
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                if (d < radius)
                {
                    var v = d / radius;
                    if (v < Map[x, y])
                    {
                        Map[x, y] = v;
                        (changedFromX, changedToX) = (Math.Min(changedFromX, x), Math.Max(changedToX, x));
                        (changedFromY, changedToY) = (Math.Min(changedFromY, y), Math.Max(changedToY, y));
                    }
                }
            }
        }

        var result = changedToX >= 0;
        if (result)
        {
            MeshGenerator!.UpdateMesh(Map, Scale, changedFromX, changedFromY, changedToX, changedToY);
        }

        return result;
    }

    private (int From, int To) NodeSpan(float centre, float radius, int count)
    {
        var from = Math.Floor((centre - radius) / Scale) - 1;
        var to = Math.Ceiling((centre + radius) / Scale) + 1;
        if (!(from <= to))
        {
            return (0, count - 1);
        }

        return ((int)Math.Clamp(from, 0, count), (int)Math.Clamp(to, -1, count - 1));
    }

    /// <summary>Area of the layer's current mesh in mesh units.</summary>
    public float GetArea()
    {
        var mesh = GetComponent<MeshFilter>()?.Mesh;
        if (mesh is null)
        {
            return 0f;
        }

        // The generator keeps its area by columns, so a frame need not walk the whole mesh.
        return MeshGenerator is { } generator && ReferenceEquals(generator.FlatMesh, mesh) ? generator.Area : CalculateSurfaceArea(mesh);
    }

    /// <summary>Sum of the triangle areas of a mesh, in its own space.</summary>
    public static float CalculateSurfaceArea(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var sum = 0.0;
        for (var i = 0; i + 2 < mesh.IndexCount; i += 3)
        {
            var a = v[t[i]];
            sum += Vector3.Cross(v[t[i + 1]] - a, v[t[i + 2]] - a).Length();
        }

        return (float)(sum * 0.5);
    }
}
