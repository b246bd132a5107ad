using Deckwright.Game.Menus;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Core;

/// <summary>The play scene's root canvas: its popups and the screens other code reaches through it.</summary>
public sealed class PlayScene : UICanvas
{
    public UIMainMenu? UIMainMenu;
    public StepBar? StepBar;
    public UIRubber? UIRubber;

    // Screens whose behaviours come with their own work; until then these hold their panels.
    public GameObject? UICutter;
    public GameObject? UIResult;
    public GameObject? UIColoring;
    public GameObject? UIWheelMounting;
    public GameObject? UIStickerDrag;
    public GameObject? UIShop;
    public GameObject? UIAuction;
    public GameObject? UIRoomUpgrade;
    public GameObject? UIChest;
    public GameObject? UIResultBonus;
    public GameObject? UIUnlockProgress;
    public GameObject? UIGearChoosing;
    public GameObject? Sticker;
    public Image? StickerImage;
    public GameObject? CanvasSticker;

    /// <summary>The registered play scene of the running game, or null.</summary>
    public static PlayScene? Current => EngineSlot<PlayScene>.Get();

    /// <summary>The registered play scene; a bare one is made when none is registered.</summary>
    public static PlayScene Instance => Current ?? new GameObject("PlayScene").AddComponent<PlayScene>();

    protected override void Awake()
    {
        Engine.Clock.TargetFrameRate = 60;
        // The platform follows a single pointer, so there is no multi-touch to switch off.
        EngineSlot<PlayScene>.Set(this);
        Init();
    }

    protected override void OnDestroy() => EngineSlot<PlayScene>.Clear(this);
}
