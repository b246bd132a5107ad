using Deckwright.Platform.Geometry;

namespace Deckwright.Game.Content.World;

// Meshes of the wheel assembly in world units, scaled into the assembly's own space (the assembly's
// part node is scaled up by PartsScale, so its small fixed offsets become visible motion).
// Truck space: +Y points away from the deck, Z along the board, the baseplate's inner face at y = 0.
public static class TruckModels
{
    public const float PartsScale = 20f;
    public const float WheelRadius = 1.15f;
    public const float WheelWidth = 1.3f;
    public const float AxleHeight = 1.35f;
    public const float HubX = 4.2f;
    public const float PlateThickness = 0.3f;
    public const float ScrewX = 1.05f;
    public const float ScrewZ = 0.75f;

    private static readonly Matrix4x4 _toParts = Matrix4x4.CreateScale(1f / PartsScale);

    public static (Swatch Main, Swatch Shade) Colours(TruckFinish finish) => finish switch
    {
        TruckFinish.Black => (Swatch.Charcoal, Swatch.NavyDark),
        TruckFinish.Gold => (Swatch.Gold, Swatch.MustardDark),
        TruckFinish.Mint => (Swatch.Mint, Swatch.Teal),
        TruckFinish.Coral => (Swatch.Coral, Swatch.CoralDark),
        TruckFinish.Sky => (Swatch.Sky, Swatch.SkyDeep),
        _ => (Swatch.Steel, Swatch.SteelDark),
    };

    // One truck: baseplate, pivot, bushing, hanger and axle. The pivot leans towards the board's middle (direction ±1 along Z).
    public static Mesh Truck(TruckFinish finish, float towardsMiddle, string name, bool broken = false)
    {
        var (main, shade) = broken ? (Swatch.Rust, Swatch.Walnut) : Colours(finish);
        var b = new ModelBuilder { Pose = _toParts };
        b.Box(new Vector3(0f, PlateThickness * 0.5f, 0f), new Vector3(3.0f, PlateThickness, 2.3f), shade, 0.1f);
        b.Box(new Vector3(0f, 0.6f, 0.35f * towardsMiddle), new Vector3(1.3f, 0.65f, 1.0f), shade, 0.14f);
        b.Tube(new Vector3(0f, 0.3f, -0.3f * towardsMiddle), new Vector3(0f, 1.05f, -0.3f * towardsMiddle), 0.42f, 0.46f, 10, broken ? Swatch.Walnut : Swatch.Coral);
        if (broken)
        {
            // A bent, rusty hanger with worn-out wheels still on it.
            b.Push(new Vector3(0f, AxleHeight, 0f), new Vector3(0f, 0f, 9f));
            b.Box(new Vector3(0f, -0.1f, 0f), new Vector3(6.4f, 0.55f, 0.9f), main, 0.2f);
            b.Cylinder(new Vector3(-4.9f, 0f, 0f), new Vector3(4.9f, 0f, 0f), 0.15f, 6, Swatch.SteelDark);
            b.Cylinder(new Vector3(-4.8f, 0f, 0f), new Vector3(-3.6f, 0f, 0f), WheelRadius * 0.92f, 9, Swatch.Slate, smooth: false);
            b.Cylinder(new Vector3(3.6f, 0f, 0f), new Vector3(4.8f, 0f, 0f), WheelRadius * 0.85f, 7, Swatch.Slate, smooth: false);
            b.Pop();
        }
        else
        {
            b.Box(new Vector3(0f, AxleHeight - 0.1f, 0f), new Vector3(6.6f, 0.55f, 0.9f), main, 0.22f);
            b.Box(new Vector3(0f, AxleHeight - 0.2f, 0f), new Vector3(1.7f, 0.85f, 1.25f), main, 0.28f);
            b.Cylinder(new Vector3(-5.05f, AxleHeight, 0f), new Vector3(5.05f, AxleHeight, 0f), 0.15f, 6, Swatch.Chrome);
        }

        return b.ToMesh(name);
    }

    // A worn wheel that a repair level pulls off (outer face towards −X, like a new one).
    public static Mesh BrokenWheel(string name)
    {
        var b = new ModelBuilder { Pose = _toParts };
        b.Cylinder(new Vector3(-WheelWidth * 0.5f, 0f, 0f), new Vector3(WheelWidth * 0.5f, 0f, 0f), WheelRadius * 0.93f, 7, Swatch.Slate, smooth: false);
        b.Cylinder(new Vector3(-WheelWidth * 0.52f, 0f, 0f), new Vector3(-WheelWidth * 0.3f, 0f, 0f), WheelRadius * 0.45f, 7, Swatch.Rust, smooth: false);
        b.Box(new Vector3(0f, WheelRadius * 0.75f, 0.3f), new Vector3(WheelWidth * 1.04f, 0.35f, 0.5f), Swatch.Charcoal);
        return b.ToMesh(name);
    }

    // The nut that holds a wheel on, outside its outer face, turning about X.
    public static Mesh WheelNut(string name)
    {
        var b = new ModelBuilder { Pose = _toParts };
        b.Tube(new Vector3(0.12f, 0f, 0f), new Vector3(-0.28f, 0f, 0f), 0.34f, 0.3f, 6, Swatch.Chrome, smooth: false);
        b.Cylinder(new Vector3(-0.28f, 0f, 0f), new Vector3(-0.36f, 0f, 0f), 0.14f, 6, Swatch.SteelDark, smooth: false);
        return b.ToMesh(name);
    }

    // A screw along its own +Z: hex head outside (z ≥ 0), shaft into the baseplate.
    public static Mesh Screw(string name)
    {
        var b = new ModelBuilder { Pose = _toParts };
        b.Tube(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 0.24f), 0.3f, 0.27f, 6, Swatch.Chrome, smooth: false);
        b.Cylinder(new Vector3(0f, 0f, 0.24f), new Vector3(0f, 0f, 0.3f), 0.12f, 6, Swatch.SteelDark, smooth: false);
        b.Cylinder(new Vector3(0f, 0f, -0.45f), new Vector3(0f, 0f, 0f), 0.1f, 6, Swatch.SteelDark, smooth: false);
        return b.ToMesh(name);
    }

    public static Mesh Wheel(string name) => WheelMesh.Build(WheelRadius, WheelWidth, 1f / PartsScale, name);
}
