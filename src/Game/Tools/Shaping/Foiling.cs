using System.Collections;
using Deckwright.Game.Content.World;
using Deckwright.Platform.Effects;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Tools.Shaping;

/// <summary>
/// The paint wash of a repair board: the tool erases, with a soft-edged stamp, a copy of each part's target texture that
/// the part shows as the old paint; it finishes by itself once 99 % of the targets' white pixels are erased.
/// </summary>
public sealed class Foiling : Behaviour
{
    public const float MaxToolHeight = 17.14724f;
    public const float SlideSeconds = 0.5f;
    public const float LeaveSeconds = 1f;
    public const string MaskSlot = "_MaskTex";

    private static readonly Color32 _white = new(255, 255, 255, 255);

    private readonly List<Texture2D> _maskTextures = [];
    private readonly List<Color32[]> _targetArray = [];
    private readonly List<bool> _flags = [];
    private Action? _onGunReady;

    /// <summary>The parts whose old paint is washed off; each has a mesh collider and a renderer.</summary>
    public List<GameObject> ObjectList { get; } = [];

    /// <summary>Per part, the texture whose white pixels must be uncovered.</summary>
    public List<Texture2D> TargetTexture { get; } = [];

    /// <summary>Per part, the editable copy of its target the part shows through "_MaskTex".</summary>
    public IReadOnlyList<Texture2D> MaskTexture => _maskTextures;

    /// <summary>White target pixels over all parts.</summary>
    public int Target { get; private set; }

    /// <summary>White target pixels erased so far.</summary>
    public int Count { get; private set; }

    public int BrushSize { get; set; } = 20;

    /// <summary>The outer share of a stamp's area (by squared distance) that is only partly erased.</summary>
    public float SoftEdge { get; set; }

    public float PercentToFinish { get; set; } = 0.99f;

    /// <summary>The wash tool; set by the step before it starts.</summary>
    public Transform? WaterTransform { get; set; }

    public ParticleEffect? Dust { get; set; }

    public Vector3 GunStartPos { get; set; } = new(7f, -10f, -5f);
    public Vector3 GunOutPos { get; set; } = WorkshopLayout.ToolOut;
    public float VibratingInterval { get; set; } = 0.15f;
    public float VibratingTimer { get; set; }
    public bool GunReady { get; set; }
    public bool IsTouching { get; set; }
    public bool IsFinished { get; private set; }
    public Vector3 TouchDelta { get; set; }
    public Plane Plane { get; set; } = new(Vector3.UnitZ, 0f);

    /// <summary>The erased share of the white target pixels.</summary>
    public float Progress => Target > 0 ? Count / (float)Target : 0f;

    /// <summary>Raised when the last of the old paint is gone and the tool leaves.</summary>
    public event Action? Finishing;

    /// <summary>Raised once the tool and the parts are put away, a second after <see cref="Finishing"/>.</summary>
    public event Action? Finished;

    /// <summary>Slides the tool in; it follows the finger once there.</summary>
    public void StartState()
    {
        if (WaterTransform is not { } tool)
        {
            GunReady = true;
            return;
        }

        tool.GameObject.SetActive(true);
        tool.KillTweens();
        tool.Position = GunOutPos;
        tool.TweenMove(GunStartPos, SlideSeconds).SetEase(Ease.Linear).OnComplete(_onGunReady!);
    }

    /// <summary>Marks the slide-in as done.</summary>
    public void OnGunReady() => GunReady = true;

    /// <summary>
    /// Erases a disc of radius r about pixel (cx, cy) of part id's texture to colour col with the soft edge's alpha,
    /// counting each white target pixel the first time it is fully erased; true when any was.
    /// </summary>
    public bool Circle(int id, Texture2D tex, int cx, int cy, int r, Color col)
    {
        ArgumentNullException.ThrowIfNull(tex);
        var pixels = tex.PixelArray;
        var target = _targetArray[id];
        var rr = (float)r * r;
        var core = rr * (1f - SoftEdge);
        var rim = rr * SoftEdge;
        var red = Channel(col.R);
        var green = Channel(col.G);
        var blue = Channel(col.B);
        var hit = false;
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        for (var dy = -r; dy <= r; dy++)
        {
            var y = cy + dy;
            if ((uint)y >= (uint)tex.Height)
            {
                continue;
            }

            for (var dx = -r; dx <= r; dx++)
            {
                var x = cx + dx;
                var d = (dx * dx) + (dy * dy);
                if (d > rr || (uint)x >= (uint)tex.Width)
                {
                    continue;
                }

                var i = x + (tex.Width * y);
                if (pixels[i].A == 0)
                {
                    continue;
                }

                var e = d <= core ? 0f : (d - core) / rim;
                pixels[i] = new Color32(red, green, blue, Channel(e));
                if (e <= 8f * float.Epsilon && target[i] == _white)
                {
                    Count++;
                    hit = true;
                }

                x0 = Math.Min(x0, x);
                y0 = Math.Min(y0, y);
                x1 = Math.Max(x1, x);
                y1 = Math.Max(y1, y);
            }
        }

        if (x1 >= x0)
        {
            tex.Apply(new PixelRect(x0, y0, x1 - x0 + 1, y1 - y0 + 1));
        }

        if (hit)
        {
            Dust?.Play();
            if (VibratingTimer <= 0f)
            {
                if (Engine.Services.Get<VibrationManager>() is { Vibration: true })
                {
                    VibrationPatterns.CreateOneShot(40, 170);
                }

                VibratingTimer = VibratingInterval;
            }
        }

        return hit;
    }

    protected override void Awake()
    {
        _onGunReady = OnGunReady;
        _maskTextures.Clear();
        _targetArray.Clear();
        _flags.Clear();
        Target = 0;
        for (var k = 0; k < TargetTexture.Count; k++)
        {
            var source = TargetTexture[k];
            var copy = Texture2D.FromPixels(source.Width, source.Height, source.Pixels, source.Name + " wash");
            copy.Bilinear = source.Bilinear;
            copy.Apply();
            _maskTextures.Add(copy);
            if (k < ObjectList.Count && ObjectList[k].GetComponent<Renderer>() is { } renderer)
            {
                renderer.Material?.SetTexture(MaskSlot, copy);
            }

            _targetArray.Add(source.PixelArray);
            foreach (var p in source.PixelArray)
            {
                if (p.R == 255 && p.G == 255 && p.B == 255)
                {
                    Target++;
                }
            }

            _flags.Add(true);
        }

        Count = 0;
        Plane = new Plane(Vector3.UnitZ, 0f);
    }

    protected override void OnDisable()
    {
        foreach (var part in ObjectList)
        {
            part.GetComponent<Renderer>()?.Material?.SetTexture(MaskSlot, null);
        }

        _maskTextures.Clear();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        VibratingTimer -= dt;
        if (!GunReady || IsFinished)
        {
            return;
        }

        var input = WorldInput.For(Engine);
        // A button clicked on the way in stays selected while hidden; only a showing one holds the selection.
        var selected = EventSystem.Current?.Selected is { ActiveInHierarchy: true };
        if (input.PointerDown && !IsTouching && !selected)
        {
            IsTouching = true;
            TouchDelta = new Vector3(0f, Engine.Screen.Height / 6, 0f);
        }

        if (input.PointerUp)
        {
            IsTouching = false;
            TouchDelta = new Vector3(0f, Engine.Screen.Height / 10, 0f);
        }

        if (input.PointerHeld && !selected && !IsFinished && !Wash(input.PointerPosition, dt))
        {
            return;
        }

        if (Target > 0 && Count / (float)Target > PercentToFinish && !IsFinished)
        {
            IsFinished = true;
            RemoveMask();
            RunRoutine(FinishSequence());
        }
    }

    // False when the frame ends early: the tool hit a listed part that cannot be washed.
    private bool Wash(Vector2 pointer, float dt)
    {
        for (var i = 0; i < _flags.Count; i++)
        {
            _flags[i] = true;
        }

        if (WaterTransform is not { } tool || Camera.Main is not { } camera)
        {
            return true;
        }

        var ray = camera.ScreenPointToRay(new Vector2(pointer.X + TouchDelta.X, pointer.Y + TouchDelta.Y));
        if (Plane.Raycast(ray, out var enter))
        {
            var p = ray.GetPoint(enter);
            tool.Position = MathUtil.MoveTowards(tool.Position, new Vector3(p.X, MathF.Min(p.Y, MaxToolHeight), 0f), 100f * dt);
        }

        if (!Physics.Raycast(new Ray(tool.Position + new Vector3(0f, 0f, -1f), Vector3.UnitZ), out var hit))
        {
            Engine.Services.Get<SoundManager>()?.StopBGMusic();
            return true;
        }

        var k = hit.GameObject is { } go ? ObjectList.IndexOf(go) : -1;
        if (k < 0 || !_flags[k])
        {
            return true;
        }

        _flags[k] = false;
        if (hit.GameObject!.GetComponent<Renderer>() is not { } renderer || hit.Collider is not MeshCollider || k >= _maskTextures.Count)
        {
            return false;
        }

        var tex = renderer.Material?.GetTexture(MaskSlot) ?? _maskTextures[k];
        Circle(k, tex, (int)(hit.TextureCoord.X * tex.Width), (int)(hit.TextureCoord.Y * tex.Height), BrushSize, Color.Clear);
        return true;
    }

    private void RemoveMask()
    {
        foreach (var tex in _maskTextures)
        {
            tex.Fill(default);
            tex.Apply();
        }
    }

    private IEnumerator FinishSequence()
    {
        WaterTransform?.KillTweens();
        WaterTransform?.TweenMove(GunOutPos, SlideSeconds);
        Finishing?.Invoke();
        yield return Wait.Seconds(LeaveSeconds);
        WaterTransform?.GameObject.SetActive(false);
        foreach (var part in ObjectList)
        {
            part.SetActive(false);
        }

        Finished?.Invoke();
    }

    private static byte Channel(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
