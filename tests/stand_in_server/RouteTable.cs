namespace Nuvaro.StandInServer;

/// <summary>Produces the reply of one route. Handlers run one at a time, so server state needs no locking.</summary>
public delegate StandInReply RouteHandler(StandInRequest request);

/// <summary>
/// The stand-in's own routes, keyed by method and API path (the part after "/api/v{version}/", compared ignoring
/// case), answered before the real server. Per route it also holds scripted replies (each used once, in order,
/// before the handler) and a standing fault (used for every request until cleared). A request none of them answers
/// goes on to the real server.
/// </summary>
public sealed class RouteTable
{
    private readonly object _gate = new();
    private readonly Dictionary<RouteKey, RouteHandler> _handlers = [];
    private readonly Dictionary<RouteKey, Queue<StandInReply>> _scripts = [];
    private readonly Dictionary<RouteKey, StandInReply> _faults = [];

    /// <summary>Sets the handler of a route, replacing one mapped before.</summary>
    public void Map(string method, string path, RouteHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        lock (_gate)
            _handlers[new RouteKey(method, path)] = handler;
    }

    public void MapGet(string path, RouteHandler handler) => Map("GET", path, handler);

    public void MapPost(string path, RouteHandler handler) => Map("POST", path, handler);

    public bool IsMapped(string method, string path)
    {
        lock (_gate)
            return _handlers.ContainsKey(new RouteKey(method, path));
    }

    /// <summary>Queues replies for the next requests of a route; each is used once.</summary>
    public void Script(string method, string path, params StandInReply[] replies)
    {
        lock (_gate)
        {
            var key = new RouteKey(method, path);
            if (!_scripts.TryGetValue(key, out var queue))
                _scripts[key] = queue = new Queue<StandInReply>();
            foreach (var reply in replies)
                queue.Enqueue(reply);
        }
    }

    /// <summary>Answers every request of the route with the fault until <see cref="ClearFault"/>.</summary>
    public void InjectFault(string method, string path, StandInReply fault)
    {
        ArgumentNullException.ThrowIfNull(fault);
        lock (_gate)
            _faults[new RouteKey(method, path)] = fault;
    }

    public void ClearFault(string method, string path)
    {
        lock (_gate)
            _faults.Remove(new RouteKey(method, path));
    }

    /// <summary>Drops every script and fault; handlers stay.</summary>
    public void ClearScriptsAndFaults()
    {
        lock (_gate)
        {
            _scripts.Clear();
            _faults.Clear();
        }
    }

    /// <summary>The reply for a request: its route's fault, else its next script, else its handler, else null (the server answers).</summary>
    internal StandInReply? Answer(StandInRequest request)
    {
        if (request.RoutePath is null)
            return null;
        var key = new RouteKey(request.Method, request.RoutePath);
        lock (_gate)
        {
            if (_faults.TryGetValue(key, out var fault))
                return fault;
            if (_scripts.TryGetValue(key, out var queue) && queue.Count > 0)
                return queue.Dequeue();
            if (_handlers.TryGetValue(key, out var handler))
                return handler(request);
        }
        return null;
    }

    private readonly record struct RouteKey
    {
        public RouteKey(string method, string path)
        {
            ArgumentException.ThrowIfNullOrEmpty(method);
            ArgumentException.ThrowIfNullOrEmpty(path);
            Method = method.ToUpperInvariant();
            Path = path.Trim('/').ToUpperInvariant();
        }

        public string Method { get; }

        public string Path { get; }
    }
}
