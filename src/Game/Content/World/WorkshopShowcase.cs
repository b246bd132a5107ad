/*
 * Registers one scene and loads it; building that scene puts the camera, the workshop and a
 * ShowcaseDirector under a single root. Build then makes one hidden board and one painted design
 * per deck digit, adding them to the director's lists in digit order, so index 0 holds digit 1 in
 * each list. The scene and the director are kept in fields, which stay null until Build has set
 * them, and DescribeState reads the current shot's name through the director.
 */
using Deckwright.Game.Content.Art;
using Deckwright.Platform.Hosting;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.World;

// A scene that shows the workshop on its own, for looking at it and taking pictures: the room, a board of each shape
// and the hand, stepped through the game's camera views by tapping.
public sealed class WorkshopShowcase : IGameStartup
{
    private ShowcaseDirector? _director;
    private WorkshopScene? _scene;

    public ShowcaseDirector? Director => _director;

    public WorkshopScene? Scene => _scene;

    public void Start(Engine engine, GameLaunch launch)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // Registration has to come before the load, which asks for scene index 0. Build returns
        // nothing and leaves its results in the two fields.
        engine.Scenes.Register("Workshop", _ => Build());
        engine.Scenes.LoadNow(0);
    }

    public void DescribeState(IDictionary<string, object?> state)
    {
        ArgumentNullException.ThrowIfNull(state);
        state["scene"] = "workshop";
        // Null until Build has assigned the director, so the key is present even before there is a
        // shot.
        state["shot"] = _director?.ShotName;
    }

    // The template of level 5 as the game builds it, if its file is beside the program.
    private static GameObject? LevelCopy(ArtLibrary art, WorkshopScene scene)
    {
        var file = Path.Combine(Levels.LevelTemplates.DefaultDirectory, Levels.LevelTemplateParser.FileName(5));
        if (!File.Exists(file))
        {
            // A missing file is not an error: the director's LevelObject is then null.
            return null;
        }

        var data = Levels.LevelTemplateParser.Load(file);
        var template = Levels.LevelTemplateBuilder.Build(data, new Levels.LevelTemplateAssets { Art = art, Board = scene.BoardMaterials });
        var copy = GameObject.Instantiate(template.Root);
        copy.SetActive(false);
        return copy;
    }

    private void Build()
    {
        var art = new ArtLibrary();
        var root = new GameObject("Showcase");
        var cameraObject = new GameObject("Main Camera", root.Transform) { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = WorldPalette.ColorOf(Swatch.Glass);
        camera.NearClip = 0.5f;
        camera.FarClip = 1200f;
        // Worked out once from the aspect at build time; nothing here updates it if the aspect
        // changes later.
        camera.FieldOfView = WorkshopLayout.VerticalFieldOfView(camera.Aspect);

        _scene = WorkshopBuilder.Build(root.Transform, art);
        var director = root.AddComponent<ShowcaseDirector>();
        director.Scene = _scene;
        director.Camera = camera;
        var boards = new GameObject("Boards", root.Transform);
        for (var digit = 1; digit <= DeckShapes.Count; digit++)
        {
            var deck = DeckModels.ForDigit(digit);
            var level = new GameObject("Board" + digit.ToString(System.Globalization.CultureInfo.InvariantCulture), boards.Transform);
            // The remainder keeps the finish between 0 and 5: digit 5 gives 5, and a digit 6 would
            // wrap round to 0.
            var parts = BoardBuilder.Build(level, deck, _scene.BoardMaterials, (TruckFinish)(digit % 6));
            var frame = Parts.Model(level, "Frame", deck.Frame, _scene.BoardMaterials.Frame, _scene.BoardMaterials.Edge);
            director.BoardRoots.Add(level);
            director.Boards.Add(parts);
            director.Frames.Add(frame);
            level.SetActive(false);
        }

        (MaskDesign[] Masks, string[] Colours)[] jobs =
        [
            ([MaskDesign.Full, MaskDesign.Star], ["#67C3F3", "#FFC83D"]),
            ([MaskDesign.TailHalf, MaskDesign.NoseHalf, MaskDesign.Circle], ["#FF9EC4", "#C9B6F7", "#FFFFFF"]),
            ([MaskDesign.Full, MaskDesign.Wave, MaskDesign.Lightning], ["#243459", "#3B8FD9", "#FFC83D"]),
            ([MaskDesign.Full, MaskDesign.RacingStripes, MaskDesign.Star], ["#FF7266", "#FFFFFF", "#34497E"]),
            ([MaskDesign.Full, MaskDesign.Chevrons, MaskDesign.Heart, MaskDesign.Border], ["#3FB2A6", "#F6EBDA", "#FF7266", "#3A3F4B"]),
        ];
        // Row digit - 1 of the jobs belongs to each digit, so the table needs at least
        // DeckShapes.Count rows, and a new shape needs a new row. Within a row the masks and
        // colours are equal in number.
        for (var digit = 1; digit <= DeckShapes.Count; digit++)
        {
            director.Painted.Add(ShowcasePaint.Compose(art, digit - 1, digit, jobs[digit - 1].Masks, jobs[digit - 1].Colours));
        }

        // Needs the built scene, because the level's template is made with that scene's board
        // materials.
        director.LevelObject = LevelCopy(art, _scene);
        _director = director;
    }
}
