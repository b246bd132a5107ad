using Deckwright.Platform.Animation;

namespace Deckwright.Game.Content.World;

// The wheel assembly's controller: hidden until the wheel step, trucks rise into view ("ShowWheel"), press onto
// the deck with their screws ("Place"), wheels pop when a design is chosen ("ChooseWheel"), and a mounted rest ("Idle").
// Only the trucks' height is animated, never their sideways position, which the step drives itself.
public static class WheelAssemblyAnimation
{
    public const string Hidden = "Hidden";
    public const string ShowWheel = "ShowWheel";
    public const string Place = "Place";
    public const string ChooseWheel = "ChooseWheel";
    public const string Idle = "Idle";

    public const string TrucksPath = "Parts/TruckMount/Trucks";
    public const string ScrewsPath = TrucksPath + "/Screws";

    // Heights in the trucks' space (units of PartsScale world units), away from the deck.
    public const float RiseFrom = 0.4f;
    public const float Hover = 0.06f;

    public static readonly string[] Triggers = [ShowWheel, Place, ChooseWheel, Idle];

    public static readonly string[] WheelPaths =
    [
        TrucksPath + "/TruckTail/HubTL/Wheel",
        TrucksPath + "/TruckTail/HubTR/Wheel",
        TrucksPath + "/TruckNose/HubNL/Wheel",
        TrucksPath + "/TruckNose/HubNR/Wheel",
    ];

    private static AnimatorController? _controller;

    public static AnimatorController Controller => _controller ??= Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("WheelAssembly");
        var hidden = new AnimationClip(Hidden, 0.1f)
            .AddActive(TrucksPath, (0f, false))
            .AddActive(ScrewsPath, (0f, false));
        var show = new AnimationClip(ShowWheel, 0.8f)
            .AddActive(TrucksPath, (0f, true))
            .AddActive(ScrewsPath, (0f, false))
            .Add(TrucksPath, AnimationProperty.LocalPositionY, KeyframeCurve.Smooth((0f, RiseFrom), (0.6f, Hover * 0.6f), (0.8f, Hover)));
        var place = new AnimationClip(Place, 0.45f)
            .AddActive(TrucksPath, (0f, true))
            .AddActive(ScrewsPath, (0f, false), (0.2f, true))
            .Add(TrucksPath, AnimationProperty.LocalPositionY, KeyframeCurve.Smooth((0f, Hover), (0.15f, -0.004f), (0.28f, 0.006f), (0.45f, 0f)));
        var choose = new AnimationClip(ChooseWheel, 0.35f)
            .AddActive(TrucksPath, (0f, true))
            .AddActive(ScrewsPath, (0f, true))
            .Add(TrucksPath, AnimationProperty.LocalPositionY, KeyframeCurve.Constant(0f));
        foreach (var path in WheelPaths)
        {
            choose.AddLocalScale(path, KeyframeInterpolation.Smooth, (0f, new Vector3(0.6f)), (0.18f, new Vector3(1.15f)), (0.35f, Vector3.One));
        }

        var idle = new AnimationClip(Idle, 1f, loop: true)
            .AddActive(TrucksPath, (0f, true))
            .AddActive(ScrewsPath, (0f, true))
            .Add(TrucksPath, AnimationProperty.LocalPositionY, KeyframeCurve.Constant(0f));

        c.AddState(Hidden, hidden);
        c.AddState(ShowWheel, show);
        c.AddState(Place, place);
        c.AddState(ChooseWheel, choose);
        c.AddState(Idle, idle);
        c.AddTriggers(Triggers);
        foreach (var t in Triggers)
        {
            c.AddAnyStateTransition(t).WhenTrigger(t);
        }

        return c;
    }
}
