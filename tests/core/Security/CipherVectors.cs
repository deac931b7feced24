/*
 * Gives the security tests one JSON document of vectors, parsed on first use and then shared:
 * Cases hands out only names as theory rows, and Case looks the full entry up again.
 */
using Newtonsoft.Json.Linq;
using Nuvaro.Core.Securtiy;

namespace Nuvaro.Core.Tests.Security;

/// <summary>The known-answer vectors of cipher_vectors.json, computed once by make_cipher_vectors.py.</summary>
internal static class CipherVectors
{
    private static readonly Lazy<JObject> Root = new(() =>
        JObject.Parse(RepositoryRoot.ReadAllText("tests/core/Security/cipher_vectors.json")));

    public static JObject Data => Root.Value;

    public static CipherSettings ConfiguredSettings() =>
        CipherSettingsFile.LoadFromAssets(RepositoryRoot.PathOf("assets"));

    public static IEnumerable<object[]> Cases() =>
        Data["vectors"]!.Select(v => new object[] { (string)v["name"]! });

    /// <summary>
    /// Single throws on a missing or repeated name, so names must be unique.
    /// </summary>
    public static JToken Case(string name) => Data["vectors"]!.Single(v => (string)v["name"]! == name);
}
