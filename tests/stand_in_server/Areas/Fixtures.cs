using System.Collections.Concurrent;
using System.Reflection;

namespace Nuvaro.StandInServer.Areas;

/// <summary>The recorded reply bodies, embedded in the stand-in's assembly under "Fixtures/{area}/{name}.json".</summary>
public static class Fixtures
{
    private static readonly Assembly Owner = typeof(Fixtures).Assembly;
    private static readonly ConcurrentDictionary<string, string> Cache = new(StringComparer.Ordinal);

    /// <summary>Fixture names like "Games/GetGame" to their manifest resource names, read once.</summary>
    private static readonly Lazy<Dictionary<string, string>> Resources = new(IndexResources);

    /// <summary>The reply text of a fixture named like "Games/GetGame"; raises when there is no such fixture.</summary>
    public static string Read(string name)
    {
        return Cache.GetOrAdd(name, static key =>
        {
            using var stream = (Resources.Value.TryGetValue(key, out var resource) ? Owner.GetManifestResourceStream(resource) : null)
                ?? throw new ArgumentException($"No fixture named \"{key}\".", nameof(name));
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        });
    }

    /// <summary>The names of all embedded fixtures, like "Games/GetGame".</summary>
    public static IEnumerable<string> Names() => Resources.Value.Keys;

    private static Dictionary<string, string> IndexResources()
    {
        const string prefix = "Fixtures/";
        const string suffix = ".json";
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var resource in Owner.GetManifestResourceNames())
        {
            var path = resource.Replace('\\', '/');
            if (path.StartsWith(prefix, StringComparison.Ordinal) && path.EndsWith(suffix, StringComparison.Ordinal))
                index.TryAdd(path[prefix.Length..^suffix.Length], resource);
        }
        return index;
    }
}
