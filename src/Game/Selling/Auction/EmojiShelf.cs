using Deckwright.Game.Content;

namespace Deckwright.Game.Selling.Auction;

/// <summary>
/// Copies of the reaction faces made ahead and kept switched off, so a customer's reaction is not copied in the frame
/// it pops up. A face shown goes away by itself as before; the shelf is filled up again ahead of the next auction.
/// </summary>
public sealed class EmojiShelf : ILazyContent
{
    private readonly IReadOnlyList<GameObject> _templates;
    private readonly Transform _holder;
    private readonly Stack<GameObject>[] _ready;
    private readonly int _perFace;

    /// <param name="templates">The faces, by index.</param>
    /// <param name="holder">A switched-off object the waiting copies sit under.</param>
    /// <param name="faceCount">How many faces there are (the templates may not be made yet).</param>
    /// <param name="perFace">How many copies of each face wait.</param>
    public EmojiShelf(IReadOnlyList<GameObject> templates, Transform holder, int faceCount, int perFace)
    {
        ArgumentNullException.ThrowIfNull(holder);
        _templates = templates;
        _holder = holder;
        _perFace = perFace;
        _ready = new Stack<GameObject>[faceCount];
        for (var i = 0; i < faceCount; i++)
        {
            _ready[i] = new Stack<GameObject>(perFace);
        }
    }

    public bool IsMade => Missing() < 0;

    public bool MakeNext()
    {
        var index = Missing();
        if (index < 0)
        {
            return false;
        }

        _ready[index].Push(GameObject.Instantiate(_templates[index], _holder));
        return true;
    }

    /// <summary>Shows a face at a world position and rotation under a parent: a waiting copy, or a new one when none is left.</summary>
    public GameObject Show(int index, Vector3 position, Quaternion rotation, Transform parent)
    {
        var template = _templates[index];
        var ready = _ready[index];
        while (ready.Count > 0)
        {
            var copy = ready.Pop();
            if (!copy.IsAlive)
            {
                continue;
            }

            // Placed while switched off, as a fresh copy is placed before it wakes.
            copy.SetActive(false);
            var t = copy.Transform;
            t.SetParent(parent, worldPositionStays: false);
            t.LocalRotation = template.Transform.LocalRotation;
            t.LocalScale = template.Transform.LocalScale;
            t.Position = position;
            t.Rotation = rotation;
            copy.SetActive(true);
            return copy;
        }

        return GameObject.Instantiate(template, position, rotation, parent);
    }

    // The first face short of copies, or −1 when every face has its copies.
    private int Missing()
    {
        for (var i = 0; i < _ready.Length; i++)
        {
            if (_ready[i].Count < _perFace)
            {
                return i;
            }
        }

        return -1;
    }
}
