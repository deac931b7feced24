namespace Nuvaro.Server.Routing;

/// <summary>The server's endpoints, keyed by method and path (paths compared ignoring case).</summary>
public sealed class ApiRoutes
{
    private readonly Dictionary<(string Method, string Path), ApiRoute> _routes = [];

    /// <summary>A read: query pairs only; no state changed unless <paramref name="changesState"/> (a read that also makes something once).</summary>
    public void Get(string path, Func<ApiCall, ApiResult> handler, Access access = Access.Player, bool changesState = false) =>
        Add(new ApiRoute("GET", path, access, null, changesState, (call, _) => handler(call)));

    /// <summary>A write whose body is the JSON record <typeparamref name="TBody"/>.</summary>
    public void Post<TBody>(string path, Func<ApiCall, TBody, ApiResult> handler, Access access = Access.Player)
        where TBody : class =>
        Add(new ApiRoute("POST", path, access, typeof(TBody), ChangesState: true, (call, body) => handler(call, (TBody)body!)));

    /// <summary>A write whose client sends one space as its body.</summary>
    public void PostWithoutBody(string path, Func<ApiCall, ApiResult> handler, Access access = Access.Player) =>
        Add(new ApiRoute("POST", path, access, null, ChangesState: true, (call, _) => handler(call)));

    public void Add(ApiRoute route)
    {
        var key = Key(route.Method, route.Path);
        if (!_routes.TryAdd(key, route))
            throw new InvalidOperationException($"The route {route.Method} {route.Path} is mapped twice.");
    }

    public ApiRoute? Find(string method, string path) => _routes.GetValueOrDefault(Key(method, path));

    public IReadOnlyCollection<ApiRoute> All => _routes.Values;

    private static (string, string) Key(string method, string path) => (method.ToUpperInvariant(), path.Trim('/').ToUpperInvariant());
}
