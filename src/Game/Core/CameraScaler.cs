using Deckwright.Platform.Rendering;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Core;

/// <summary>Fits the main camera and the interface to the screen's shape: tall phones, 16:9 and tablets.</summary>
public sealed class CameraScaler : Behaviour
{
    /// <summary>Half the horizontal view across the picture, as tan(fov/2) × aspect: keeps the horizontal field near 46.97°.</summary>
    public const float HalfWidthTangent = 0.43451566f;

    public Canvas? Canvas { get; set; }
    public List<GameObject> TopBar { get; set; } = [];
    public List<GameObject> BotBar { get; set; } = [];
    public List<GameObject> ScaleObjects { get; set; } = [];
    public List<GameObject> UpObjects { get; set; } = [];
    public List<GameObject> DownObjects { get; set; } = [];

    /// <summary>Hint cards that move into the bottom right corner on tablets, clear of the board and of the tool at rest.</summary>
    public List<UIRect> TabletCorner { get; set; } = [];

    /// <summary>Size of a hint card in the tablet's corner, in canvas units.</summary>
    public static readonly Vector2 TabletCardSize = new(330f, 190f);
    public float Ratio { get; set; }
    public bool IsTallScreen { get; set; }
    public bool IsTablet { get; set; }

    /// <summary>The vertical field of view in degrees for a width ÷ height aspect.</summary>
    public static float FieldOfViewFor(float aspect) => 2f * MathF.Atan(HalfWidthTangent / aspect) * (180f / MathF.PI);

    protected override void Awake()
    {
        var cam = GetComponent<Camera>();
        if (cam is not null)
        {
            cam.FieldOfView = FieldOfViewFor(cam.Aspect);
        }

        var screen = Engine.Screen;
        var ratio = (float)screen.Height / screen.Width;
        Ratio = ratio;
        if (ratio > 1.8f)
        {
            var stretch = ratio / 1.7777778f;
            if (Canvas is not null)
            {
                Canvas.MatchWidthOrHeight = 0f;
            }

            for (var i = 0; i < ScaleObjects.Count; i++)
            {
                var t = ScaleObjects[i].Transform;
                t.LocalScale *= stretch;
            }

            var o = cam?.OrthographicSize ?? 0f;
            if (ratio >= 2.01f)
            {
                IsTallScreen = true;
                Shift(TopBar, -300f);
                Shift(BotBar, 150f);
                Shift(UpObjects, o - 9.6f - 0.75f);
                Shift(DownObjects, -(o - 9.6f));
            }
            else
            {
                Shift(UpObjects, o - 9.6f);
                Shift(DownObjects, -(o - 9.6f));
            }
        }

        if (ratio < 1.5f)
        {
            IsTablet = true;
            for (var i = 0; i < TabletCorner.Count; i++)
            {
                var card = TabletCorner[i];
                card.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 0f));
                card.SizeDelta = TabletCardSize;
                card.AnchoredPosition = new Vector2((-TabletCardSize.X * 0.5f) - 16f, (TabletCardSize.Y * 0.5f) + 24f);
            }
        }
    }

    private static void Shift(List<GameObject> objects, float dy)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var t = objects[i].Transform;
            var p = t.LocalPosition;
            t.LocalPosition = new Vector3(p.X, p.Y + dy, p.Z);
        }
    }
}
