using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Tools.Decoration;

/// <summary>
/// On the board: each frame tests whether the dragged sticker lies wholly over the board (its centre and four corners)
/// and, while it does, moves the sticker on the board's paint canvas to the spot under it.
/// </summary>
public sealed class StickerPaster : Behaviour
{
    /// <summary>Where the on-screen sticker waits, off the board, when the step begins.</summary>
    public static readonly Vector3 StartPosition = new(320f, -300f, 0f);

    /// <summary>Tint of the on-screen sticker while the placement would count.</summary>
    public static readonly Color Valid = new(1f, 1f, 1f, 1f);

    /// <summary>Tint of the on-screen sticker while it hangs off the board.</summary>
    public static readonly Color Invalid = new(1f, 0f, 0f, 1f);

    private static readonly Vector2[] _corners = [new(-1f, -1f), new(-1f, 1f), new(1f, 1f), new(1f, -1f)];

    private bool _started;
    private Collider? _board;

    /// <summary>The on-screen sticker's image: its centre is where the sticker goes, its size how far the corners reach.</summary>
    public Image? Anchor { get; set; }

    /// <summary>The interface container whose scale turns the image's size into screen pixels.</summary>
    public Transform? CanvasSticker { get; set; }

    /// <summary>The sticker's picture, shown on the anchor at its native size.</summary>
    public Sprite? StickerSprite { get; set; }

    public SprayCanvas? Spray { get; set; }

    /// <summary>The peel-off backing, kept over the spot the sticker would go.</summary>
    public Transform? Backing { get; set; }

    /// <summary>A screen offset of the tested points from the anchor.</summary>
    public Vector2 TouchDelta { get; set; }

    /// <summary>The board's own collider, the one surface a sticker may go on.</summary>
    public Collider? Board => _board ??= GetComponent<Collider>();

    /// <summary>True while the last test found the sticker wholly over the board.</summary>
    public bool IsPlaced { get; private set; }

    /// <summary>Raised after every test that changes something: true while the placement counts.</summary>
    public event Action<bool>? PlacementTested;

    protected override void OnEnable()
    {
        if (_started || Anchor is not { } anchor)
        {
            return;
        }

        _started = true;
        (Board as MeshCollider)?.PrepareCasts();
        anchor.Transform.LocalPosition = StartPosition;
        anchor.GameObject.SetActive(true);
        anchor.Color = Invalid;
        if (StickerSprite is { } sprite)
        {
            anchor.Sprite = sprite;
            anchor.SetNativeSize();
        }
    }

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera || Anchor is not { } anchor)
        {
            return;
        }

        var centre = anchor.Rect.ScreenPivot;
        var centreHit = Physics.Raycast(camera.ScreenPointToRay(centre), out var hit);
        if (centreHit && CornersOnBoard(camera, anchor, centre + TouchDelta))
        {
            if (hit.Collider is not MeshCollider || hit.GameObject?.GetComponent<Renderer>() is null)
            {
                return;
            }

            // Something else of the room in front of the board's spot is no place for the sticker either.
            if (IsBoard(hit.Collider))
            {
                Spray?.SetStickerPosition(hit.TextureCoord);
                if (Backing is { } backing)
                {
                    // Lying on the face under it, so a curled deck's slope does not swallow the paper.
                    backing.Position = hit.Point;
                    backing.Rotation = Facing(hit.Normal);
                }

                Report(anchor, true);
                return;
            }
        }

        Report(anchor, false);
    }

    private void Report(Image anchor, bool placed)
    {
        IsPlaced = placed;
        anchor.Color = placed ? Valid : Invalid;
        if (Spray?.Sticker is { IsAlive: true } sticker)
        {
            sticker.SetActive(placed);
        }

        PlacementTested?.Invoke(placed);
    }

    // Only the board counts under a corner: the workbench lies behind its edges and would take any overhang.
    private bool CornersOnBoard(Camera camera, Image anchor, Vector2 centre)
    {
        var size = anchor.Rect.Size;
        var a = anchor.Transform.LocalScale;
        var c = CanvasSticker?.LocalScale ?? Vector3.One;
        for (var i = 0; i < _corners.Length; i++)
        {
            var d = _corners[i];
            var point = centre + new Vector2(size.X * 0.5f * a.X * d.X * c.X, size.Y * 0.5f * a.Y * d.Y * c.Y);
            if (!HitsBoard(camera.ScreenPointToRay(point)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The turn that points the backing's face (−Z when it lies flat) along a surface normal.</summary>
    public static Quaternion Facing(Vector3 normal)
    {
        var from = -Vector3.UnitZ;
        var n = Vector3.Normalize(normal);
        var d = Vector3.Dot(from, n);
        if (d > 0.9999f)
        {
            return Quaternion.Identity;
        }

        if (d < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, n)), MathF.Acos(d));
    }

    private bool HitsBoard(Ray ray) => Board is { IsActiveAndEnabled: true } board && board.Raycast(ray, out _);

    private bool IsBoard(Collider? collider) => collider is not null && collider == Board;
}
