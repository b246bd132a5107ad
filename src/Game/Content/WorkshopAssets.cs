/*
 * Creates the materials and textures that one game's boards, wheels and hands draw with. The
 * constructor does all the work: it takes the art through SharedArt, fills the lists by index,
 * then makes the single materials, some of which start from entry 0 of those lists. FromHue stands
 * apart and needs no instance.
 */
using Deckwright.Game.Content.Art;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content;

/// <summary>The shared materials and textures of one game: board woods, wheels and hand skins.</summary>
public sealed class WorkshopAssets
{
    public const int WoodCount = GameManager.WoodCount;
    public const int SkinCount = GameManager.SprayCount;

    public WorkshopAssets()
    {
        // The three texture lists grow together, so one wood index fits them all.
        for (var w = 0; w < WoodCount; w++)
        {
            var wood = w;
            RawWood1Tex.Add(SharedArt.Use(a => a.WoodRaw(wood)));
            RawWoodTex.Add(SharedArt.Use(a => a.WoodFinished(wood)));
            RawWoodFoiledTex.Add(SharedArt.Use(a => a.WoodFoiled(wood)));
        }

        // Entry 0 must exist, so the wood loop has to come first and WoodCount must be at least 1.
        RawWood1 = new Material("Standard", "RawWood1") { MainTexture = RawWood1Tex[0] };
        // Despite its name, this one starts with the finished wood texture; RawWood1 has the raw
        // one.
        RawWood = new Material("Standard", "RawWood") { MainTexture = RawWoodTex[0] };
        for (var i = 0; i < ArtLibrary.WheelCount; i++)
        {
            var design = i;
            var style = SharedArt.Use(a => a.Wheel(design));
            var wheel = new Material("Standard", "Wheel_" + style.Name) { MainTexture = style.Texture, Color = style.Tread };
            wheel.SetColor("_HubColor", style.Hub);
            Wheels.Add(wheel);
        }

        for (var s = 0; s < SkinCount; s++)
        {
            var spray = s;
            HandSkins.Add(new Material("Standard", $"HandSkin{s}") { MainTexture = SharedArt.Use(a => a.HandSkin(spray)) });
        }

        // A separate material made from the first skin, so the hand has its own object and not the
        // list's entry.
        HandMaterial = new Material(HandSkins[0]) { Name = "Hand" };
        FrameMaterial = new Material("Standard", "Frame") { Color = new Color(0.25f, 0.27f, 0.33f) };
        MetalMaterial = new Material("Standard", "Metal") { Color = new Color(0.72f, 0.74f, 0.78f) };
        TableMaterial = new Material("Standard", "Table") { Color = new Color(0.55f, 0.38f, 0.25f) };
    }

    public Material RawWood1 { get; }
    public Material RawWood { get; }
    public List<Texture2D> RawWood1Tex { get; } = [];
    public List<Texture2D> RawWoodTex { get; } = [];
    public List<Texture2D> RawWoodFoiledTex { get; } = [];
    public List<Material> Wheels { get; } = [];
    public List<Material> HandSkins { get; } = [];
    public Material HandMaterial { get; }
    public Material FrameMaterial { get; }
    public Material MetalMaterial { get; }
    public Material TableMaterial { get; }

    /// <summary>A colour from hue (0…1), saturation and value.</summary>
    public static Color FromHue(float h, float s, float v)
    {
        // Splits the hue circle into six sectors, with f as the position inside one. Hue 0.5 at
        // full saturation and value gives i = 3, f = 0, p = 0 and q = 1, so (0, 1, 1), cyan. Hue 1
        // gives i = 6, which the remainder brings back to sector 0, red.
        var i = (int)MathF.Floor(h * 6f);
        var f = (h * 6f) - i;
        var p = v * (1f - s);
        var q = v * (1f - (f * s));
        var t = v * (1f - ((1f - f) * s));
        return (i % 6) switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
