namespace Nuvaro.Server.Routing;

/// <summary>One endpoint: method, path after "/api/v{version}/", who may call it, how its body is read, and its handler.</summary>
public sealed record ApiRoute(
    string Method,
    string Path,
    Access Access,
    Type? BodyType,
    bool ChangesState,
    Func<ApiCall, object?, ApiResult> Handler)
{
    /// <summary>A route whose client sends a body of one space (no record).</summary>
    public bool IsBodyless => BodyType is null && Method == "POST";
}
