using Deckwright.Game.Content.Art;
using Deckwright.Game.Content.World;
using Deckwright.Game.Tools.Moulding;
using Deckwright.Platform.Animation;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content;

/// <summary>The curling screen and what it works: a big button on the press's bench, a hand that slams it, and a swipe-down hint.</summary>
internal static class CurlingRig
{
    public const string Pressed = "pressed";
    public const string Restored = "restored";
    public const string CapPath = "Cap";
    public const float CapTravel = 1.3f;

    // Where the button sits on the press's bench, in the press's own frame (its bench top is at z = TableZ − 1.6).
    public static readonly Vector3 ButtonSpot = new(-7.5f, -17f, WorkshopLayout.TableZ - 1.6f);

    // The hand's palm, in the hand root's frame, is what lands on the button.
    private static readonly Vector3 _palmOffset = new(4.2f, 5.4f, 1.7f);

    private static AnimatorController? _controller;

    public static AnimatorController ButtonController => _controller ??= BuildController();

    public static UICurling Build(GameObject panel, GameObject mould, Material skin, Material palette)
    {
        var screen = panel.AddComponent<UICurling>();
        screen.Button = BuildButton(mould, palette, out var capTop);

        // The screen moves the hand through fixed local points; this anchor puts the pressed point right on the cap.
        var anchor = Parts.Child(mould.Transform.Parent!.GameObject, "PressHandAnchor");
        anchor.Transform.Position = capTop - UICurling.HandPressed - _palmOffset;
        var hand = HandBuilder.Build(anchor, skin, palette);
        hand.Hand.Name = "PressHand";
        hand.InjuryDetector.SetActive(false);
        hand.Hand.Transform.LocalPosition = UICurling.HandStart;
        hand.Hand.SetActive(false);
        screen.PressHand = hand.Hand;

        var tutorial = UiKit.Node(panel.Transform, "Tutorial");
        UiKit.Fill(tutorial);
        screen.Tutorial = tutorial.AddComponent<Platform.UI.CanvasGroup>();
        var track = UiKit.Panel(tutorial.Transform, "Track", UiKit.Center, new Vector2(250f, -120f), new Vector2(26f, 420f), new Color(1f, 1f, 1f, 0.35f), 13f);
        track.RaycastTarget = false;
        var finger = UiKit.Icon(tutorial.Transform, "Finger", IconKind.HandPointer, UiKit.Center, new Vector2(310f, 60f), 220f, Color.White);
        finger.RaycastTarget = false;
        var swipe = tutorial.AddComponent<SwipeHint>();
        swipe.Finger = finger.Rect;
        swipe.Image = finger;
        swipe.From = new Vector2(310f, 20f);
        swipe.To = new Vector2(310f, -340f);
        var text = UiKit.Text(tutorial.Transform, "Swipe", "ID_SWIPE_DOWN", "Swipe down to press", 56, Color.White, UiKit.Center, new Vector2(0f, -650f), new Vector2(800f, 90f));
        text.RaycastTarget = false;
        return screen;
    }

    // A red mushroom button in a yellow housing; its cap sinks on "pressed" and comes back on "restored".
    private static Animator BuildButton(GameObject mould, Material palette, out Vector3 capTop)
    {
        var root = Parts.Child(mould, "PressButton", ButtonSpot);
        var b = new ModelBuilder();
        b.Box(new Vector3(0f, 0f, -0.9f), new Vector3(6.4f, 6.4f, 1.8f), Swatch.Mustard, 0.5f);
        b.Box(new Vector3(0f, 0f, -1.85f), new Vector3(5.4f, 5.4f, 0.2f), Swatch.Charcoal, 0.1f);
        Parts.Model(root, "Housing", b.ToMesh("PressButtonHousing"), palette);

        var cap = new ModelBuilder();
        cap.Cylinder(new Vector3(0f, 0f, -1.9f), new Vector3(0f, 0f, -2.9f), 1.3f, 20, Swatch.Chrome);
        cap.Tube(new Vector3(0f, 0f, -2.8f), new Vector3(0f, 0f, -3.8f), 2.4f, 2.1f, 24, Swatch.Coral);
        cap.Ball(new Vector3(0f, 0f, -3.8f), new Vector3(2.1f, 2.1f, 0.6f), Swatch.Coral, 24, 6);
        Parts.Model(root, CapPath, cap.ToMesh("PressButtonCap"), palette);

        capTop = root.Transform.Position + new Vector3(0f, 0f, -4.4f);
        var anim = root.AddComponent<Animator>();
        anim.Controller = ButtonController;
        return anim;
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("PressButton");
        var up = new AnimationClip("Up", 0.1f, loop: true).Add(CapPath, AnimationProperty.LocalPositionZ, KeyframeCurve.Constant(0f));
        var down = new AnimationClip("Down", 0.08f)
            .Add(CapPath, AnimationProperty.LocalPositionZ, KeyframeCurve.Linear((0f, 0f), (0.08f, CapTravel)));
        var back = new AnimationClip("Back", 0.25f)
            .Add(CapPath, AnimationProperty.LocalPositionZ, KeyframeCurve.Linear((0f, CapTravel), (0.18f, -0.15f), (0.25f, 0f)));
        c.AddState("Up", up);
        c.AddState("Down", down);
        c.AddState("Back", back);
        c.AddTriggers(Pressed, Restored);
        c.AddAnyStateTransition("Down").WhenTrigger(Pressed);
        c.AddAnyStateTransition("Back").WhenTrigger(Restored);
        c.AddTransition("Back", "Up").AtExitTime(1f);
        return c;
    }
}
