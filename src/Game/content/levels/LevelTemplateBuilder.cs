using System.Globalization;
using Deckwright.Game.Content.World;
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
//     FixColor               (repair levels that wash paint off) the wash tool's place
public static class LevelTemplateBuilder
{
    public static LevelTemplate Build(LevelTemplateData data, LevelTemplateAssets assets)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(assets);
        var deck = DeckModels.For(data.m_Shape);
        var root = GameObject.CreateTemplate(string.Create(CultureInfo.InvariantCulture, $"Level{data.m_Level:00}"));
        root.AddComponent<LevelTemplateInfo>().m_Data = data;
        var t = new LevelTemplate { m_Root = root, m_Data = data, m_States = [.. data.m_States], m_PlaneMesh = deck.m_Plane, m_Colors = [.. data.m_Colors] };

        t.m_Board = BoardBuilder.Build(root, deck, assets.m_Board, data.m_Trucks, data.Repair);
        t.m_Desk = t.m_Board.m_Desk;
        if (data.m_Curling)
        {
            t.m_CurlingAnimation = t.m_Board.m_Curled;
            t.m_Board.m_Curled.AddComponent<CurlingAnimation>().m_Mesh = t.m_Board.m_Curled.GetComponent<MeshRenderer>();
        }

        t.m_Frame = Parts.Model(root, "Frame", deck.m_Frame, assets.m_Board.m_Frame, assets.m_Board.m_Edge);
        if (!data.Runs(LevelState.CUT) && !data.Runs(LevelState.CUT2))
        {
            // A board that is never cut arrives cut: a blank round it would stay on to the auction.
            t.m_Frame.SetActive(false);
        }

        t.m_MapRegion = RubbingLayer.Build(root, data);
        t.m_Spline = Outline(root, data.m_Outline);

        foreach (var mask in data.m_Masks)
        {
            t.m_MaskTexture.Add(assets.m_Art.Mask(mask, data.m_Shape.m_Digit));
        }

        t.m_FrontTexture = Sprite.Whole(assets.m_Art.Sticker(data.m_Sticker));
        t.m_StickerAnim = StickerPeel.Build(root, assets.m_Board.m_Palette);
        if (data.StartingState == LevelState.FIX_PAINT)
        {
            t.m_FixColor = Parts.Child(root, "FixColor");
        }

        Configure(root.AddComponent<LevelConfig>(), t);
        return t;
    }

    // The level controller's view of the template; its creation routine runs on every copy.
    private static void Configure(LevelConfig cfg, LevelTemplate t)
    {
        cfg.m_Desk = t.m_Desk;
        cfg.m_Frame = t.m_Frame;
        cfg.m_MaskTexture.AddRange(t.m_MaskTexture);
        cfg.m_PlaneMesh = t.m_PlaneMesh;
        cfg.m_MapRegion = t.m_MapRegion;
        cfg.m_Spline = t.m_Spline;
        cfg.m_WheelAnimation = t.m_Board.m_Skate;
        cfg.m_FrontTexture = t.m_FrontTexture;
        cfg.m_CurlingAnimation = t.m_CurlingAnimation;
        cfg.m_FixColor = t.m_FixColor;
        cfg.m_StickerAnim = t.m_StickerAnim;
        cfg.m_Colors.AddRange(t.m_Colors);
        cfg.m_States.AddRange(t.m_States);
    }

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
