using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.Animation;

namespace Deckwright.Game.Core;

/// <summary>The copy of the finished board that the buyer carries off.</summary>
public sealed partial class GameManager
{
    private GameObject? _deckShelf;
    private GameObject? _deckAhead;
    private WheelAnimation? _deckAheadOf;

    /// <summary>Copies the finished board ahead, switched off, so the sale's frame does not copy it; the level's end
    /// takes the copy away when no one bought the board.</summary>
    public void PrepareDeckCopy()
    {
        if (LevelConfig?.WheelAnimation is not { } wheels || (_deckAheadOf == wheels && _deckAhead is { IsAlive: true }))
        {
            return;
        }

        if (_deckShelf is not { IsAlive: true })
        {
            _deckShelf = new GameObject("DeckCopyShelf", Transform);
            _deckShelf.SetActive(false);
        }

        var copy = GameObject.Instantiate(wheels.GameObject, _deckShelf.Transform);
        // Still, as the copy made at the sale, whose original's animation is stopped first.
        if (copy.GetComponent<Animator>() is { } anim)
        {
            anim.Enabled = false;
        }

        RunObjects.Add(copy);
        _deckAhead = copy;
        _deckAheadOf = wheels;
    }

    /// <summary>A copy of the finished board with its wheels for an auction customer to carry off.</summary>
    public GameObject? CloneDeck(Transform customerSkate)
    {
        if (LevelConfig?.WheelAnimation is not { } wheels)
        {
            return null;
        }

        if (wheels.GetComponent<Animator>() is { } anim)
        {
            anim.Enabled = false;
        }

        GameObject copy;
        if (_deckAheadOf == wheels && _deckAhead is { IsAlive: true } ahead)
        {
            copy = ahead;
            copy.Transform.SetParent(customerSkate, worldPositionStays: false);
        }
        else
        {
            copy = GameObject.Instantiate(wheels.GameObject, customerSkate);
        }

        _deckAhead = null;
        _deckAheadOf = null;
        var t = copy.Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalEulerAngles = new Vector3(180f, 90f, -90f);
        t.LocalScale = Vector3.One;
        return copy;
    }
}
