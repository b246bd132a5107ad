using Deckwright.Platform.Core;

namespace Deckwright.Platform.Rendering;

/// <summary>The enabled cameras of one engine.</summary>
public sealed class CameraRegistry
{
    private readonly List<Camera> _cameras = [];
    private readonly List<Camera> _sorted = [];
    private bool _dirty;

    /// <summary>The registry of an engine (made on first use).</summary>
    public static CameraRegistry For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(static () => new CameraRegistry());
    }

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public Camera? Main
    {
        get
        {
            foreach (var c in _cameras)
            {
                if (c.GameObject.Tag == Camera.MainCameraTag)
                {
                    return c;
                }
            }

            return null;
        }
    }

    /// <summary>Enabled cameras ordered by depth (stable).</summary>
    public IReadOnlyList<Camera> Sorted
    {
        get
        {
            if (_dirty)
            {
                _sorted.Clear();
                _sorted.AddRange(_cameras);
                // Insertion sort keeps equal depths in enabling order.
                for (var i = 1; i < _sorted.Count; i++)
                {
                    var c = _sorted[i];
                    var j = i - 1;
                    while (j >= 0 && _sorted[j].Depth > c.Depth)
                    {
                        _sorted[j + 1] = _sorted[j];
                        j--;
                    }

                    _sorted[j + 1] = c;
                }

                _dirty = false;
            }

            return _sorted;
        }
    }

    internal void Add(Camera c)
    {
        _cameras.Add(c);
        _dirty = true;
    }

    internal void Remove(Camera c)
    {
        _cameras.Remove(c);
        _dirty = true;
    }

    // A camera's depth changed while it was enabled.
    internal void MarkDirty() => _dirty = true;
}
