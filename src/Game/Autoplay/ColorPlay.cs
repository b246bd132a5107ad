/*
 * Takes one small move per call: plan a mask's strokes, tap a colour, sweep the rows, press Next,
 * then wait for another mask. Next recognises a mask by the identity of the step's ReverseMask
 * object and has Plan turn the texture at the same index into strokes in UV units. Aim converts
 * both ends of a stroke to finger positions only when that stroke is queued. The finger stays down
 * between strokes, with _down remembering it, and Lift ends the contact when painting stops or is
 * locked.
 */
using Deckwright.Game.Steps.Colouring;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Autoplay;

/// <summary>
/// Paints the board mask by mask: picks a colour, sweeps the finger row by row over the region the stencil leaves open
/// (read off the mask, as a player reads the frame), twice with the rows shifted, then presses Next.
/// </summary>
public sealed class ColorPlay : IStepPlay
{
    // The region is planned on a coarse grid; a row of it is a stroke.
    private const int Grid = 48;
    /// <summary>
    /// In UV units: row centres start at 0.035 and go up by 0.07, giving 14 rows, the last at
    /// 0.945.
    /// </summary>
    private const float RowSpacing = 0.07f;
    private const float EdgeReach = 0.03f;
    private const float SecondsPerUv = 0.35f;
    private const float MinStrokeSeconds = 0.08f;
    private const int Passes = 2;

    private readonly List<(Vector2 From, Vector2 To)> _strokes = [];
    private GameObject? _layer;
    private int _stroke;
    private int _pass;
    private bool _down;
    private bool _colourPicked;
    private bool _nextPressed;
    private int _masksDone;

    public void Begin(AutoplayContext context)
    {
        // Forgetting the layer restarts the rest: no mask object equals null, so the next call
        // that finds one plans afresh and resets the stroke, pass and flags.
        _layer = null;
        _down = false;
        _masksDone = 0;
    }

    public void Next(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var gm = context.Manager;
        var step = gm?.Steps.Get<ColorStep>();
        if (gm is null || step is not { ReverseMask: { } layer, IsColorDone: false })
        {
            Lift(context);
            return;
        }

        if (!ReferenceEquals(layer, _layer))
        {
            // A new mask: plan its strokes and start over.
            _layer = layer;
            _stroke = 0;
            _pass = 0;
            _colourPicked = false;
            _nextPressed = false;
            Plan(gm, layer, gm.MaskIndex);
        }

        // Holds still until a different mask object arrives, so Next is pressed once per mask.
        if (_nextPressed)
        {
            return;
        }

        var splash = layer.GetComponent<WaterSplash>();
        if (splash is not { GunReady: true, IsFinished: false } || step.IsPaintLocked)
        {
            Lift(context);
            return;
        }

        if (!_colourPicked)
        {
            var colour = $"ButtonColor{gm.MaskIndex % ColouringRules.OfferedColours}";
            if (context.ButtonOn(PopupName.PopupIngame, colour) is { } c)
            {
                context.Pointer.Press(c.X, c.Y).WaitFrames(2).Release().WaitFrames(3);
            }

            // Set even when the button was not found, so a missing colour button does not hold up
            // the painting.
            _colourPicked = true;
            return;
        }

        // A mask without strokes comes straight here. While the button is absent nothing is
        // pressed, and a later call looks again.
        if (_pass >= Passes || _strokes.Count == 0)
        {
            Lift(context);
            if (context.ButtonOn(PopupName.PopupIngame, "ButtonNext") is { } n)
            {
                context.Pointer.Press(n.X, n.Y).WaitFrames(2).Release().WaitFrames(3);
                _nextPressed = true;
                _masksDone++;
            }

            return;
        }

        var (from, to) = _strokes[_stroke];
        var shift = _pass % 2 == 1 ? new Vector2(0f, RowSpacing * 0.5f) : Vector2.Zero;
        if (Aim(gm, from + shift, context) is { } a && Aim(gm, to + shift, context) is { } b)
        {
            if (!_down)
            {
                context.Pointer.Press(a.X, a.Y).WaitFrames(1);
                _down = true;
            }
            else
            {
                context.Pointer.Move(a.X, a.Y, MinStrokeSeconds);
            }

            // Time follows length: a stroke 0.56 wide takes 0.196 s, while one shorter than about
            // 0.23 gets the 0.08 s minimum.
            context.Pointer.Move(b.X, b.Y, MathF.Max(MinStrokeSeconds, Vector2.Distance(from, to) * SecondsPerUv));
        }

        // Advances even when an end could not be aimed, so that stroke is skipped instead of
        // holding up the pass.
        _stroke++;
        if (_stroke >= _strokes.Count)
        {
            _stroke = 0;
            _pass++;
        }
    }

    /// <summary>
    /// The weights keep the figure rising across resets: a finished mask stands at 200 after two
    /// passes, and pressing Next lifts it to 1200 before pass and stroke return to 0.
    /// </summary>
    public float Progress(AutoplayContext context) => (_masksDone * 1000f) + (_pass * 100f) + _stroke;

    // Rows across the region, each from its first to its last open cell, alternating direction.
    private void Plan(GameManager gm, GameObject layer, int maskIndex)
    {
        _strokes.Clear();
        if (gm.LevelConfig is not { } cfg || maskIndex >= cfg.MaskTexture.Count)
        {
            return;
        }

        _ = layer;
        var mask = cfg.MaskTexture[maskIndex];
        var forward = true;
        for (var v = RowSpacing * 0.5f; v < 1f; v += RowSpacing)
        {
            var first = -1;
            var last = -1;
            for (var i = 0; i < Grid; i++)
            {
                var u = (i + 0.5f) / Grid;
                // Sampling half a row above and below as well catches openings that the centre
                // line misses.
                if (Open(mask, u, v) || Open(mask, u, v - (RowSpacing * 0.5f)) || Open(mask, u, v + (RowSpacing * 0.5f)))
                {
                    first = first < 0 ? i : first;
                    last = i;
                }
            }

            if (first < 0)
            {
                continue;
            }

            // With cells 12 to 35 open, the stroke runs from 12/48 - 0.03 = 0.22 to 36/48 + 0.03 =
            // 0.78. Closed cells between the two are swept over too.
            var a = new Vector2(MathF.Max(0f, (first / (float)Grid) - EdgeReach), v);
            var b = new Vector2(MathF.Min(1f, ((last + 1) / (float)Grid) + EdgeReach), v);
            _strokes.Add(forward ? (a, b) : (b, a));
            forward = !forward;
        }
    }

    private static bool Open(Texture2D mask, float u, float v) =>
        v >= 0f && v <= 1f && mask.GetPixel((int)(u * mask.Width), (int)(v * mask.Height)).R == 255;

    // The paint lands a sixth of the screen above the finger, so the finger goes that far below the point to paint.
    private static Vector2? Aim(GameManager gm, Vector2 uv, AutoplayContext context)
    {
        if (gm.LevelConfig?.Desk is not { } desk || desk.GetComponent<MeshFilter>()?.Mesh is not { } mesh)
        {
            return null;
        }

        // UV (0, 0) maps to the low X and Y corner of the mesh bounds and (1, 1) to the high one,
        // with Z kept at the minimum.
        var bounds = mesh.Bounds;
        var local = new Vector3(
            bounds.Min.X + (uv.X * bounds.Size.X),
            bounds.Min.Y + (uv.Y * bounds.Size.Y),
            bounds.Min.Z);
        var world = desk.Transform.TransformPoint(local);
        return AutoplayContext.ToScreen(world) is { } s ? new Vector2(s.X, s.Y - (context.Engine.Screen.Height / 6)) : null;
    }

    private void Lift(AutoplayContext context)
    {
        if (_down)
        {
            context.Pointer.Release();
            _down = false;
        }
    }
}
