using System.Collections.Concurrent;
using System.Reflection;

namespace Nuvaro.StandInServer.Areas;

/// <summary>The recorded reply bodies, embedded in the stand-in's assembly under "Fixtures/{area}/{name}.json".</summary>
public static class Fixtures
{
    private static readonly Assembly Owner = typeof(Fixtures).Assembly;
    private static readonly ConcurrentDictionary<string, string> Cache = new(StringComparer.Ordinal);

    /// <summary>The reply text of a fixture named like "Games/GetGame"; raises when there is no such fixture.</summary>
    public static string Read(string name)
    {
        return Cache.GetOrAdd(name, static key =>
        {
            using var stream = Owner.GetManifestResourceStream(ResourceName(key))
                ?? throw new ArgumentException($"No fixture named \"{key}\".", nameof(name));
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        });
    }

    /// <summary>The names of all embedded fixtures, like "Games/GetGame".</summary>
    public static IEnumerable<string> Names()
    {
        const string prefix = "Fixtures/";
        const string suffix = ".json";
        return Owner.GetManifestResourceNames()
            .Select(n => n.Replace('\\', '/'))
            .Where(n => n.StartsWith(prefix, StringComparison.Ordinal) && n.EndsWith(suffix, StringComparison.Ordinal))
            .Select(n => n[prefix.Length..^suffix.Length]);
    }

    private static string ResourceName(string name)
    {
        var wanted = "Fixtures/" + name + ".json";
        return Owner.GetManifestResourceNames().FirstOrDefault(n => n.Replace('\\', '/') == wanted) ?? wanted;
    }
}
