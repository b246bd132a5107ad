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

    protected override void Awake()
    {
        MeshGenerator = GetComponent<MeshGenerator>() ?? GameObject.AddComponent<MeshGenerator>();
        Offset = new Vector3((Width - 1) * Scale / 2f, (Height - 1) * Scale / 2f, -Scale);
        MeshGenerator.SetUVCoord(new Vector2(-(Width - 1) * Scale / 2f, -(Height - 1) * Scale / 2f), new Vector2((Width - 1) * Scale / 2f, (Height - 1) * Scale / 2f));
    }

    protected override void Start() => GenerateMap();

    /// <summary>Covers the whole grid but its border, which stays clear so every outline closes.</summary>
    public void GenerateMap()
    {
        Map = new float[Width, Height];
        FillMap();
        MeshGenerator!.GenerateMesh(Map, Scale);
    }

    private void FillMap()
    {
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++)
            {
                Map[x, y] = x == 0 || x == Width - 1 || y == 0 || y == Height - 1 ? 0f : 1f;
            }
        }
    }

    /// <summary>Lowers the cover within radius of a world point (values only go down); true when a cell was lowered.</summary>
    public bool Cut(Vector3 position, float radius)
    {
        var origin = Transform.Position;
        var lx = position.X - origin.X + Offset.X;
        var ly = position.Y - origin.Y + Offset.Y;
        var result = false;
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++)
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
                        result = true;
                    }
                }
            }
        }

        MeshGenerator!.GenerateMesh(Map, Scale);
        return result;
    }

    /// <summary>Area of the layer's current mesh in mesh units.</summary>
    public float GetArea() => GetComponent<MeshFilter>()?.Mesh is { } mesh ? CalculateSurfaceArea(mesh) : 0f;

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
