using Deckwright.Platform.UI;

namespace Deckwright.Game.Tools.Decoration;

/// <summary>The sticker on the screen: dragged by the finger, keeping the offset the drag began with so it never jumps to the finger.</summary>
public sealed class UISticker : Behaviour, IDragHandler, IEndDragHandler
{
    /// <summary>True while the sticker follows the finger.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Sticker position minus finger position when the drag began.</summary>
    public Vector3 Offset { get; private set; }

    /// <summary>The pointing hand that shows the sticker can be picked up.</summary>
    public GameObject? TutorialHand { get; set; }

    /// <summary>Raised on the first drag event of each drag.</summary>
    public event Action? DragStarted;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsDragging)
        {
            return;
        }

        TutorialHand?.SetActive(false);
        DragStarted?.Invoke();
        var touch = Engine.Current.Input.PointerPosition;
        Offset = Transform.Position - new Vector3(touch, 0f);
        IsDragging = true;
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    protected override void OnEnable()
    {
        IsDragging = false;
        TutorialHand?.SetActive(true);
    }

    protected override void Update()
    {
        if (IsDragging)
        {
            Transform.Position = new Vector3(Engine.Current.Input.PointerPosition, 0f) + Offset;
        }
    }
}
