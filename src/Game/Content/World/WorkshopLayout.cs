namespace Deckwright.Game.Content.World;

// Where things stand in the workshop. The room is laid out with −Z as up: the work table's top is the plane the board
// lies on (just behind z = 0), the floor is below it at +Z, the ceiling above at −Z. The player stands at −Y of the table
// and looks along +Y; the room behind the player (towards −Y) holds the furniture and the door customers come through.
public static class WorkshopLayout
{
    public const float FloorZ = 33f;
    public const float CeilingZ = -80f;
    public const float TableZ = 2.4f;
    public const float TableThickness = 1.8f;
    public const float WainscotZ = 2f;
    public const float WallThickness = 2f;

    public static readonly Vector2 RoomMin = new(-80f, -265f);
    public static readonly Vector2 RoomMax = new(80f, 70f);

    // The work table with the saw's wing at its front left, counter-clockwise from above.
    public static readonly Vector2[] TableOutline =
    [
        new(-20f, -88f), new(-20f, -50f), new(46f, -50f), new(46f, 48f), new(-78f, 48f), new(-78f, -88f),
    ];

    public static readonly Vector3 MouldCentre = new(65f, -50f, 0f);
    public static readonly Vector3 SawCentre = new(-44f, -51f, 0f);
    public static readonly Vector3 ChestSpot = new(0f, -30f, TableZ);
    public static readonly Vector3 CustomerSpot = new(0f, -200f, 0f);

    // The mould's lower die: the flipped board lies on it at z −3.2.
    public const float MouldDieTop = -3.2f;
    public const float MouldBenchHalfX = 15f;
    public const float MouldBenchHalfY = 24f;

    public static readonly Vector3 Light1Position = new(0f, 10f, -47f);
    public static readonly Vector3 Light2Position = new(0f, -150f, -76f);

    public static readonly CameraView MainMenu = CameraView.FromEuler("main menu", new Vector3(0f, -167.3f, -33.78f), new Vector3(-80f, 0f, 0f));
    public static readonly CameraView Room = CameraView.FromEuler("room", new Vector3(0f, -55f, -10f), new Vector3(-270f, 90f, -90f));
    public static readonly CameraView AuctionTall = CameraView.FromEuler("auction tall", new Vector3(0f, -105f, -10f), new Vector3(-270f, 90f, -90f));
    public static readonly CameraView AuctionTablet = CameraView.FromEuler("auction tablet", new Vector3(0f, -33f, -10f), new Vector3(-270f, 90f, -90f));
    public static readonly CameraView Table = CameraView.FromEuler("table", new Vector3(0f, -13f, -40f), new Vector3(-15f, 0f, 0f));
    public static readonly CameraView Retry = CameraView.FromEuler("retry", new Vector3(0f, -14f, -40f), new Vector3(-15f, 0f, 0f));
    public static readonly CameraView Colour = CameraView.FromEuler("colour", new Vector3(0f, -18.5f, -37.7f), new Vector3(-18f, 0f, 0f));
    public static readonly CameraView ColourTall = CameraView.FromEuler("colour tall", new Vector3(0f, -14.6f, -37.7f), new Vector3(-15f, 0f, 0f));
    public static readonly CameraView ColourTablet = CameraView.FromEuler("colour tablet", new Vector3(0f, -23.5f, -37.7f), new Vector3(-22.993f, 0f, 0f));
    public static readonly CameraView Wheel = CameraView.FromEuler("wheel", new Vector3(0f, -24f, -7.5f), new Vector3(-70f, 0f, 0f));
    public static readonly CameraView WheelTall = CameraView.FromEuler("wheel tall", new Vector3(0f, -24f, -8.3f), new Vector3(-70f, 0f, 0f));
    public static readonly CameraView WheelChoose = CameraView.FromEuler("wheel choose", new Vector3(-14.08f, -18.19f, -12.87f), new Vector3(-37f, 41.303f, -51.242f));
    public static readonly CameraView Sticker = CameraView.FromEuler("sticker", new Vector3(0f, -4f, -38f), Vector3.Zero);
    public static readonly CameraView Result = CameraView.FromEuler("result", new Vector3(0f, -36f, -15f), new Vector3(-80f, 0f, 0f));
    public static readonly CameraView Chest = CameraView.FromEuler("chest", new Vector3(0f, -85f, -35f), new Vector3(-70f, 0f, 0f));
    public static readonly CameraView FixBase = CameraView.FromEuler("fix base", new Vector3(0f, -10f, -12f), new Vector3(-15f, 0f, 0f));
    public static readonly CameraView FixBase2 = CameraView.FromEuler("fix base 2", new Vector3(0f, 5f, -12f), new Vector3(-15f, 0f, 0f));
    public static readonly CameraView FixWheel = CameraView.FromEuler("fix wheel", new Vector3(6f, -4f, -15f), new Vector3(-15f, 0f, 0f));

    // Poses of our own: where the mould press and the saw are watched from.
    public static readonly CameraView Curl = CameraView.Looking("curl", new Vector3(60f, -96f, -34f), new Vector3(65f, -52f, -4f));
    public static readonly CameraView Saw = CameraView.Looking("saw", new Vector3(-44f, -74f, -50f), new Vector3(-44f, -52f, 0f));

    // The cut's last move backs off to the tablet's colouring view on every screen.
    public static readonly CameraView CutDone = ColourTablet with { Name = "cut done" };

    public static readonly CameraView Auction = CameraView.FromEuler("auction", new Vector3(0f, -55f, -10f), new Vector3(-270f, 90f, -90f));

    public static CameraView ColourFor(ScreenClass screen) => screen switch
    {
        ScreenClass.Tall => ColourTall,
        ScreenClass.Tablet => ColourTablet,
        _ => Colour,
    };

    // The wheel view has no tablet variant: only a tall screen sits closer.
    public static CameraView WheelFor(ScreenClass screen) => screen == ScreenClass.Tall ? WheelTall : Wheel;

    public static CameraView AuctionFor(ScreenClass screen) => screen switch
    {
        ScreenClass.Tall => AuctionTall,
        ScreenClass.Tablet => AuctionTablet,
        _ => Auction,
    };

    // Where the board root is put at the auction, by screen shape.
    public static Placement AuctionBoardFor(ScreenClass screen) => new(
        screen switch
        {
            ScreenClass.Tall => new Vector3(-11f, -145f, 11f),
            ScreenClass.Tablet => new Vector3(-11f, -90f, 11f),
            _ => new Vector3(-11f, -102f, 11f),
        },
        new Vector3(-75f, -90f, 90f));

    // Board root placements through a level.
    public static readonly Placement BoardTurnedOver = new(Vector3.Zero, new Vector3(0f, 180f, 0f));
    public static readonly Placement SawBoard = new(SawCentre, new Vector3(0f, 0f, 90f));
    private static readonly Quaternion _sawTurn = Deckwright.Platform.Mathematics.Euler.ToQuaternion(SawBoard.EulerAngles);

    // The board turned as at the saw, moved so that one of its own points (board units) lies at the blade.
    public static Placement SawBoardWith(Vector3 boardPoint) => SawBoard with { Position = SawCentre - Vector3.Transform(boardPoint, _sawTurn) };
    public static readonly Placement BoardBackFromSaw = new(Vector3.Zero, Vector3.Zero);
    public static readonly Placement BoardAboveMould = new(new Vector3(65f, -50f, -6.2f), new Vector3(0f, 180f, 0f));
    public static readonly Placement BoardInMould = new(new Vector3(65f, -50f, -3.2f), new Vector3(0f, 180f, 0f));
    public static readonly Placement BoardOutOfMould = new(new Vector3(65f, -50f, -8f), new Vector3(0f, 180f, 0f));
    public static readonly Placement BoardForWheels = new(new Vector3(0f, 0f, -0.5f), Vector3.Zero);
    public static readonly Placement BoardForSticker = new(new Vector3(0f, 0f, -3f), new Vector3(0f, 180f, 0f));
    public static readonly Placement BoardPresented = new(new Vector3(0f, 0f, -14.2f), new Vector3(-90f, 0f, 0f));
    public static readonly Placement FixWheelBaseBoard = new(new Vector3(0f, 0f, -2.4f), new Vector3(0f, 180f, 0f));
    public static readonly Placement FixWheelBoard = new(new Vector3(0f, 0f, -4f), new Vector3(-90f, 180f, -90f));
    public static readonly Vector3 RepairBoardTurnedOver = new(0f, 180f, 0f);

    // The left hand: out of sight below the table, braced at the board, peeling the foil, hurt.
    public static readonly Vector3 HandOut = new(-13.5f, -35f, 0f);
    public static readonly Vector3 HandRest = new(-13.5f, -14f, 0f);
    public static readonly Placement HandPeel = new(new Vector3(3.74f, -15.84f, -3.64f), new Vector3(-24.418f, -109.205f, 46.519f));
    // The hand holding the board at the saw, in its holder: tipped onto its fingertips, so the wrist and the arm behind it
    // ride above the blade where they cross the outline.
    public static readonly Placement SawHandHold = new(new Vector3(17f, 0.5f, -3.8f), new Vector3(0f, 18f, 90f));
    public static readonly Placement HandHurt = new(new Vector3(-6f, -19.6f, -7.5f), new Vector3(6.8f, -9.25f, 13.3f));

    // Tools: where each slides in from and leaves to.
    public static readonly Vector3 ToolOut = new(21f, -25f, -35f);
    public static readonly Vector3 FoilSheetOut = new(-20f, 0f, -20f);

    // The painting tool of the colouring step: where it waits above the board, where it slides in from, where Next sends it.
    public static readonly Vector3 PaintToolRest = new(7f, -10f, -5f);
    public static readonly Vector3 PaintToolOut = ToolOut;
    public static readonly Vector3 PaintToolAway = new(15f, -25f, -35f);

    // The colouring step's stencils, relative to the deck: the frame and its drawn outline just above the top face, the
    // throw they slide in from, and the way they leave once a mask is lifted.
    public static readonly Vector3 MaskFrameOffset = new(0f, 0f, -0.7f);
    public static readonly Vector3 MaskDrawOffset = new(0f, 0f, -0.71f);
    public static readonly Vector3 MaskSlideIn = new(24f, -5f, -10f);
    public static readonly Vector3 MaskSlideAway = new(-22f, 0f, 0f);

    // Each paint layer on the deck, in the deck's own frame: the first just above the top face, each later one nearer the camera.
    public static Vector3 PaintLayerOnDeck(int mask) => new(0f, 0f, (mask * -0.001f) - 0.012f);

    // Where the foil sheet lies on the turned-over board: clear of its top face at z −0.4, so the two never fight for depth.
    public static readonly Vector3 FoilSheetDown = new(0f, 0f, -0.6f);
    public static readonly Vector3 FixFoilGunDown = new(3.7000003f, -16.43f, 0.35f);
    public static readonly Vector3 FixFoilGunUp = new(3.7000003f, 16.43f, 0.35f);

    // The unlocked tools along the far edge of the bench as the menu shows it, clear of the board in the middle.
    public static readonly Vector3[] BenchToolSpots =
    [
        new(-24.4f, -105f, -18.5f), new(-19.8f, -105f, -18.5f), new(-15.2f, -105f, -18.5f), new(-10.6f, -105f, -18.5f), new(-6f, -105f, -18.5f),
        new(6f, -105f, -18.5f), new(11f, -105f, -18.5f), new(16f, -105f, -18.5f), new(21f, -105f, -18.5f),
    ];

    // Half the width of the board's spot on the bench that no tool may stand in.
    public const float BenchBoardHalfWidth = 3.5f;

    // Every pose the game's camera takes, for checks that each one looks at something.
    public static readonly CameraView[] AllViews =
    [
        MainMenu, Room, Auction, AuctionTall, AuctionTablet, Table, Retry, Colour, ColourTall, ColourTablet, Wheel, WheelTall, WheelChoose, Sticker, Result, Chest,
        FixBase, FixBase2, FixWheel, Curl, Saw,
    ];

    // The horizontal field of view the game keeps on every screen (the vertical one follows the aspect).
    public const float HorizontalHalfTan = 0.43451566f;

    public static float VerticalFieldOfView(float aspect) => 2f * MathF.Atan(HorizontalHalfTan / aspect) * 180f / MathF.PI;
}
