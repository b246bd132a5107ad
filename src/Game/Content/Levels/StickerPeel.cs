using Deckwright.Game.Content.World;
using Deckwright.Platform.Animation;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.Levels;

// The 3D backing paper over a freshly placed sticker: "sticker_anim" lifts it from one edge and flicks it away,
// then the controller rests in "End". The object stays turned half a turn about Y inside the level, so while the
// board lies flipped for the sticker step the paper faces the camera.
public static class StickerPeel
{
    public const string Idle = "Idle";
    public const string Peel = "sticker_anim";
    public const string End = "End";
    public const float Size = 5.2f;
    public const float PeelSeconds = 1.2f;

    private static AnimatorController? _controller;

    public static AnimatorController Controller => _controller ??= BuildController();

    public static Animator Build(GameObject parent, Material palette)
    {
        var root = Parts.Child(parent, "StickerAnim", Vector3.Zero, new Vector3(0f, 180f, 0f));
        var hinge = Parts.Child(root, "Hinge", new Vector3(0f, Size * 0.5f, -0.05f));
        var b = new ModelBuilder();
        b.Box(new Vector3(0f, -Size * 0.5f, 0f), new Vector3(Size, Size, 0.06f), Swatch.Snow, 0.02f);
        b.Box(new Vector3(Size * 0.38f, -Size * 0.9f, -0.04f), new Vector3(Size * 0.2f, Size * 0.16f, 0.05f), Swatch.Sky);
        Parts.Model(hinge, "Backing", b.ToMesh("StickerBacking"), palette);
        var anim = root.AddComponent<Animator>();
        anim.Controller = Controller;
        anim.Enabled = false;
        root.SetActive(false);
        return anim;
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("StickerPeel");
        var idle = new AnimationClip(Idle, 1f, loop: true)
            .AddActive("Hinge", (0f, true))
            .AddLocalEuler("Hinge", KeyframeInterpolation.Linear, (0f, Vector3.Zero));
        var peel = new AnimationClip(Peel, PeelSeconds)
            .AddActive("Hinge", (0f, true), (PeelSeconds * 0.98f, false))
            .AddLocalEuler("Hinge", KeyframeInterpolation.Smooth, (0f, Vector3.Zero), (0.5f, new Vector3(-95f, 0f, 6f)), (0.85f, new Vector3(-170f, 0f, 14f)), (PeelSeconds, new Vector3(-200f, 0f, 30f)))
            .AddLocalPosition("Hinge", KeyframeInterpolation.Smooth, (0f, new Vector3(0f, Size * 0.5f, -0.05f)), (0.6f, new Vector3(0.4f, Size * 0.6f, -1.2f)), (PeelSeconds, new Vector3(6f, Size * 1.8f, -9f)));
        var end = new AnimationClip(End, 1f, loop: true).AddActive("Hinge", (0f, false));
        c.AddState(Idle, idle);
        c.AddState(Peel, peel);
        c.AddState(End, end);
        c.AddTransition(Peel, End).AtExitTime(1f);
        return c;
    }
}
