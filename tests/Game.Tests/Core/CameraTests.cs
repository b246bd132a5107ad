/*
 * Checks how the camera, canvas and layout objects adapt to the shape of the screen, and how the
 * game manager then drives camera, board, lights and materials. The first tests use Scaler, which
 * builds a tiny scene around a CameraScaler and reads the outcome once the scene has loaded. The
 * others take a ControllerBench, call a manager method as the game would and compare the camera or
 * the board with WorkshopLayout or fixed values. Moves with a duration need the host to run, while
 * those with zero time must show at once.
 */
using Deckwright.Game.Content.World;
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Hosting;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.UI;
using S = Deckwright.Game.Core.LevelState;

namespace Deckwright.Game.Tests.Core;

public class CameraTests
{
    /// <summary>
    /// Builds one object of each kind the scaler adapts. The locals are filled inside the scene
    /// callback, which runs during LoadNow, so the tuple can only be made after that call. No host
    /// step follows, so the callers' checks require the scaler to be done when LoadNow returns.
    /// </summary>
    private static (CameraScaler Scaler, GameObject Top, GameObject Bottom, GameObject Up, GameObject Down, GameObject Scaled, Canvas Canvas) Scaler(int width, int height)
    {
        var host = new HeadlessHost(new HostOptions { ScreenWidth = width, ScreenHeight = height });
        GameObject top = null!, bottom = null!, up = null!, down = null!, scaled = null!;
        Canvas canvas = null!;
        CameraScaler scaler = null!;
        host.Engine.Scenes.Register("Scaler", _ =>
        {
            canvas = new GameObject("Canvas").AddComponent<Canvas>();
            // Starting at 0.5 lets a test tell an untouched canvas from an adapted one, which ends
            // at 0.
            canvas.MatchWidthOrHeight = 0.5f;
            top = new GameObject("Top");
            bottom = new GameObject("Bottom");
            up = new GameObject("Up");
            down = new GameObject("Down");
            scaled = new GameObject("Scaled");
            var cam = new GameObject("Camera");
            cam.AddComponent<Camera>().OrthographicSize = 12f;
            scaler = cam.AddComponent<CameraScaler>();
            scaler.Canvas = canvas;
            scaler.TopBar.Add(top);
            scaler.BotBar.Add(bottom);
            scaler.UpObjects.Add(up);
            scaler.DownObjects.Add(down);
            scaler.ScaleObjects.Add(scaled);
        });
        host.Engine.Scenes.LoadNow(0);
        return (scaler, top, bottom, up, down, scaled, canvas);
    }

    /// <summary>
    /// The rows fence in the limits on height divided by width. 2.037 is tall but exactly 2.0 is
    /// not, though it is still adapted; 1.8 is left alone. 1.333 counts as a tablet and 1.5 does
    /// not.
    /// </summary>
    [Theory]
    // width, height, tall, tablet, adapted
    [InlineData(1080, 2400, true, false, true)]
    [InlineData(1080, 2200, true, false, true)]
    [InlineData(1080, 2160, false, false, true)]
    [InlineData(1080, 1944, false, false, false)]
    [InlineData(1080, 1920, false, false, false)]
    [InlineData(1536, 2048, false, true, false)]
    [InlineData(1200, 1800, false, false, false)]
    public void Screen_shape_decides_tall_tablet_or_nothing(int width, int height, bool tall, bool tablet, bool adapted)
    {
        var s = Scaler(width, height);
        var ratio = (float)height / width;
        Assert.Equal(ratio, s.Scaler.Ratio);
        Assert.Equal(tall, s.Scaler.IsTallScreen);
        Assert.Equal(tablet, s.Scaler.IsTablet);
        Assert.Equal(adapted ? 0f : 0.5f, s.Canvas.MatchWidthOrHeight);
        // The divisor is 16/9, the shape that needs no stretch. A 1080×2400 screen has ratio
        // 2.2222 and stretches by 1.25, and 1080×2160 stretches by 1.125.
        var stretch = adapted ? ratio / 1.7777778f : 1f;
        Assert.Equal(stretch, s.Scaled.Transform.LocalScale.X, 1e-5f);
        // Orthographic size 12: up by o − 9.6 (less 0.75 on tall screens), down by o − 9.6.
        var o = 12f - 9.6f;
        Assert.Equal(tall ? -300f : 0f, s.Top.Transform.LocalPosition.Y, 1e-4f);
        Assert.Equal(tall ? 150f : 0f, s.Bottom.Transform.LocalPosition.Y, 1e-4f);
        // With o at 2.4, the upper object rises by 1.65 on a tall screen, by 2.4 on one that is
        // adapted but not tall, and otherwise stays at 0. The lower object takes the full −2.4 in
        // both adapted cases.
        Assert.Equal(!adapted ? 0f : tall ? o - 0.75f : o, s.Up.Transform.LocalPosition.Y, 1e-4f);
        Assert.Equal(adapted ? -o : 0f, s.Down.Transform.LocalPosition.Y, 1e-4f);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2400)]
    [InlineData(1536, 2048)]
    public void Field_of_view_keeps_the_horizontal_view_near_47_degrees(int width, int height)
    {
        var s = Scaler(width, height);
        var cam = s.Scaler.GetComponent<Camera>()!;
        var aspect = (float)width / height;
        Assert.Equal(CameraScaler.FieldOfViewFor(aspect), cam.FieldOfView, 1e-4f);
        // Turns the vertical angle into the horizontal one: 2·atan(tan(v/2)·aspect). Multiplying
        // by π/360 halves the angle and converts it to radians in one go. At aspect 0.5625 a
        // vertical angle of about 75.4° gives 46.97°, and at 0.75 about 60.2° gives the same.
        var horizontal = 2f * MathF.Atan(MathF.Tan(cam.FieldOfView * MathF.PI / 360f) * aspect) * 180f / MathF.PI;
        Assert.Equal(46.97f, horizontal, 0.01f);
    }

    [Fact]
    public void Colour_mixing_and_back_leaves_the_camera_drawing_layer_zero_only()
    {
        var b = ControllerBench.Create([S.RUB]);
        // The mask has one bit per layer. Starting from −1, all bits set, makes both later changes
        // visible: 0 draws no layer while mixing, and 1 draws layer zero alone afterwards. The
        // mask from before the mixing does not come back.
        b.Camera.CullingMask = -1;
        var gm = b.Manager;
        gm.ColorMixingStage = new GameObject("Mixing");
        gm.ColorMixingStage.SetActive(false);
        gm.OnColorMix();
        Assert.Equal(0, b.Camera.CullingMask);
        Assert.True(gm.ColorMixingStage.ActiveSelf);
        gm.OnColorMixToMainMenu();
        Assert.Equal(1, b.Camera.CullingMask);
        Assert.False(gm.ColorMixingStage.ActiveSelf);
    }

    [Theory]
    // screen height (width 1080) and the shape it is taken for
    [InlineData(2400, ScreenClass.Tall)]
    [InlineData(1440, ScreenClass.Tablet)]
    [InlineData(1920, ScreenClass.Other)]
    public void Selling_places_camera_and_board_for_the_auction_by_screen_shape(int height, ScreenClass screen)
    {
        var b = ControllerBench.Create([S.RUB]);
        var gm = b.Manager;
        // The scaler reads the screen when it is made, so make it for the shape under test.
        b.Host.Engine.Screen.Height = height;
        gm.CameraScaler = new GameObject("Scaler").AddComponent<CameraScaler>();
        gm.OnSell();
        Assert.True(Vector3.Distance(WorkshopLayout.AuctionFor(screen).Position, b.Camera.Transform.Position) < 1e-4f);
        var board = WorkshopLayout.AuctionBoardFor(screen);
        Assert.True(Vector3.Distance(board.Position, b.Config.Transform.Position) < 1e-4f);
        var expected = Euler.ToQuaternion(board.EulerAngles);
        // A quaternion and its negative describe the same rotation, so the absolute value of the
        // dot product is compared.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, b.Config.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void Room_and_menu_views_place_the_camera_at_once_and_swap_the_lights()
    {
        var b = ControllerBench.Create([S.RUB]);
        var gm = b.Manager;
        // Both lights start out active, so the room view has to switch the first one off, and the
        // menu has to reverse both.
        gm.Light1 = new GameObject("L1").AddComponent<Platform.Effects.Light>();
        gm.Light2 = new GameObject("L2").AddComponent<Platform.Effects.Light>();
        gm.OnViewRoom();
        // No host step comes between the call and this exact comparison, so a view change that
        // became a tween would fail here.
        Assert.Equal(WorkshopLayout.Room.Position, b.Camera.Transform.Position);
        Assert.False(gm.Light1.GameObject.ActiveSelf);
        Assert.True(gm.Light2.GameObject.ActiveSelf);
        gm.OnMainMenu();
        Assert.Equal(WorkshopLayout.MainMenu.Position, b.Camera.Transform.Position);
        Assert.True(gm.Light1.GameObject.ActiveSelf);
        Assert.False(gm.Light2.GameObject.ActiveSelf);
    }

    [Fact]
    public void Camera_and_board_moves_tween_linearly_and_zero_time_places_at_once()
    {
        var b = ControllerBench.Create([S.RUB]);
        var gm = b.Manager;
        // The zero-time move fixes the starting pose, so the halfway values of the next move are
        // known: X 5 and a turn of 45°.
        gm.MoveCamera(new CameraView("from", new Vector3(0f, 0f, -20f), Vector3.Zero), 0f);
        gm.MoveCamera(new CameraView("to", new Vector3(10f, 0f, -20f), new Vector3(0f, 90f, 0f)), 1f);
        b.Host.Run(0.5);
        Assert.Equal(5f, b.Camera.Transform.Position.X, 0.2f);
        Assert.Equal(45f, b.Camera.Transform.EulerAngles.Y, 2f);
        // Brings the total to 1.05 seconds, past the end of the move. The exact comparison that
        // follows requires the tween to land on the target itself and not merely near it.
        b.Host.Run(0.55);
        Assert.Equal(new Vector3(10f, 0f, -20f), b.Camera.Transform.Position);
        gm.MoveBoard(new Placement(new Vector3(1f, 2f, 3f), new Vector3(0f, 180f, 0f)), 0f);
        Assert.Equal(new Vector3(1f, 2f, 3f), b.Config.Transform.Position);
    }

    [Fact]
    public void Wood_and_hand_choices_dress_the_materials()
    {
        var b = ControllerBench.Create([S.RUB]);
        var gm = b.Manager;
        gm.TopWood = new Material("Lit", "Top");
        gm.EdgeWood = new Material("Lit", "Body");
        for (var w = 0; w < 3; w++)
        {
            // The two lists use different names so that a mix-up shows. The top texture must reach
            // the top wood and the top of the shaving, and the edge texture the edge wood and the
            // shaving's edge.
            gm.TopWoodTextures.Add(new Texture2D(1, 1, $"raw{w}"));
            gm.EdgeWoodTextures.Add(new Texture2D(1, 1, $"wood{w}"));
        }

        gm.SpiralEdgeMaterials.Add(new Material("Lit", "Shaving"));
        gm.SpiralTopMaterials.Add(new Material("Lit", "Shaving1"));
        gm.ChosenWood = 2;
        gm.OnChangeWood();
        Assert.Equal("raw2", gm.TopWood.MainTexture!.Name);
        Assert.Equal("wood2", gm.EdgeWood.MainTexture!.Name);
        Assert.Equal("wood2", gm.SpiralEdgeMaterials[0].MainTexture!.Name);
        Assert.Equal("raw2", gm.SpiralTopMaterials[0].MainTexture!.Name);

        var hand = new Material("Lit", "Hand");
        gm.HandMaterials.Add(hand);
        for (var s = 0; s < 3; s++)
        {
            // Each skin has its own red value, so the expected 1/3 can only come from index 1.
            gm.HandSkins.Add(new Material("Lit", $"skin{s}") { Color = new Color(s / 3f, 0f, 0f) });
        }

        gm.ChosenSpray = 1;
        // The assertion reads the material added to HandMaterials earlier, so the colour has to be
        // written into that object. Swapping in the skin material would leave it unchanged.
        gm.OnChangeHand();
        Assert.Equal(new Color(1f / 3f, 0f, 0f), hand.Color);
    }

    [Fact]
    public void Cloned_board_rides_on_the_customer_and_stops_its_wheel_animation()
    {
        var b = ControllerBench.Create([S.RUB]);
        var anim = b.Config.WheelAnimation!.GameObject.AddComponent<Platform.Animation.Animator>();
        var skate = new GameObject("CustomerSkate");
        // Away from the origin, a board left at world zero would not pass the local position
        // check.
        skate.Transform.Position = new Vector3(5f, 5f, 5f);
        var copy = b.Manager.CloneDeck(skate.Transform)!;
        // It is the source board's animator that has to stop, and not merely the one on the copy.
        Assert.False(anim.Enabled);
        Assert.Same(skate.Transform, copy.Transform.Parent);
        Assert.Equal(Vector3.Zero, copy.Transform.LocalPosition);
        Assert.Equal(Vector3.One, copy.Transform.LocalScale);
        Assert.NotNull(copy.Transform.Find("Desk"));
    }
}
