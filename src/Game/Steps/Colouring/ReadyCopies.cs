namespace Deckwright.Game.Steps.Colouring;

/// <summary>
/// Copies of one template made while a level loads and kept switched off under a holder, handed out in order during
/// play instead of copying the template then (a copy reads every field of every component it has). A copy handed out
/// is placed first and woken after, as a fresh copy would be; once none is left a fresh copy is made.
/// </summary>
public sealed class ReadyCopies
{
    private readonly List<GameObject> _copies = [];
    private int _next;

    /// <summary>The template the copies were made of.</summary>
    public GameObject? Template { get; private set; }

    /// <summary>Copies not handed out yet.</summary>
    public int Count => _copies.Count - _next;

    /// <summary>The copy handed out after this many more, to be set up ahead while it waits.</summary>
    public GameObject Peek(int ahead) => _copies[_next + ahead];

    /// <summary>Forgets the copies left from an earlier level and makes this many under the (switched off) holder.</summary>
    public void Fill(GameObject template, Transform holder, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(holder);
        _copies.Clear();
        _next = 0;
        Template = template;
        _copies.EnsureCapacity(count);
        for (var i = 0; i < count; i++)
        {
            var copy = GameObject.Instantiate(template, holder);
            // Off on its own too, so taking it out of the holder wakes nothing before it is placed.
            copy.SetActive(false);
            _copies.Add(copy);
        }
    }

    /// <summary>A copy of the template at the scene's root at a world pose, awake.</summary>
    public GameObject Take(GameObject template, Vector3 position, Quaternion rotation)
    {
        if (TakeReady(template) is not { } copy)
        {
            return GameObject.Instantiate(template, position, rotation);
        }

        var t = copy.Transform;
        t.SetParent(null, worldPositionStays: false);
        t.Position = position;
        t.Rotation = rotation;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>A copy of the template under a parent with the template's own local pose, awake.</summary>
    public GameObject Take(GameObject template, Transform parent)
    {
        if (TakeReady(template) is not { } copy)
        {
            return GameObject.Instantiate(template, parent);
        }

        copy.Transform.SetParent(parent, worldPositionStays: false);
        copy.SetActive(true);
        return copy;
    }

    private GameObject? TakeReady(GameObject template)
    {
        if (!ReferenceEquals(template, Template))
        {
            return null;
        }

        while (_next < _copies.Count)
        {
            var copy = _copies[_next++];
            if (copy is { IsAlive: true, IsDestroyPending: false })
            {
                return copy;
            }
        }

        return null;
    }
}
