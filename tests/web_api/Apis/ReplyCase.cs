using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;

namespace Nuvaro.WebApi.Tests.Apis;

/// <summary>An operation whose reply comes from a recorded fixture, and what its payload must hold.</summary>
public sealed record ReplyCase(string Name, Func<ApiSet, Action<IHttpResponse>, IEnumerator<Wait?>> Start, Action<IHttpResponse> Check)
{
    /// <summary>A case whose reply must succeed with a payload of type T that passes the check.</summary>
    public static ReplyCase Reply<T>(string name, Func<ApiSet, Action<IHttpResponse>, IEnumerator<Wait?>> start, Action<T> check) =>
        new(name, start, r => check(Payload<T>(r)));

    public override string ToString() => Name;

    private static T Payload<T>(IHttpResponse response)
    {
        var typed = Assert.IsType<HttpResponse<T>>(response);
        Assert.True(typed.isSucceeded, typed.errorMessage);
        return Assert.IsAssignableFrom<T>(typed.payload);
    }
}

/// <summary>Looks reply cases up by name, so that every case is its own row of a theory.</summary>
public sealed class ReplyTable(IEnumerable<ReplyCase> cases)
{
    private readonly Dictionary<string, ReplyCase> _cases = cases.ToDictionary(c => c.Name, StringComparer.Ordinal);

    public ReplyCase this[string name] => _cases[name];

    public TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var name in _cases.Keys)
            data.Add(name);
        return data;
    }
}
