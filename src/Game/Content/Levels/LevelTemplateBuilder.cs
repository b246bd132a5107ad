using System.Globalization;
using Deckwright.Game.Content.World;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Game.Tools.Moulding;
using Deckwright.Platform.Curves;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.Levels;

// Turns a level's data into the detached template the game copies when the level loads:
//   Level07                  root (LevelConfig, LevelTemplateInfo)
//     Skate                  the wheel assembly: deck (mesh collider), curled deck, trucks, wheels, screws, nuts
//     Frame                  the off-cut round the deck, shown until the outline is cut
//     RubRegion              the old finish to rub off: the level's grid just in front of the top face
//     Outline                the cutter's closed curve through its nodes
//     StickerAnim            the peel-off backing of the sticker
//     OldPaint, FixColor     (repair levels that wash paint off) the old paint over the top face; the wash tool's place
public static class LevelTemplateBuilder
{
    // The sticker's picture is drawn finer than it shows: at its native size it is 200 interface units across, which
    // leaves room round it on the narrowest deck.
    public const float StickerPixelsPerUnit = 128f;

    public static LevelTemplate Build(LevelTemplateData data, LevelTemplateAssets assets)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(assets);
        var deck = DeckModels.For(data.Shape);
        var root = GameObject.CreateTemplate(string.Create(CultureInfo.InvariantCulture, $"Level{data.Level:00}"));
        root.AddComponent<LevelTemplateInfo>().Data = data;
        var t = new LevelTemplate { Root = root, Data = data, States = [.. data.States], PlaneMesh = deck.Plane, Colors = [.. data.Colors] };

        t.Board = BoardBuilder.Build(root, deck, assets.Board, data.Trucks, data.Repair);
        t.Desk = t.Board.Desk;
        Pasting(t.Desk);
        if (data.Curling)
        {
            t.CurlingAnimation = t.Board.Curled;
            t.Board.Curled.AddComponent<CurlingAnimation>().Mesh = t.Board.Curled.GetComponent<MeshRenderer>();
            Pasting(t.Board.Curled);
        }

        t.Frame = Parts.Model(root, "Frame", deck.Frame, assets.Board.Frame, assets.Board.Edge);
        if (!data.Runs(LevelState.CUT) && !data.Runs(LevelState.CUT2))
        {
            // A board that is never cut arrives cut: a blank round it would stay on to the auction.
            t.Frame.SetActive(false);
        }

        t.MapRegion = RubbingLayer.Build(root, data);
        t.Spline = Outline(root, data.Outline);

        foreach (var mask in data.Masks)
        {
            t.MaskTexture.Add(assets.Art.Mask(mask, data.Shape.Digit));
        }

        t.FrontTexture = Sprite.Whole(assets.Art.Sticker(data.Sticker), StickerPixelsPerUnit);
        t.StickerAnim = StickerPeel.Build(root, assets.Board.Palette);
        if (data.StartingState == LevelState.FIX_PAINT)
        {
            t.FixColor = OldPaint.Build(root, deck, data.Shape, data.Finish);
        }

        Configure(root.AddComponent<LevelConfig>(), t);
        return t;
    }

    // The level controller's view of the template; its creation routine runs on every copy.
    private static void Configure(LevelConfig cfg, LevelTemplate t)
    {
        cfg.Desk = t.Desk;
        cfg.Frame = t.Frame;
        cfg.MaskTexture.AddRange(t.MaskTexture);
        cfg.PlaneMesh = t.PlaneMesh;
        cfg.MapRegion = t.MapRegion;
        cfg.Spline = t.Spline;
        cfg.WheelAnimation = WheelRig.Build(t.Board);
        cfg.FrontTexture = t.FrontTexture;
        cfg.CurlingAnimation = t.CurlingAnimation;
        cfg.FixColor = t.FixColor;
        cfg.StickerAnim = t.StickerAnim;
        cfg.Colors.AddRange(t.Colors);
        cfg.States.AddRange(t.States);
    }

    // Each board model carries its sticker paster, switched on only by the sticker step.
    private static void Pasting(GameObject board) => board.AddComponent<StickerPaster>().Enabled = false;

    private static CurvePath Outline(GameObject root, Vector2[] nodes)
    {
        var go = Parts.Child(root, "Outline");
        var path = go.AddComponent<CurvePath>();
        path.Closed = true;
        for (var i = 0; i < nodes.Length; i++)
        {
            Parts.Child(go, "Node" + i.ToString(CultureInfo.InvariantCulture), new Vector3(nodes[i], 0f));
        }

        return path;
    }
}
