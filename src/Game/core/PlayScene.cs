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
