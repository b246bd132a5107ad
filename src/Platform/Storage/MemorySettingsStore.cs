namespace Deckwright.Platform.Storage;

/// <summary>A settings store that lives in memory only (tests, and the fallback when no data folder can be had).</summary>
public class MemorySettingsStore : ISettingsStore
{
    private readonly SortedDictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <summary>True when something changed since the last flush.</summary>
    protected bool Dirty { get; set; }

    /// <summary>The values, for subclasses that persist them.</summary>
    protected SortedDictionary<string, object> Values => _values;

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (_values.TryGetValue(key, out var v))
        {
            if (v is int i)
            {
                return i;
            }

            OnWrongKind(key, v);
        }

        return defaultValue;
    }

    /// <inheritdoc/>
    public void SetInt(string key, int value)
    {
        // Checked before boxing so that writing an unchanged value every frame costs nothing.
        if (key is not null && _values.TryGetValue(key, out var old) && old is int i && i == value)
        {
            return;
        }

        Set(key!, value);
    }

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "")
    {
        if (_values.TryGetValue(key, out var v))
        {
            if (v is string s)
            {
                return s;
            }

            OnWrongKind(key, v);
        }

        return defaultValue;
    }

    /// <inheritdoc/>
    public void SetString(string key, string value) => Set(key, value ?? string.Empty);

    /// <inheritdoc/>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            Dirty = true;
        }
    }

    /// <inheritdoc/>
    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            Dirty = true;
        }
    }

    /// <inheritdoc/>
    public IReadOnlyList<KeyValuePair<string, object>> Snapshot() => [.. _values];

    /// <inheritdoc/>
    public virtual void Flush() => Dirty = false;

    /// <summary>Called when a key is read as the kind it does not hold (the reader gets its default).</summary>
    protected virtual void OnWrongKind(string key, object value)
    {
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }

        _values[key] = value;
        Dirty = true;
    }
}
