using Deckwright.Game.Menus;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Game.Tools.Shaping;

namespace Deckwright.Game.Core;

/// <summary>The play scene's root canvas: its popups and the screens other code reaches through it.</summary>
public sealed class PlayScene : UICanvas
{
    public UIMainMenu? UIMainMenu { get; set; }
    public StepBar? StepBar { get; set; }
    public UIRubber? UIRubber { get; set; }

    public GameObject? UICutter { get; set; }

    protected override void Awake()
    {
        Engine.Clock.TargetFrameRate = 60;
        // The platform follows a single pointer, so there is no multi-touch to switch off.
        SceneServices.Register(this);
        Init();
    }

    protected override void OnDestroy() => SceneServices.Unregister(this);
}
