/*
 * Steps the workshop through a fixed list of named pictures. Show picks a shot, Reset clears what
 * earlier shots left behind, and the shot's delegate then chains the private helpers that place
 * camera, board, wheels, room and hand. Board records its index in _board, which Finished, Wheels
 * and Curled read, so it has to run before them. Update refits the field of view each frame and
 * moves on when the pointer goes down. Scene, Camera and the board lists must be filled before the
 * first Show.
 */
using Deckwright.Game.Content.Art;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.World;

// Arranges the workshop for one picture after another: every camera view, a board of each shape on the bench,
// the wheel, sticker, result, mould and saw set-ups, the furnished room and the hand in each pose.
// A tap (or click) moves on to the next picture.
public sealed class ShowcaseDirector : Behaviour
{
    public WorkshopScene Scene { get; set; } = null!;
    public Camera Camera { get; set; } = null!;
    /// <summary>
    /// BoardRoots, Boards and Frames run in parallel: Board(digit) reads index digit − 1 from all
    /// three, so they need the same order and length.
    /// </summary>
    public List<GameObject> BoardRoots { get; set; } = [];
    public List<BoardParts> Boards { get; set; } = [];
    public List<GameObject> Frames { get; set; } = [];
    /// <summary>
    /// −1 means nothing has been arranged yet. Setting this only records an index; Show does the
    /// arranging, and a value of 0 or more set before Start makes Start skip the first picture.
    /// </summary>
    public int Shot { get; set; } = -1;

    // A painted top per board, shown on the finished-board pictures.
    public List<Texture2D> Painted { get; set; } = [];

    // A copy of a real level template (board, off-cut and the old finish to rub off), when the level files are at hand.
    public GameObject? LevelObject { get; set; }

    /// <summary>
    /// Zero-based index of the board last passed to Board. Level leaves it alone unless it falls
    /// back to Board.
    /// </summary>
    private int _board;

    public static readonly Vector3 HandRestEuler = new(6f, 0f, 8f);

    /// <summary>
    /// The delegates receive the director as an argument, so one static table serves any instance.
    /// </summary>
    private static readonly ShowcaseShot[] _shots = BuildShots();

    public static IReadOnlyList<ShowcaseShot> Shots => _shots;

    public string ShotName => Shot >= 0 ? _shots[Shot].Name : "";

    public void Show(int shot)
    {
        // Taking the remainder twice wraps negative numbers too, since % keeps the sign in C#.
        // With 20 shots, −1 gives −1, then 19, then 19; 20 gives 0.
        Shot = ((shot % _shots.Length) + _shots.Length) % _shots.Length;
        // Shots only switch on what they need, so without this the confetti of "result" would
        // still be there in "curl".
        Reset();
        _shots[Shot].Arrange(this);
    }

    public void Next() => Show(Shot + 1);

    protected override void Start()
    {
        // A Show made before Start keeps its picture.
        if (Shot < 0)
        {
            Show(0);
        }
    }

    protected override void Update()
    {
        // View sets only position and rotation; the field of view is recomputed here so that it
        // follows a change of aspect.
        Camera.FieldOfView = WorkshopLayout.VerticalFieldOfView(Camera.Aspect);
        if (Engine.Input.PointerDown)
        {
            Next();
        }
    }

    private static ShowcaseShot[] BuildShots()
    {
        var shots = new List<ShowcaseShot>
        {
            new("menu", d => d.View(WorkshopLayout.MainMenu).Board(1)),
            new("room", d => d.Room(0).View(WorkshopLayout.Room)),
            new("room-b", d => d.Room(1).View(WorkshopLayout.Room)),
            new("room-c", d => d.Room(2).View(WorkshopLayout.Room)),
            new("blank", d => d.View(WorkshopLayout.Table).Board(1, frame: true).Hand(HandAnimations.Idle)),
            new("old-finish", d => d.View(WorkshopLayout.Table).Level().Hand(HandAnimations.Idle)),
        };
        for (var digit = 1; digit <= DeckShapes.Count; digit++)
        {
            // A for loop's variable is shared by the closures made in it. Without this copy, all
            // the bench shots would ask for board Count + 1 when they finally run.
            var k = digit;
            shots.Add(new("bench-" + DeckShapes.ByDigit(k).Name, d => d.View(WorkshopLayout.Table).Board(k).Hand(HandAnimations.Idle)));
        }

        // Finished comes after Board because Board puts the plain wood texture back.
        shots.Add(new("colour", d => d.View(WorkshopLayout.Colour).Board(3).Finished().Hand(HandAnimations.Idle)));
        shots.Add(new("wheel", d => d.View(WorkshopLayout.Wheel).Board(2, pose: WorkshopLayout.BoardForWheels).Finished().Wheels(1)));
        shots.Add(new("wheel-choose", d => d.View(WorkshopLayout.WheelChoose).Board(2, pose: WorkshopLayout.BoardForWheels).Finished().Wheels(3)));
        shots.Add(new("sticker", d => d.View(WorkshopLayout.Sticker).Board(4, pose: WorkshopLayout.BoardForSticker).Finished().Wheels(5)));
        shots.Add(new("result", d => d.View(WorkshopLayout.Result).Board(5, pose: WorkshopLayout.BoardPresented).Finished().Wheels(2).Celebrate()));
        shots.Add(new("curl", d => d.View(WorkshopLayout.Curl).Board(1, pose: WorkshopLayout.BoardInMould).Finished().Curled().Steam()));
        shots.Add(new("curl-press", d => d.View(WorkshopLayout.Curl).Board(1, pose: WorkshopLayout.BoardInMould).Finished().Curled().Press()));
        shots.Add(new("saw", d => d.View(WorkshopLayout.Saw).Board(4, pose: WorkshopLayout.SawBoard, frame: true)));
        shots.Add(new("chest", d => d.View(WorkshopLayout.Chest).Board(3)));
        shots.Add(new("auction", d => d.View(WorkshopLayout.Room).Board(2, pose: WorkshopLayout.AuctionBoardFor(ScreenClass.Other)).Finished().Wheels(4).Room(0)));
        // Each pose in another spray design, the way the chosen skin dresses the hand.
        int[] skins = [0, 1, 2, 6, 14];
        for (var i = 0; i < HandAnimations.Triggers.Length; i++)
        {
            // Both locals belong to one pass of the loop, so the closure keeps its own pair. The
            // skins array needs an entry for each trigger, or the static initialiser throws.
            var p = HandAnimations.Triggers[i];
            var skin = skins[i];
            shots.Add(new("hand-" + p.ToLowerInvariant(), d => d.Skin(skin).HandCloseUp(p)));
        }

        return [.. shots];
    }

    // Everything back to nothing shown: boards hidden, hand away, effects off, room empty, table lamp on.
    private void Reset()
    {
        foreach (var r in BoardRoots)
        {
            r.SetActive(false);
        }

        Scene.LeftHand.SetActive(false);
        LevelObject?.SetActive(false);
        Scene.HaloEffect.SetActive(false);
        Scene.Confetti.Stop();
        Scene.Confetti.Clear();
        Scene.SteamEffect.Stop();
        Scene.SteamEffect.Clear();
        Scene.MouldAnimator.Play(MouldPress.Idle);
        foreach (var slot in Scene.RoomSlots)
        {
            slot.ShowItem(-1);
        }

        Scene.Light1.GameObject.SetActive(true);
        Scene.Light2.GameObject.SetActive(false);
        // Undoes the spray design a hand picture copied into the shared material.
        Skin(0);
    }

    private ShowcaseDirector View(CameraView view)
    {
        Camera.Transform.SetPositionAndRotation(view.Position, view.Rotation);
        return this;
    }

    /// <summary>
    /// Shows board digit (counted from 1) in its bare state, at the origin unrotated when no pose
    /// is given. Reset only hides the roots, so the desk, curled model, wheels and frame left by an
    /// earlier shot are put right here.
    /// </summary>
    private ShowcaseDirector Board(int digit, Placement? pose = null, bool frame = false)
    {
        _board = digit - 1;
        var root = BoardRoots[_board];
        root.SetActive(true);
        var p = pose ?? new Placement(Vector3.Zero, Vector3.Zero);
        root.Transform.Position = p.Position;
        root.Transform.EulerAngles = p.EulerAngles;
        Frames[_board].SetActive(frame);
        var parts = Boards[_board];
        parts.Desk.SetActive(true);
        parts.Curled.SetActive(false);
        foreach (var w in parts.Wheels)
        {
            w.GameObject.SetActive(false);
        }

        parts.Anim.Play(WheelAssemblyAnimation.Hidden);
        // TopWood is one material shared by the boards, so this also removes a finish that an
        // earlier shot applied.
        Scene.TopWood.MainTexture = Scene.TopWoodTextures[0];
        return this;
    }

    private ShowcaseDirector Level()
    {
        // With no level template, the picture becomes the same framed board 1 as "blank".
        if (LevelObject is null)
        {
            return Board(1, frame: true);
        }

        LevelObject.SetActive(true);
        Scene.TopWood.MainTexture = Scene.TopWoodTextures[0];
        return this;
    }

    private ShowcaseDirector Finished()
    {
        // Painted may be short or empty; boards beyond its end take a foiled texture, wrapping
        // round. Board 5 has index 4, so with three painted tops and four foiled ones it gets
        // foiled texture 0.
        Scene.TopWood.MainTexture = _board < Painted.Count ? Painted[_board] : Scene.FoiledWoodTextures[_board % Scene.FoiledWoodTextures.Count];
        return this;
    }

    private ShowcaseDirector Wheels(int design)
    {
        var parts = Boards[_board];
        var material = Scene.WheelMaterials[design % Scene.WheelMaterials.Count];
        foreach (var w in parts.Wheels)
        {
            // A wheel mesh has two sub-meshes, tread and faces, and one design dresses both.
            w.SharedMaterials = [material, material];
            w.GameObject.SetActive(true);
        }

        // The Idle clip shows trucks and screws at height 0, so the wheels appear mounted at once,
        // without the rise and press.
        parts.Anim.Play(WheelAssemblyAnimation.Idle);
        return this;
    }

    private ShowcaseDirector Curled()
    {
        var parts = Boards[_board];
        parts.Desk.SetActive(false);
        parts.Curled.SetActive(true);
        return this;
    }

    private ShowcaseDirector Press()
    {
        // Starts the clip at the moment of pressing, given as a fraction of its length.
        Scene.MouldAnimator.Play(MouldPress.Action, 0, MouldPress.PressSeconds / MouldPress.ClipSeconds);
        Scene.SteamEffect.Play();
        return this;
    }

    private ShowcaseDirector Steam()
    {
        Scene.SteamEffect.Play();
        return this;
    }

    private ShowcaseDirector Celebrate()
    {
        Scene.HaloEffect.SetActive(true);
        Scene.Confetti.Play();
        // Runs the effect ahead by 60 × 0.1 = 6 in its own time, so the picture opens with
        // confetti already spread.
        for (var i = 0; i < 60; i++)
        {
            Scene.Confetti.Simulate(0.1f);
        }

        return this;
    }

    private ShowcaseDirector Room(int shift)
    {
        for (var s = 0; s < Scene.RoomSlots.Count; s++)
        {
            // The shift gives the room pictures different furniture: slot 0 shows variant 0, 1 or
            // 2 for shifts 0, 1 and 2, wrapping at VariantCount.
            Scene.RoomSlots[s].ShowItem((s + shift) % RoomFurniture.VariantCount);
        }

        Scene.Light1.GameObject.SetActive(false);
        Scene.Light2.GameObject.SetActive(true);
        return this;
    }

    private ShowcaseDirector Hand(string trigger)
    {
        var hand = Scene.LeftHand;
        hand.SetActive(true);
        hand.Transform.Position = HandBuilder.RestPosition;
        hand.Transform.LocalEulerAngles = HandRestEuler;
        Scene.Hand.Anim.Play(trigger);
        return this;
    }

    private ShowcaseDirector Skin(int spray)
    {
        // Copies into the existing material instead of swapping it, so whatever already uses
        // HandMaterials[0] changes with it.
        Scene.HandMaterials[0].CopyPropertiesFromMaterial(Scene.HandSkins[spray % Scene.HandSkins.Count]);
        return this;
    }

    private void HandCloseUp(string trigger)
    {
        // Hand sets the rest pose first; only Hurt and Peel then replace it.
        Board(1).Hand(trigger);
        var hand = Scene.LeftHand.Transform;
        if (trigger == HandAnimations.Hurt)
        {
            hand.Position = WorkshopLayout.HandHurt.Position;
            hand.LocalEulerAngles = WorkshopLayout.HandHurt.EulerAngles;
        }
        else if (trigger == HandAnimations.Peel)
        {
            hand.Position = WorkshopLayout.HandPeel.Position;
            hand.LocalEulerAngles = WorkshopLayout.HandPeel.EulerAngles;
        }

        // Computed after the pose is final, so the camera follows the hand. It stands 17 units in
        // front of the target and 19 above it, as smaller Z is higher.
        var target = hand.Position + new Vector3(2f, 4f, -1f);
        View(CameraView.Looking("hand", target + new Vector3(2f, -17f, -19f), target));
    }
}
