namespace Nuvaro.StandInServer;

/// <summary>
/// The server's game state, one instance per kind, shared by the areas that need it. Areas ask for the kind they
/// use and get the same instance every time; it is created on first use.
/// </summary>
public sealed class StandInState
{
    private readonly Dictionary<Type, object> _parts = [];

    public T Get<T>() where T : class, new()
    {
        lock (_parts)
        {
            if (!_parts.TryGetValue(typeof(T), out var part))
                _parts[typeof(T)] = part = new T();
            return (T)part;
        }
    }
}
