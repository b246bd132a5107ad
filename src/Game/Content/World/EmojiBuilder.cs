/*
 * Builds one ready-made object per reaction kind, to be copied when a face is needed.
 * BuildTemplate gives the root a camera-facing component, a timed removal and an animator, and
 * hangs the mesh from BuildMesh on a child named by FacePath. The single pop clip animates that
 * child and not the root, so a copy can be placed and turned without the animation overwriting it.
 * The templates share one lazily built controller, while each gets its own mesh, put together from
 * simple solids in palette swatches.
 */
using Deckwright.Platform.Animation;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.World;

// The reactions that pop up over a customer's head: round toy faces that always turn to the camera, pop in, float up
// and go. In a face's own frame it looks along −Z (towards the camera it copies) with +Y up.
public static class EmojiBuilder
{
    /// <summary>
    /// Sets both the clip's length and the time until removal, so a face goes just as it has
    /// shrunk. It must stay above 0.55, or the hold key at Seconds - 0.25 would no longer come
    /// after the key at 0.3.
    /// </summary>
    public const float Seconds = 1.8f;
    /// <summary>
    /// Names the child object and is also the path of the clip's curves; the two must match for the
    /// animation to reach the face.
    /// </summary>
    public const string FacePath = "Face";
    public const string Pop = "Pop";

    /// <summary>
    /// Values run from 0 in declaration order, and BuildTemplates lists them by value, so a kind's
    /// number is its index in that list. Inserting or reordering kinds shifts the indices.
    /// </summary>
    public enum Kind
    {
        Smile,
        HeartEyes,
        Cool,
        Sad,
        Crying,
        Angry,
        Broken,
    }

    /// <summary>The seven templates in order: 0–1 happy, 2 cool, 3–5 sad, 6 failure.</summary>
    public static List<GameObject> BuildTemplates(Material palette)
    {
        var list = new List<GameObject>();
        foreach (var kind in Enum.GetValues<Kind>())
        {
            list.Add(BuildTemplate(kind, palette));
        }

        return list;
    }

    public static int TemplateCount => Enum.GetValues<Kind>().Length;

    /// <summary>One template: a face that turns to the camera and goes away by itself.</summary>
    public static GameObject BuildTemplate(Kind kind, Material palette)
    {
        var root = GameObject.CreateTemplate("Emoji" + kind);
        root.AddComponent<CameraFacing>();
        var life = root.AddComponent<DestroyEffect>();
        life.UsePool = false;
        life.TimeDestroy = Seconds;
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller;
        Parts.Model(root, FacePath, BuildMesh(kind), palette);
        // Bound here, so its copies come bound and a face's first frame binds nothing.
        animator.Prepare();
        return root;
    }

    /// <summary>
    /// Built on first use and then shared; one controller fits every kind because the clip refers
    /// only to FacePath, which each template has.
    /// </summary>
    private static AnimatorController? _controller;

    private static AnimatorController Controller => _controller ??= BuildController();

    private static AnimatorController BuildController()
    {
        // The face swells from 0.1 to 1.25 at 0.16 s, settles to 1 at 0.3 s, holds until 1.55 s
        // and shrinks back to 0.1 at 1.8 s. Meanwhile it rises 9 units at a steady 5 per second.
        var clip = new AnimationClip(Pop, Seconds)
            .AddLocalScale(FacePath, KeyframeInterpolation.Linear,
                (0f, new Vector3(0.1f)), (0.16f, new Vector3(1.25f)), (0.3f, Vector3.One), (Seconds - 0.25f, Vector3.One), (Seconds, new Vector3(0.1f)))
            .AddLocalPosition(FacePath, KeyframeInterpolation.Linear, (0f, Vector3.Zero), (Seconds, new Vector3(0f, 9f, 0f)));
        var c = new AnimatorController("Emoji");
        c.AddState(Pop, clip);
        return c;
    }

    public static Mesh BuildMesh(Kind kind)
    {
        var b = new ModelBuilder();
        const float R = 5f;
        var face = kind == Kind.Angry ? Swatch.Coral : Swatch.Mustard;
        b.Ball(Vector3.Zero, new Vector3(R, R, R * 0.8f), face, 16, 10);
        // Features sit on the front, just proud of the face.
        var front = -R * 0.72f;
        switch (kind)
        {
            case Kind.HeartEyes:
                Heart(b, new Vector3(1.9f, 1.3f, front));
                Heart(b, new Vector3(-1.9f, 1.3f, front));
                Smile(b, front, true);
                break;
            case Kind.Cool:
                b.Box(new Vector3(0f, 1.4f, front - 0.4f), new Vector3(7.6f, 1.9f, 0.8f), Swatch.Charcoal, 0.4f);
                Smile(b, front, true);
                break;
            case Kind.Sad:
                Eyes(b, front);
                Smile(b, front, false);
                break;
            case Kind.Crying:
                Eyes(b, front);
                Smile(b, front, false);
                b.Ball(new Vector3(2f, -0.6f, front - 0.4f), new Vector3(0.6f, 1f, 0.5f), Swatch.Sky, 8, 5);
                b.Ball(new Vector3(-2f, -1.2f, front - 0.2f), new Vector3(0.6f, 1f, 0.5f), Swatch.Sky, 8, 5);
                break;
            case Kind.Angry:
                Eyes(b, front);
                b.Box(new Vector3(1.8f, 2.8f, front - 0.5f), new Vector3(2.6f, 0.6f, 0.6f), Swatch.Charcoal, 0.2f);
                b.Box(new Vector3(-1.8f, 2.8f, front - 0.5f), new Vector3(2.6f, 0.6f, 0.6f), Swatch.Charcoal, 0.2f);
                Smile(b, front, false);
                break;
            case Kind.Broken:
                Cross(b, new Vector3(1.9f, 1.3f, front));
                Cross(b, new Vector3(-1.9f, 1.3f, front));
                b.Ball(new Vector3(0f, -2f, front - 0.1f), new Vector3(1.3f, 1.5f, 0.5f), Swatch.Charcoal, 10, 6);
                break;
            // Covers Smile, and also any kind added without a case of its own.
            default:
                Eyes(b, front);
                Smile(b, front, true);
                break;
        }

        return b.ToMesh("Emoji" + kind);
    }

    private static void Eyes(ModelBuilder b, float front)
    {
        b.Ball(new Vector3(1.8f, 1.3f, front), new Vector3(0.65f, 0.9f, 0.5f), Swatch.Charcoal, 8, 5);
        b.Ball(new Vector3(-1.8f, 1.3f, front), new Vector3(0.65f, 0.9f, 0.5f), Swatch.Charcoal, 8, 5);
    }

    // A row of beads along an arc: a smile bows down in the middle, a frown up.
    private static void Smile(ModelBuilder b, float front, bool happy)
    {
        const int Beads = 7;
        for (var i = 0; i < Beads; i++)
        {
            // Runs from -0.5 to 0.5, which puts the beads at x from -2.5 to 2.5 with the fourth in
            // the centre.
            var t = (i / (float)(Beads - 1)) - 0.5f;
            var x = t * 5f;
            // The term 0.25 - t² is 0 at the ends and 0.25 in the middle. A smile thus goes from
            // -1.6 at the corners down to -2.6, a frown from -2.8 up to -2.
            var y = happy ? -1.6f - ((0.25f - (t * t)) * 4f) : -2.8f + ((0.25f - (t * t)) * 3.2f);
            b.Ball(new Vector3(x, y, front + 0.4f - (MathF.Abs(t) * 0.9f)), 0.45f, Swatch.Charcoal, 6, 4);
        }
    }

    /// <summary>
    /// Two round lobes, 0.9 apart with radius 0.6 so that they overlap, above a flatter ball that
    /// fills the lower part.
    /// </summary>
    private static void Heart(ModelBuilder b, Vector3 c)
    {
        b.Ball(c + new Vector3(0.45f, 0.3f, 0f), 0.6f, Swatch.Neon, 8, 5);
        b.Ball(c + new Vector3(-0.45f, 0.3f, 0f), 0.6f, Swatch.Neon, 8, 5);
        b.Ball(c + new Vector3(0f, -0.35f, 0f), new Vector3(0.7f, 0.7f, 0.5f), Swatch.Neon, 8, 5);
    }

    private static void Cross(ModelBuilder b, Vector3 c)
    {
        // Turning the frame by 45° about Z makes an X of two upright bars. The matching Pop is
        // needed because the caller goes on to place the mouth in the face's own frame.
        b.Push(c, new Vector3(0f, 0f, 45f));
        b.Box(Vector3.Zero, new Vector3(2.2f, 0.5f, 0.5f), Swatch.Charcoal, 0.15f);
        b.Box(Vector3.Zero, new Vector3(0.5f, 2.2f, 0.5f), Swatch.Charcoal, 0.15f);
        b.Pop();
    }
}
