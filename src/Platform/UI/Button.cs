using Deckwright.Platform.Objects;

namespace Deckwright.Platform.UI;

/// <summary>A widget that calls its click listeners when tapped.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>The listeners called on a click.</summary>
    public UIEvent OnClick { get; private set; } = new();

    /// <summary>Does what a tap does: calls the click listeners when the button is live and interactable; true when it did.</summary>
    public bool Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return false;
        }

        OnClick.Invoke();
        if (GameObject.Engine is { } engine)
        {
            CanvasRegistry.For(engine).RaiseClicked(this);
        }

        return true;
    }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <inheritdoc/>
    protected internal override void OnCopied(Component source) => OnClick = ((Button)source).OnClick.CopyFor(source, this);
}
