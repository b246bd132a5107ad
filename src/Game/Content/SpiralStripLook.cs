using Deckwright.Game.Content.Art;
using Deckwright.Game.Content.Levels;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content;

// Dresses the spiral tool's strips for the level that just came in: the layer takes the board's outline and the
// level's old finish (or a silver foil), and each roll spans only the deck under its strip.
public sealed class SpiralStripLook : Behaviour
{
    private const int TexWidth = 96;
    private const int TexHeight = 384;
    private const float EdgeInset = 0.12f;

    /// <summary>The level run whose board the strips are cut to; set by the scene.</summary>
    public GameManager? Controller { get; set; }

    public bool Foil { get; set; }
    public Material? Layer { get; set; }
    public Material? Roll { get; set; }
    public Vector2 Span { get; set; }
    public List<Transform> RollBodies { get; set; } = [];
    public List<float> StripX { get; set; } = [];

    private readonly Dictionary<int, Texture2D> _textures = [];

    protected override void OnEnable()
    {
        var data = Controller?.LevelConfig?.GetComponent<LevelTemplateInfo>()?.Data;
        var shape = data?.Shape ?? DeckShapes.ByDigit(DeckShapes.Cruiser);
        var finish = Foil ? new Color(0.86f, 0.9f, 0.96f, 0.9f) : data?.Finish ?? RubLayer.FinishFor(1);
        if (Layer is { } layer)
        {
            if (!_textures.TryGetValue(shape.Digit, out var tex))
            {
                tex = Paint(shape);
                _textures[shape.Digit] = tex;
            }

            layer.MainTexture = tex;
            layer.Color = new Color(finish.R, finish.G, finish.B, Foil ? 0.92f : 1f);
        }

        if (Roll is { } roll)
        {
            roll.Color = Foil ? new Color(0.78f, 0.82f, 0.88f) : UiKit.Darker(finish, 0.88f);
        }

        var half = MathF.Max(shape.Max.X, -shape.Min.X) - EdgeInset;
        for (var i = 0; i < RollBodies.Count && i < StripX.Count; i++)
        {
            var x = StripX[i];
            var lo = MathF.Max(x - (SpiralRig.StripWidth * 0.5f), -half);
            var hi = MathF.Min(x + (SpiralRig.StripWidth * 0.5f), half);
            var w = MathF.Max(hi - lo, 0.01f);
            RollBodies[i].LocalPosition = new Vector3(((lo + hi) * 0.5f) - x, 0f, 0f);
            RollBodies[i].LocalScale = new Vector3(w, 1f, 1f);
        }
    }

    // White where the deck is (the material tints it), clear elsewhere; worn flecks and scuffs for an old finish,
    // soft diagonal sheen for foil.
    private Texture2D Paint(DeckShape shape)
    {
        var tex = new Texture2D(TexWidth, TexHeight, (Foil ? "SpiralFoil" : "SpiralFinish") + shape.Digit.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var pixels = new Color32[TexWidth * TexHeight];
        for (var y = 0; y < TexHeight; y++)
        {
            for (var x = 0; x < TexWidth; x++)
            {
                var p = new Vector2(((((x + 0.5f) / TexWidth) - 0.5f) * Span.X), SpiralRig.RollBottom + ((y + 0.5f) / TexHeight * Span.Y));
                if (!Inside(shape, p))
                {
                    pixels[(y * TexWidth) + x] = new Color32(255, 255, 255, 0);
                    continue;
                }

                var hash = (uint)((x * 73856093) ^ (y * 19349663) ^ (shape.Digit * 83492791));
                hash ^= hash >> 13;
                hash *= 0x5bd1e995;
                hash ^= hash >> 15;
                float shade;
                if (Foil)
                {
                    var band = MathF.Sin((p.X * 0.9f) + (p.Y * 0.35f));
                    shade = 0.88f + (0.12f * band * band) - ((hash % 5) * 0.01f);
                }
                else
                {
                    var scuff = MathF.Sin((p.X * 2.3f) - (p.Y * 0.7f)) * MathF.Sin(p.Y * 0.45f);
                    shade = (hash % 100) < 7 ? 0.78f : 1f - ((hash % 7) * 0.015f);
                    if (scuff > 0.93f)
                    {
                        shade *= 0.86f;
                    }
                }

                // A darker line where one strip meets the next, so the layer reads as cut in strips.
                var across = (p.X + (Span.X * 0.5f)) / SpiralRig.StripWidth;
                if (MathF.Abs(across - MathF.Round(across)) * SpiralRig.StripWidth < 0.07f)
                {
                    shade *= 0.72f;
                }

                var v = (byte)Math.Clamp((int)MathF.Round(shade * 255f), 0, 255);
                pixels[(y * TexWidth) + x] = new Color32(v, v, v, 255);
            }
        }

        tex.SetPixels(pixels);
        tex.Apply();
        return tex;
    }

    private static bool Inside(DeckShape shape, Vector2 p) =>
        shape.Contains(p) && shape.Contains(p + new Vector2(EdgeInset, 0f)) && shape.Contains(p - new Vector2(EdgeInset, 0f))
        && shape.Contains(p + new Vector2(0f, EdgeInset)) && shape.Contains(p - new Vector2(0f, EdgeInset));
}
