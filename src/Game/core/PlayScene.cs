using Deckwright.Game.Menus;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Core;

/// <summary>The play scene's root canvas: its popups and the screens other code reaches through it.</summary>
public sealed class PlayScene : UICanvas
{
    public UIMainMenu? UIMainMenu { get; set; }
    public StepBar? StepBar { get; set; }
    public UIRubber? UIRubber { get; set; }

    // Screens whose behaviours come with their own work; until then these hold their panels.
    public GameObject? UICutter { get; set; }
    public GameObject? UIResult { get; set; }
    public GameObject? UIColoring { get; set; }
    public GameObject? UIWheelMounting { get; set; }
    public GameObject? UIStickerDrag { get; set; }
    public GameObject? UIShop { get; set; }
    public GameObject? UIAuction { get; set; }
    public GameObject? UIRoomUpgrade { get; set; }
    public GameObject? UIChest { get; set; }
    public GameObject? UIResultBonus { get; set; }
    public GameObject? UIUnlockProgress { get; set; }
    public GameObject? UIGearChoosing { get; set; }
    public GameObject? Sticker { get; set; }
    public Image? StickerImage { get; set; }
    public GameObject? CanvasSticker { get; set; }



    protected override void Awake()
    {
        Engine.Clock.TargetFrameRate = 60;
        // The platform follows a single pointer, so there is no multi-touch to switch off.
        SceneServices.Register(this);
        Init();
    }

    protected override void OnDestroy() => SceneServices.Unregister(this);
}
