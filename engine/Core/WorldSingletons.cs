namespace Nuvaro.Engine.Core;

/// <summary>
/// The scene-wide single instances of one world (the dialog manager, the sound player, the server clock's state …),
/// one per type. They belong to the world that set them and go with it, so two worlds in one process (two tests
/// running side by side) never see each other's. Code with no world at hand reaches them through
/// <see cref="Of{T}"/>, which reads the <see cref="World.Current"/> world.
/// </summary>
public sealed class WorldSingletons
{
    private readonly Lock _gate = new();
    private readonly Dictionary<Type, object> _items = new();

    /// <summary>The current world's instance of T, or null when there is no current world or it has none.</summary>
    public static T? Of<T>()
        where T : class => World.Current?.Singletons.Get<T>();

    public T? Get<T>()
        where T : class
    {
        lock (_gate)
        {
            return _items.TryGetValue(typeof(T), out var item) ? (T)item : null;
        }
    }

    /// <summary>Makes <paramref name="value"/> the world's instance of T (the last one set wins).</summary>
    public void Set<T>(T value)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            _items[typeof(T)] = value;
        }
    }

    /// <summary>Forgets the world's instance of T when it is <paramref name="value"/>; a newer instance stays.</summary>
    public void Clear<T>(T value)
        where T : class
    {
        lock (_gate)
        {
            if (_items.TryGetValue(typeof(T), out var item) && ReferenceEquals(item, value))
            {
                _items.Remove(typeof(T));
            }
        }
    }

    /// <summary>The world's instance of T, made by <paramref name="create"/> the first time it is asked for.</summary>
    public T GetOrAdd<T>(Func<T> create)
        where T : class
    {
        lock (_gate)
        {
            if (_items.TryGetValue(typeof(T), out var item))
            {
                return (T)item;
            }
            var made = create();
            _items[typeof(T)] = made;
            return made;
        }
    }

    internal void Reset()
    {
        lock (_gate)
        {
            _items.Clear();
        }
    }
}
