namespace Deckwright.Platform.Core;

/// <summary>Services by type, so a host can put a desktop or a recording version behind one interface.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];

    /// <summary>Registers (or replaces) the service for a type.</summary>
    public void Set<T>(T service) where T : class => _services[typeof(T)] = service ?? throw new ArgumentNullException(nameof(service));

    /// <summary>The service for a type, or null.</summary>
    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service for a type, made by the factory and registered the first time it is asked for.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        if (Get<T>() is { } existing)
        {
            return existing;
        }

        var made = create();
        Set(made);
        return made;
    }

    /// <summary>As <see cref="GetOrAdd{T}(Func{T})"/>, with an argument for the factory so that a static lambda needs no capture.</summary>
    public T GetOrAdd<T, TArg>(TArg arg, Func<TArg, T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        if (Get<T>() is { } existing)
        {
            return existing;
        }

        var made = create(arg);
        Set(made);
        return made;
    }

    /// <summary>Removes the service for a type if it is still the given one; true when it was removed.</summary>
    public bool Remove<T>(T service) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s) && ReferenceEquals(s, service))
        {
            return _services.Remove(typeof(T));
        }

        return false;
    }

    /// <summary>The service for a type; throws naming the type when none is registered.</summary>
    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is registered");
}
