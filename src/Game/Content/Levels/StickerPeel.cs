using Deckwright.Game.Content.World;
using Deckwright.Platform.Animation;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.Levels;

// The 3D backing paper over a freshly placed sticker. It is three strips hinged one below the other from its top edge,
// so "sticker_anim" can curl it: the bottom strip (with the pull tab) lifts first towards the camera, the others
// follow, the paper rolls up over its top edge, and the rest of the clip flicks it away upwards; the controller then
// rests in "End". The object stays turned half a turn about Y inside the level, so while the board lies flipped for
// the sticker step the paper faces the camera.
public static class StickerPeel
{
    public const string Idle = "Idle";
    public const string Peel = "sticker_anim";
    public const string End = "End";
    public const float Size = 5.2f;
    public const float PeelSeconds = 1.2f;

    // Clear of the board's face, so a slightly curved deck does not swallow the paper's edge.
    public const float Lift = 0.12f;

    private const string Top = "Hinge";
    private const string Middle = "Hinge/Strip0/Fold1";
    private const string Bottom = "Hinge/Strip0/Fold1/Strip1/Fold2";
    private const float StripHeight = Size / 3f;
    private const float Thickness = 0.05f;

    private static AnimatorController? _controller;

    public static AnimatorController Controller => _controller ??= BuildController();

    public static Animator Build(GameObject parent, Material palette)
    {
        var root = Parts.Child(parent, "StickerAnim", Vector3.Zero, new Vector3(0f, 180f, 0f));
        var hinge = Parts.Child(root, "Hinge", new Vector3(0f, Size * 0.5f, -Lift));
        var fold = hinge;
        for (var i = 0; i < 3; i++)
        {
            if (i > 0)
            {
                fold = Parts.Child(fold.Transform.Find("Strip" + (i - 1))!.GameObject, "Fold" + i, new Vector3(0f, -StripHeight, 0f));
            }

            var strip = Parts.Child(fold, "Strip" + i);
            var b = new ModelBuilder();
            b.Box(new Vector3(0f, -StripHeight * 0.5f, 0f), new Vector3(Size, StripHeight + 0.01f, Thickness), Swatch.Snow, 0.01f);
            if (i == 2)
            {
                // The pull tab at the bottom corner, where the swipe starts.
                b.Box(new Vector3(Size * 0.36f, -StripHeight * 0.78f, -Thickness), new Vector3(Size * 0.22f, StripHeight * 0.36f, Thickness), Swatch.Sky, 0.01f);
            }

            Parts.Model(strip, "Backing", b.ToMesh("StickerBacking" + i), palette);
        }

        var anim = root.AddComponent<Animator>();
        anim.Controller = Controller;
        anim.Enabled = false;
        root.SetActive(false);
        return anim;
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("StickerPeel");
        var rest = new Vector3(0f, Size * 0.5f, -Lift);
        var idle = new AnimationClip(Idle, 1f, loop: true)
            .AddActive(Top, (0f, true))
            .AddLocalEuler(Top, KeyframeInterpolation.Linear, (0f, Vector3.Zero))
            .AddLocalEuler(Middle, KeyframeInterpolation.Linear, (0f, Vector3.Zero))
            .AddLocalEuler(Bottom, KeyframeInterpolation.Linear, (0f, Vector3.Zero))
            .AddLocalPosition(Top, KeyframeInterpolation.Linear, (0f, rest));

        // The swipe scrubs up to 0.72 s (60 %): the paper curls up and stands over its top edge; the rest plays by itself.
        var peel = new AnimationClip(Peel, PeelSeconds)
            .AddActive(Top, (0f, true), (PeelSeconds * 0.98f, false))
            .AddLocalEuler(Bottom, KeyframeInterpolation.Smooth, (0f, Vector3.Zero), (0.3f, new Vector3(70f, 0f, 0f)), (0.72f, new Vector3(80f, 0f, 0f)), (PeelSeconds, new Vector3(60f, 0f, 0f)))
            .AddLocalEuler(Middle, KeyframeInterpolation.Smooth, (0f, Vector3.Zero), (0.15f, Vector3.Zero), (0.5f, new Vector3(55f, 0f, 0f)), (0.72f, new Vector3(60f, 0f, 0f)), (PeelSeconds, new Vector3(40f, 0f, 0f)))
            .AddLocalEuler(Top, KeyframeInterpolation.Smooth, (0f, Vector3.Zero), (0.3f, Vector3.Zero), (0.72f, new Vector3(35f, 0f, 0f)), (PeelSeconds, new Vector3(120f, 0f, 25f)))
            .AddLocalPosition(Top, KeyframeInterpolation.Smooth, (0f, rest), (0.72f, rest + new Vector3(0f, 0f, -0.3f)), (PeelSeconds, rest + new Vector3(4f, Size * 1.6f, -7f)));
        var end = new AnimationClip(End, 1f, loop: true).AddActive(Top, (0f, false));
        c.AddState(Idle, idle);
        c.AddState(Peel, peel);
        c.AddState(End, end);
        c.AddTransition(Peel, End).AtExitTime(1f);
        return c;
    }
}
