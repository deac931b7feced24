using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;

namespace Nuvaro.WebApi.Tests.Apis;

/// <summary>
/// One operation call and what the server must receive for it: the method, the target after "/api/v3/" (path and
/// query exactly as sent), the body text ("" for a GET, one space for a POST without a record), and whether the
/// request is stored as the pending request.
/// </summary>
public sealed record OperationCase(
    string Name,
    Func<ApiSet, Action<IHttpResponse>, IEnumerator<Wait?>> Start,
    string Method,
    string Target,
    string Body,
    bool Stored)
{
    public const string NoRecord = " ";

    public override string ToString() => Name;

    public static OperationCase Get(string name, Func<ApiSet, Action<IHttpResponse>, IEnumerator<Wait?>> start, string target, bool stored = false) =>
        new(name, start, "GET", target, "", stored);

    public static OperationCase Post(string name, Func<ApiSet, Action<IHttpResponse>, IEnumerator<Wait?>> start, string target, string body, bool stored) =>
        new(name, start, "POST", target, body, stored);
}

/// <summary>Looks cases up by name, so that every case is its own row of a theory.</summary>
public sealed class OperationTable(IEnumerable<OperationCase> cases)
{
    private readonly Dictionary<string, OperationCase> _cases = cases.ToDictionary(c => c.Name, StringComparer.Ordinal);

    public OperationCase this[string name] => _cases[name];

    public IReadOnlyCollection<OperationCase> All => _cases.Values;

    public TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var name in _cases.Keys)
            data.Add(name);
        return data;
    }
}
