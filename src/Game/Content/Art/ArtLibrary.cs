using System.Globalization;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.Art;

/// <summary>
/// Every generated texture of the game, built on first use and kept: woods, foil, masks, hand skins, stickers, wheels,
/// icons and panels. Everything is deterministic: the same request gives the same pixels on every run.
/// Each texture's name is unique and can be looked up with <see cref="Find"/>.
/// </summary>
public sealed class ArtLibrary
{
    private readonly Texture2D?[] _woodRaw = new Texture2D?[WoodPainter.Count];
    private readonly Texture2D?[] _woodFinished = new Texture2D?[WoodPainter.Count];
    private readonly Texture2D?[] _woodFoiled = new Texture2D?[WoodPainter.Count];
    private readonly Texture2D?[] _woodIcon = new Texture2D?[WoodPainter.Count];
    private readonly Texture2D?[] _hand = new Texture2D?[HandSkinPainter.Count];
    private readonly Texture2D?[] _handIcon = new Texture2D?[HandSkinPainter.Count];
    private readonly Texture2D?[] _sticker = new Texture2D?[StickerPainter.Count];
    private readonly WheelStyle?[] _wheel = new WheelStyle?[WheelPainter.Count];
    private readonly Texture2D?[] _icon = new Texture2D?[IconPainter.Count];
    private readonly Dictionary<PanelStyle, Texture2D> _panel = [];
    private readonly Dictionary<(MaskDesign, int), Texture2D> _masks = [];
    private Dictionary<string, Func<Texture2D>>? _byName;

    public static int WoodCount => WoodPainter.Count;

    /// <summary>Where the costly paintings (woods and hand skins) are looked up before painting and kept after; none by default.</summary>
    public PaintedTextureCache? Cache { get; set; }

    public static int HandSkinCount => HandSkinPainter.Count;

    public static int StickerCount => StickerPainter.Count;

    public static int WheelCount => WheelPainter.Count;

    public static int MaskDesignCount => MaskPainter.DesignCount;

    /// <summary>The rough board's top before any work (one per wood).</summary>
    public Texture2D WoodRaw(int wood)
    {
        BuildWood(wood);
        return _woodRaw[wood]!;
    }

    /// <summary>The cut and finished board's top (one per wood).</summary>
    public Texture2D WoodFinished(int wood)
    {
        BuildWood(wood);
        return _woodFinished[wood]!;
    }

    /// <summary>The board under its glossy protective film (one per wood).</summary>
    public Texture2D WoodFoiled(int wood)
    {
        CheckIndex(wood, WoodCount, "wood");
        return _woodFoiled[wood] ??= Cached("wood_foiled_" + WoodPainter.Name(wood), () => WoodPainter.Foiled(wood, WoodFinished(wood)));
    }

    /// <summary>The wood's shop tile.</summary>
    public Texture2D WoodIcon(int wood)
    {
        CheckIndex(wood, WoodCount, "wood");
        return _woodIcon[wood] ??= WoodPainter.Icon(wood, WoodFinished(wood));
    }

    /// <summary>A 1024×1024 paint mask of a design on the deck with shape digit 1…5 (red 255 inside the region).</summary>
    public Texture2D Mask(MaskDesign design, int shapeDigit)
    {
        var shape = DeckShapes.ByDigit(shapeDigit);
        if (!Enum.IsDefined(design))
        {
            throw new ArgumentOutOfRangeException(nameof(design), design, "Unknown mask design");
        }

        if (!_masks.TryGetValue((design, shapeDigit), out var tex))
        {
            tex = MaskPainter.Build(design, shape);
            _masks[(design, shapeDigit)] = tex;
        }

        return tex;
    }

    /// <summary>The whole deck's outline as a mask (what foiling measures against).</summary>
    public Texture2D ShapeMask(int shapeDigit) => Mask(MaskDesign.Full, shapeDigit);

    /// <summary>Forgets the masks built so far (4 MB each); later requests build them again.</summary>
    public void ReleaseMasks() => _masks.Clear();

    public int CachedMaskCount => _masks.Count;

    /// <summary>The hand's skin for a spray design 0…17.</summary>
    public Texture2D HandSkin(int spray)
    {
        CheckIndex(spray, HandSkinCount, "spray");
        return _hand[spray] ??= Cached(HandName(spray), () => HandSkinPainter.Build((HandSkinDesign)spray));
    }

    /// <summary>The spray design's shop tile.</summary>
    public Texture2D HandIcon(int spray)
    {
        CheckIndex(spray, HandSkinCount, "spray");
        return _handIcon[spray] ??= HandSkinPainter.Icon((HandSkinDesign)spray, HandSkin(spray));
    }

    public Texture2D Sticker(int sticker)
    {
        CheckIndex(sticker, StickerCount, "sticker");
        return _sticker[sticker] ??= StickerPainter.Build((StickerDesign)sticker);
    }

    public Texture2D Sticker(StickerDesign design) => Sticker((int)design);

    /// <summary>A wheel design: its tread texture and the colours of its tread and hub slots.</summary>
    public WheelStyle Wheel(int design)
    {
        CheckIndex(design, WheelCount, "wheel design");
        return _wheel[design] ??= WheelPainter.Build((WheelDesign)design);
    }

    public Texture2D Icon(IconKind kind)
    {
        CheckIndex((int)kind, IconPainter.Count, "icon");
        return _icon[(int)kind] ??= IconPainter.Build(kind);
    }

    /// <summary>An icon by its kind's name, any case ("gear", "SoundOff").</summary>
    public Texture2D Icon(string name)
    {
        if (!Enum.TryParse<IconKind>(name, true, out var kind) || !Enum.IsDefined(kind))
        {
            throw new ArgumentException($"No icon named \"{name}\"", nameof(name));
        }

        return Icon(kind);
    }

    public Texture2D Panel(PanelStyle style)
    {
        if (!_panel.TryGetValue(style, out var tex))
        {
            tex = PanelPainter.Build(style);
            _panel[style] = tex;
        }

        return tex;
    }

    /// <summary>
    /// Paints every wood (raw, finished, foiled) and hand skin that neither this library nor its cache holds yet, on all
    /// cores; the painters share nothing, so the pixels are those a one-by-one paint gives.
    /// </summary>
    public void PaintAhead()
    {
        var raw = new Texture2D?[WoodCount];
        var finished = new Texture2D?[WoodCount];
        var foiled = new Texture2D?[WoodCount];
        var hands = new Texture2D?[HandSkinCount];
        Parallel.For(0, WoodCount + HandSkinCount, i =>
        {
            if (i >= WoodCount)
            {
                var h = i - WoodCount;
                if (_hand[h] is null && Cache?.Find(HandName(h)) is null)
                {
                    hands[h] = HandSkinPainter.Build((HandSkinDesign)h);
                }

                return;
            }

            var name = WoodPainter.Name(i);
            if (_woodRaw[i] is not null || (Cache?.Find("wood_raw_" + name) is not null && Cache.Find("wood_" + name) is not null))
            {
                return;
            }

            var (tone, fibre) = WoodPainter.Field(i);
            raw[i] = WoodPainter.Raw(i, tone, fibre);
            finished[i] = WoodPainter.Finished(i, tone, fibre);
            if (_woodFoiled[i] is null && Cache?.Find("wood_foiled_" + name) is null)
            {
                foiled[i] = WoodPainter.Foiled(i, finished[i]!);
            }
        });

        for (var i = 0; i < WoodCount; i++)
        {
            Adopt(ref _woodRaw[i], raw[i]);
            Adopt(ref _woodFinished[i], finished[i]);
            Adopt(ref _woodFoiled[i], foiled[i]);
        }

        for (var h = 0; h < HandSkinCount; h++)
        {
            Adopt(ref _hand[h], hands[h]);
        }
    }

    /// <summary>Builds everything except the masks (those are built per level, on request).</summary>
    public void BuildAll()
    {
        for (var i = 0; i < WoodCount; i++)
        {
            WoodFoiled(i);
            WoodIcon(i);
        }

        for (var i = 0; i < HandSkinCount; i++)
        {
            HandIcon(i);
        }

        for (var i = 0; i < StickerCount; i++)
        {
            Sticker(i);
        }

        for (var i = 0; i < WheelCount; i++)
        {
            Wheel(i);
        }

        foreach (var kind in Enum.GetValues<IconKind>())
        {
            Icon(kind);
        }

        foreach (var style in Enum.GetValues<PanelStyle>())
        {
            Panel(style);
        }
    }

    /// <summary>A texture by its name (e.g. "wood_maple", "mask_star_3", "hand_icon_camo", "icon_gear"), or null when no texture has it.</summary>
    public Texture2D? Find(string name)
    {
        _byName ??= NameTable();
        return _byName.TryGetValue(name, out var build) ? build() : null;
    }

    /// <summary>Every name <see cref="Find"/> knows.</summary>
    public IReadOnlyCollection<string> Names => (_byName ??= NameTable()).Keys;

    private Dictionary<string, Func<Texture2D>> NameTable()
    {
        var table = new Dictionary<string, Func<Texture2D>>(StringComparer.Ordinal);
        for (var i = 0; i < WoodCount; i++)
        {
            var w = i;
            var n = WoodPainter.Name(i);
            table["wood_raw_" + n] = () => WoodRaw(w);
            table["wood_" + n] = () => WoodFinished(w);
            table["wood_foiled_" + n] = () => WoodFoiled(w);
            table["wood_icon_" + n] = () => WoodIcon(w);
        }

        foreach (var design in Enum.GetValues<MaskDesign>())
        {
            foreach (var shape in DeckShapes.All)
            {
                var d = design;
                var digit = shape.Digit;
                table[MaskPainter.TextureName(design, shape)] = () => Mask(d, digit);
            }
        }

        for (var i = 0; i < HandSkinCount; i++)
        {
            var s = i;
            var n = ((HandSkinDesign)i).ToString().ToLowerInvariant();
            table["hand_" + n] = () => HandSkin(s);
            table["hand_icon_" + n] = () => HandIcon(s);
        }

        for (var i = 0; i < StickerCount; i++)
        {
            var s = i;
            table["sticker_" + ((StickerDesign)i).ToString().ToLowerInvariant()] = () => Sticker(s);
        }

        for (var i = 0; i < WheelCount; i++)
        {
            var s = i;
            table["wheel_" + ((WheelDesign)i).ToString().ToLowerInvariant()] = () => Wheel(s).Texture;
        }

        foreach (var kind in Enum.GetValues<IconKind>())
        {
            var k = kind;
            table["icon_" + kind.ToString().ToLowerInvariant()] = () => Icon(k);
        }

        foreach (var style in Enum.GetValues<PanelStyle>())
        {
            var p = style;
            table["panel_" + style.ToString().ToLowerInvariant()] = () => Panel(p);
        }

        return table;
    }

    private void BuildWood(int wood)
    {
        CheckIndex(wood, WoodCount, "wood");
        if (_woodRaw[wood] is not null)
        {
            return;
        }

        var name = WoodPainter.Name(wood);
        if (Cache?.Find("wood_raw_" + name) is { } raw && Cache.Find("wood_" + name) is { } finished)
        {
            _woodRaw[wood] = raw;
            _woodFinished[wood] = finished;
            return;
        }

        // Raw and finished share one grain field, so they show the same board before and after.
        var (tone, fibre) = WoodPainter.Field(wood);
        _woodRaw[wood] = WoodPainter.Raw(wood, tone, fibre);
        _woodFinished[wood] = WoodPainter.Finished(wood, tone, fibre);
        Cache?.Add(_woodRaw[wood]!);
        Cache?.Add(_woodFinished[wood]!);
    }

    private static string HandName(int spray) => "hand_" + ((HandSkinDesign)spray).ToString().ToLowerInvariant();

    private void Adopt(ref Texture2D? slot, Texture2D? painted)
    {
        if (painted is not null)
        {
            slot = painted;
            Cache?.Add(painted);
        }
    }

    private Texture2D Cached(string name, Func<Texture2D> paint)
    {
        if (Cache?.Find(name) is { } cached)
        {
            return cached;
        }

        var texture = paint();
        Cache?.Add(texture);
        return texture;
    }

    private static void CheckIndex(int index, int count, string what)
    {
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, string.Create(CultureInfo.InvariantCulture, $"No {what} {index}: there are {count}, numbered from 0"));
        }
    }
}
