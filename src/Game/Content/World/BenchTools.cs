using Deckwright.Platform.Geometry;

namespace Deckwright.Game.Content.World;

// The unlockable tools shown on the menu bench, small enough to stand in a row: each stands on its base at the origin
// with −Z as up, and is about three units across so it reads at a phone's size.
public static class BenchTools
{
    public const int Count = 9;

    public static Mesh Build(int index) => index switch
    {
        0 => Saw(),
        1 => Roller(),
        2 => Pencil(),
        3 => Chalk(),
        4 => Mould(),
        5 => SpiralGun(),
        6 => FoilHand(),
        7 => GoldSpray(),
        8 => Lamp(),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "There are nine bench tools."),
    };

    // A hand saw standing on its toothed edge, the handle up and to the right.
    private static Mesh Saw()
    {
        var b = new ModelBuilder();
        b.Box(new Vector3(-0.4f, 0f, -1.3f), new Vector3(3.2f, 0.15f, 2.2f), Swatch.Steel);
        for (var k = 0; k < 8; k++)
        {
            b.Box(new Vector3(-1.85f + (k * 0.4f), 0f, -0.1f), new Vector3(0.22f, 0.15f, 0.3f), Swatch.SteelDark);
        }

        b.Box(new Vector3(1.65f, 0f, -1.7f), new Vector3(1.2f, 0.5f, 2.4f), Swatch.Orange, 0.15f);
        b.Box(new Vector3(1.65f, 0f, -1.8f), new Vector3(0.5f, 0.6f, 1.2f), Swatch.Charcoal);
        return b.ToMesh("BenchSaw");
    }

    // A paint roller: a fat coral sleeve on a wire frame and an upright handle.
    private static Mesh Roller()
    {
        var b = new ModelBuilder();
        b.Cylinder(new Vector3(-1.4f, 0f, -0.7f), new Vector3(1.4f, 0f, -0.7f), 0.7f, 16, Swatch.Coral);
        b.Capsule(new Vector3(1.5f, 0f, -0.7f), new Vector3(1.5f, 0f, -2f), 0.12f, Swatch.Chrome);
        b.Capsule(new Vector3(1.5f, 0f, -2f), new Vector3(0f, 0f, -2.4f), 0.12f, Swatch.Chrome);
        b.Capsule(new Vector3(0f, 0f, -2.4f), new Vector3(0f, 0f, -3.8f), 0.32f, Swatch.Navy);
        return b.ToMesh("BenchRoller");
    }

    // A yellow pencil leaning on a little block, sharpened tip and pink eraser.
    private static Mesh Pencil()
    {
        var b = new ModelBuilder();
        b.Box(new Vector3(1.1f, 0f, -0.4f), new Vector3(1f, 1f, 0.8f), Swatch.Birch);
        var tail = new Vector3(1.3f, 0f, -1.4f);
        var head = new Vector3(-1.3f, 0f, -0.3f);
        var dir = Vector3.Normalize(head - tail);
        b.Tube(tail, head, 0.34f, 0.34f, 6, Swatch.Mustard, smooth: false);
        b.Tube(head, head + (dir * 0.9f), 0.34f, 0.04f, 12, Swatch.Birch);
        b.Tube(head + (dir * 0.6f), head + (dir * 0.9f), 0.12f, 0.02f, 8, Swatch.Charcoal);
        b.Tube(tail - (dir * 0.25f), tail, 0.36f, 0.36f, 12, Swatch.Chrome);
        b.Tube(tail - (dir * 0.6f), tail - (dir * 0.25f), 0.34f, 0.34f, 12, Swatch.Pink);
        return b.ToMesh("BenchPencil");
    }

    // Three sticks of chalk in a blue box.
    private static Mesh Chalk()
    {
        var b = new ModelBuilder();
        b.Box(new Vector3(0f, 0f, -0.7f), new Vector3(2.6f, 1.4f, 1.4f), Swatch.Sky, 0.1f);
        for (var k = 0; k < 3; k++)
        {
            var x = -0.8f + (k * 0.8f);
            b.Cylinder(new Vector3(x, 0f, -1.2f), new Vector3(x, 0f, -2.6f - (k % 2 * 0.5f)), 0.28f, 12, Swatch.Snow);
        }

        return b.ToMesh("BenchChalk");
    }

    // A small press: a steel base, two columns and a red ram over a curved die.
    private static Mesh Mould()
    {
        var b = new ModelBuilder();
        b.Box(new Vector3(0f, 0f, -0.35f), new Vector3(3.4f, 2f, 0.7f), Swatch.SteelDark, 0.1f);
        b.Box(new Vector3(0f, 0f, -0.95f), new Vector3(2.2f, 1.4f, 0.5f), Swatch.Oak, 0.15f);
        b.Cylinder(new Vector3(-1.4f, 0f, -0.7f), new Vector3(-1.4f, 0f, -3.4f), 0.18f, 10, Swatch.Chrome);
        b.Cylinder(new Vector3(1.4f, 0f, -0.7f), new Vector3(1.4f, 0f, -3.4f), 0.18f, 10, Swatch.Chrome);
        b.Box(new Vector3(0f, 0f, -2.4f), new Vector3(2.6f, 1.4f, 0.6f), Swatch.Coral, 0.1f);
        b.Box(new Vector3(0f, 0f, -3.5f), new Vector3(3.4f, 1.2f, 0.4f), Swatch.SteelDark, 0.1f);
        return b.ToMesh("BenchMould");
    }

    // A glue gun that winds a strip: green body, a big drum on top and a nozzle forward.
    private static Mesh SpiralGun()
    {
        var b = new ModelBuilder();
        b.Box(new Vector3(0.3f, 0f, -0.9f), new Vector3(0.8f, 0.8f, 1.8f), Swatch.Charcoal, 0.15f);
        b.Box(new Vector3(-0.1f, 0f, -2.1f), new Vector3(2.6f, 1f, 1f), Swatch.Leaf, 0.2f);
        b.Cylinder(new Vector3(0f, -0.6f, -2.9f), new Vector3(0f, 0.6f, -2.9f), 0.9f, 18, Swatch.Purple);
        b.Cylinder(new Vector3(0f, -0.65f, -2.9f), new Vector3(0f, 0.65f, -2.9f), 0.35f, 10, Swatch.Chrome);
        b.Tube(new Vector3(-1.4f, 0f, -2.1f), new Vector3(-2.1f, 0f, -2.1f), 0.3f, 0.12f, 10, Swatch.Steel);
        return b.ToMesh("BenchSpiralGun");
    }

    // An open glove lifting a silver sheet of foil.
    private static Mesh FoilHand()
    {
        var b = new ModelBuilder();
        b.Box(new Vector3(0f, 0.2f, -0.1f), new Vector3(3f, 2.2f, 0.15f), Swatch.Chrome);
        b.Box(new Vector3(0f, 0f, -1.1f), new Vector3(1.6f, 0.7f, 1.5f), Swatch.SkyDeep, 0.25f);
        for (var k = 0; k < 4; k++)
        {
            var x = -0.6f + (k * 0.4f);
            b.Capsule(new Vector3(x, 0f, -1.9f), new Vector3(x * 1.3f, 0f, -3f + (MathF.Abs(k - 1.5f) * 0.3f)), 0.17f, Swatch.SkyDeep);
        }

        b.Capsule(new Vector3(0.8f, 0f, -1.2f), new Vector3(1.5f, 0f, -1.9f), 0.18f, Swatch.SkyDeep);
        b.Box(new Vector3(0f, 0f, -0.35f), new Vector3(1.7f, 0.75f, 0.4f), Swatch.Navy, 0.1f);
        return b.ToMesh("BenchFoilHand");
    }

    // A gold spray can with a white cap and a red button.
    private static Mesh GoldSpray()
    {
        var b = new ModelBuilder();
        b.Cylinder(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, -2.8f), 0.8f, 18, Swatch.Gold);
        b.Tube(new Vector3(0f, 0f, -2.8f), new Vector3(0f, 0f, -3.3f), 0.8f, 0.45f, 18, Swatch.Chrome);
        b.Cylinder(new Vector3(0f, 0f, -3.3f), new Vector3(0f, 0f, -3.7f), 0.3f, 12, Swatch.Snow);
        b.Box(new Vector3(-0.25f, 0f, -3.6f), new Vector3(0.3f, 0.25f, 0.2f), Swatch.Coral);
        b.Cylinder(new Vector3(0f, 0f, -1f), new Vector3(0f, 0f, -1.5f), 0.82f, 18, Swatch.Charcoal);
        return b.ToMesh("BenchGoldSpray");
    }

    // A desk lamp: round foot, a bent arm and a glowing shade pointing down at the bench.
    private static Mesh Lamp()
    {
        var b = new ModelBuilder();
        b.Cylinder(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, -0.3f), 1.1f, 18, Swatch.Navy);
        var elbow = new Vector3(0.6f, 0f, -2.6f);
        var head = new Vector3(-1f, 0f, -3.4f);
        b.Capsule(new Vector3(0f, 0f, -0.3f), elbow, 0.15f, Swatch.Chrome);
        b.Capsule(elbow, head, 0.15f, Swatch.Chrome);
        b.Tube(head, head + new Vector3(-0.6f, 0f, 1.1f), 0.3f, 0.9f, 16, Swatch.Mustard);
        b.Ball(head + new Vector3(-0.55f, 0f, 1f), 0.45f, Swatch.LampGlow);
        return b.ToMesh("BenchLamp");
    }
}
