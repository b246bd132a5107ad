using Deckwright.Game.Content.Art;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Content;

/// <summary>Small builders for the interface, so every screen shares one look: rounded cards with a soft drop, chunky buttons, one font.</summary>
internal static class UiKit
{
    public const string Font = "Font/English";
    public const int UiLayer = 5;

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static GameObject Node(Transform parent, string name)
    {
        var go = new GameObject(name, parent) { Layer = UiLayer };
        UIRect.Of(go);
        return go;
    }

    /// <summary>Places a rectangle by one anchor point: its centre sits at position from the anchor.</summary>
    public static UIRect At(GameObject go, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var r = UIRect.Of(go);
        r.SetAnchors(anchor, anchor);
        r.Pivot = Center;
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return r;
    }

    public static UIRect Fill(GameObject go, float margin = 0f)
    {
        var r = UIRect.Of(go);
        r.Stretch(new Vector2(margin), new Vector2(-margin));
        return r;
    }

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 0f)
    {
        var go = Node(parent, name);
        At(go, anchor, position, size);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A rounded card over a soft shadow that falls a little below it; returns the card.</summary>
    public static Image Card(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 48f)
    {
        var holder = Node(parent, name);
        At(holder, anchor, position, size);
        var shadow = Layer(holder.Transform, "Shadow", new Color(0.1f, 0.08f, 0.05f, 0.18f), radius, -14f);
        shadow.RaycastTarget = false;
        return Layer(holder.Transform, "Face", color, radius);
    }

    // A rounded image filling its parent, dropped by a few units when it is a shadow or lip under a face.
    private static Image Layer(Transform parent, string name, Color color, float radius, float drop = 0f)
    {
        var go = Node(parent, name);
        var rect = Fill(go);
        if (drop != 0f)
        {
            rect.AnchoredPosition = new Vector2(0f, drop);
        }

        var image = go.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A full-screen dim layer that also keeps taps from reaching what lies behind.</summary>
    public static Image Shade(Transform parent)
    {
        var go = Node(parent, "Shade");
        Fill(go);
        var image = go.AddComponent<Image>();
        image.Color = Palette.Shade;
        return image;
    }

    /// <summary>A text label; a text identifier makes it follow the current language.</summary>
    public static Label Text(Transform parent, string name, string? textId, string fallback, int size, Color color, Vector2 anchor, Vector2 position, Vector2 box, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var go = Node(parent, name);
        At(go, anchor, position, box);
        var label = go.AddComponent<Label>();
        label.Text = fallback;
        label.FontName = Font;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = align;
        label.AutoSize = true;
        label.MinFontSize = Math.Max(18, size / 2);
        label.MaxFontSize = size;
        if (textId is not null)
        {
            go.AddComponent<LocalizeText>().TextID = textId;
        }
        else
        {
            // Numbers and names set by code still take the font of the current language.
            go.AddComponent<LocalizeFont>();
        }

        return label;
    }

    /// <summary>A chunky button: a darker lip under a rounded face, tinted as it is pressed; the root carries the button.</summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color face, float radius = 40f)
    {
        var root = Node(parent, name);
        At(root, anchor, position, size);
        Layer(root.Transform, "Lip", Darker(face, 0.72f), radius, -10f);
        var fi = Layer(root.Transform, "Face", face, radius);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = fi;
        return button;
    }

    /// <summary>A button with a caption across it.</summary>
    public static Button CaptionButton(Transform parent, string name, string? textId, string fallback, Vector2 anchor, Vector2 position, Vector2 size, Color face, int fontSize = 56)
    {
        var button = Button(parent, name, anchor, position, size, face);
        var caption = Text(button.Transform, "Caption", textId, fallback, fontSize, Palette.White, Center, new Vector2(0f, 2f), size - new Vector2(40f, 20f));
        caption.RaycastTarget = false;
        return button;
    }

    /// <summary>A round button: a coloured disc with an icon on it (white icons take the given tint).</summary>
    public static Button IconButton(Transform parent, string name, Vector2 anchor, Vector2 position, float diameter, Color disc, IconKind icon, Color? tint = null)
    {
        var root = Node(parent, name);
        At(root, anchor, position, new Vector2(diameter));
        var image = root.AddComponent<Image>();
        image.Color = disc;
        image.CornerRadius = diameter * 0.5f;
        var button = root.AddComponent<Button>();
        button.TargetGraphic = image;
        var glyph = Icon(root.Transform, "Icon", icon, Center, Vector2.Zero, diameter * 0.62f, tint ?? Palette.White);
        glyph.RaycastTarget = false;
        return button;
    }

    /// <summary>An icon image; white icons take the tint, coloured ones keep their colours.</summary>
    public static Image Icon(Transform parent, string name, IconKind icon, Vector2 anchor, Vector2 position, float size, Color tint)
    {
        var go = Node(parent, name);
        At(go, anchor, position, new Vector2(size));
        var image = go.AddComponent<Image>();
        image.Sprite = Icons.Get(icon);
        image.Color = Icons.IsColoured(icon) ? Palette.White : tint;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A switch whose own image is its icon, so the owner of the switch can swap the picture.</summary>
    public static Button Switch(Transform parent, string name, Vector2 anchor, Vector2 position, IconKind icon, Color tint)
    {
        var image = Icon(parent, name, icon, anchor, position, 128f, tint);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    public static UIButton Generic(Button button, ButtonName name)
    {
        var b = button.GameObject.AddComponent<UIButton>();
        b.ButtonName = name;
        return b;
    }

    public static Color Darker(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
