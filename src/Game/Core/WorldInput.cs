using Deckwright.Platform.UI;

namespace Deckwright.Game.Core;

/// <summary>The pointer as the workshop's tools see it: a touch that begins on a widget, or while a dialog is open, belongs to the interface until it lifts.</summary>
public sealed class WorldInput
{
    private readonly Engine _engine;
    private long _frame = -1;
    private bool _onWidget;

    private WorldInput(Engine engine) => _engine = engine;

    /// <summary>The gate of a running game.</summary>
    public static WorldInput For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(engine, static e => new WorldInput(e));
    }

    public bool PointerDown => Open && _engine.Input.PointerDown;

    public bool PointerHeld => Open && _engine.Input.PointerHeld;

    public bool PointerUp => Open && _engine.Input.PointerUp;

    public Vector2 PointerPosition => _engine.Input.PointerPosition;

    private bool Open
    {
        get
        {
            var frame = _engine.Clock.FrameCount;
            if (frame != _frame)
            {
                _frame = frame;
                var input = _engine.Input;
                if (input.PointerDown)
                {
                    _onWidget = CanvasRegistry.For(_engine).EventSystem?.IsPointerOverWidget() == true
                        || _engine.Services.Get<PlayScene>()?.HasOpenDialog == true;
                }
                else if (!input.PointerHeld && !input.PointerUp)
                {
                    _onWidget = false;
                }
            }

            return !_onWidget;
        }
    }
}
