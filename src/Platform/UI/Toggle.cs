using Deckwright.Platform.Objects;

namespace Deckwright.Platform.UI;

/// <summary>An on/off switch: a tap flips it, its checkmark shows the state and its listeners hear the new value.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _checkmark;

    /// <summary>The listeners called with the new state whenever it changes.</summary>
    public UIValueEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>The graphic shown while on and hidden while off.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowState();
        }
    }

    /// <summary>The state; setting it to a new value tells the listeners.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            _isOn = value;
            ShowState();
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowState();
    }

    /// <summary>Does what a tap does: flips the state when live and interactable; true when it did.</summary>
    public bool Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return false;
        }

        IsOn = !_isOn;
        if (GameObject.Engine is { } engine)
        {
            CanvasRegistry.For(engine).RaiseClicked(this);
        }

        return true;
    }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <inheritdoc/>
    protected internal override void OnCopied(Component source) => OnValueChanged = ((Toggle)source).OnValueChanged.CopyFor(source, this);

    private void ShowState()
    {
        if (_checkmark is not null)
        {
            _checkmark.Enabled = _isOn;
        }
    }
}
