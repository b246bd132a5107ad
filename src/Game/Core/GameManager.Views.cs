using Deckwright.Game.Content.World;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Core;

/// <summary>Camera and board moves, the menu views, and the wood and hand skins.</summary>
public sealed partial class GameManager
{
    public Material? TopWood { get; set; }
    public Material? EdgeWood { get; set; }
    public List<Material> SpiralEdgeMaterials { get; set; } = [];
    public List<Material> SpiralTopMaterials { get; set; } = [];
    public List<Texture2D> TopWoodTextures { get; set; } = [];
    public List<Texture2D> EdgeWoodTextures { get; set; } = [];
    public List<Texture2D> FoiledWoodTextures { get; set; } = [];
    public List<Material> HandMaterials { get; set; } = [];
    public List<Material> HandSkins { get; set; } = [];

    /// <summary>Tweens the main camera to a view over time seconds (0 = at once).</summary>
    public void MoveCamera(CameraView view, float time) => TweenCamera(view, time, Ease.Linear);

    /// <summary>Tweens the board root to a placement over time seconds (0 = at once).</summary>
    public void MoveBoard(Placement placement, float time)
    {
        if (BoardRoot is { } root)
        {
            Moves.Place(root, placement, time, Ease.Linear);
        }
    }

    // Returns the rotation tween (inactive when placed at once) so callers can wait for it.
    internal static TweenHandle TweenCamera(CameraView view, float time, Ease ease) =>
        MainCamera is { } cam ? Moves.Place(cam, view.Position, view.EulerAngles, time, ease) : default;

    /// <summary>Puts the chosen wood on the board, rubbing-layer and shaving materials.</summary>
    public void OnChangeWood()
    {
        ApplyWood();
        LevelTextures.Announce(this, Engine);
    }

    private void ApplyWood()
    {
        var w = ChosenWood;
        if (w < 0)
        {
            return;
        }

        if (w < TopWoodTextures.Count)
        {
            if (TopWood is not null)
            {
                TopWood.MainTexture = TopWoodTextures[w];
            }

            for (var i = 0; i < SpiralTopMaterials.Count; i++)
            {
                SpiralTopMaterials[i].MainTexture = TopWoodTextures[w];
            }
        }

        if (w < EdgeWoodTextures.Count)
        {
            if (EdgeWood is not null)
            {
                EdgeWood.MainTexture = EdgeWoodTextures[w];
            }

            for (var i = 0; i < SpiralEdgeMaterials.Count; i++)
            {
                SpiralEdgeMaterials[i].MainTexture = EdgeWoodTextures[w];
            }
        }
    }

    /// <summary>Dresses the hand models in the chosen spray's skin.</summary>
    public void OnChangeHand()
    {
        if (ChosenSpray < 0 || ChosenSpray >= HandSkins.Count)
        {
            return;
        }

        var skin = HandSkins[ChosenSpray];
        for (var i = 0; i < HandMaterials.Count; i++)
        {
            HandMaterials[i].CopyPropertiesFromMaterial(skin);
        }
    }

    public void HideFX()
    {
        HaloEffect?.SetActive(false);
        SetLight(Light1, false);
        SetLight(Light2, true);
        StopConfetti();
    }

    public void OnViewRoom()
    {
        Engine.Services.Require<UIManager>().HidePopup(PopupName.PopupMainMenu);
        Engine.Services.Require<UIManager>().ShowPopup(PopupName.RoomView);
        MoveCamera(WorkshopLayout.Room, 0f);
        SetLight(Light1, false);
        SetLight(Light2, true);
    }

    public void OnMainMenu()
    {
        Engine.Services.Require<UIManager>().HidePopup(PopupName.RoomView);
        Engine.Services.Require<UIManager>().ShowPopup(PopupName.PopupMainMenu);
        MoveCamera(WorkshopLayout.MainMenu, 0f);
        SetLight(Light1, true);
        SetLight(Light2, false);
    }

    public void OnColorMix()
    {
        ColorMixingStage?.SetActive(true);
        SetLight(Light0, false);
        SetLight(Light1, false);
        if (Camera.Main is { } cam)
        {
            // The mixing stage has its own view; the main camera draws nothing meanwhile.
            cam.CullingMask = 0;
        }

        Engine.Services.Require<UIManager>().HidePopup(PopupName.PopupMainMenu);
        Engine.Services.Require<UIManager>().ShowPopup(PopupName.PopupColorMixing);
    }

    public void OnColorMixToMainMenu()
    {
        ColorMixingStage?.SetActive(false);
        SetLight(Light0, true);
        SetLight(Light1, true);
        if (Camera.Main is { } cam)
        {
            cam.CullingMask = 1;
        }

        Engine.Services.Require<UIManager>().ShowPopup(PopupName.PopupMainMenu);
        Engine.Services.Require<UIManager>().HidePopup(PopupName.PopupColorMixing);
    }
}
