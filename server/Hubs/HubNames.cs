/*
 * Holds the hub names and matches request paths to them by exact, case-sensitive comparison.
 */
namespace Nuvaro.Server.Hubs;

/// <summary>The four hubs, each at "/signalr/" + its name.</summary>
public static class HubNames
{
    public const string PathPrefix = "/signalr/";
    public const string Game = "game";
    public const string Group = "group";
    public const string GroupInformativeGame = "groupInformativeGame";
    public const string RealtimeInformativeGame = "realtimeInformativeGame";

    public static IReadOnlyList<string> All { get; } = [Game, Group, GroupInformativeGame, RealtimeInformativeGame];

    /// <summary>The hub a request path names ("/signalr/game" or "/signalr/game/negotiate"), or null.</summary>
    public static string? FromPath(string path, out bool isNegotiate)
    {
        isNegotiate = false;
        if (!path.StartsWith(PathPrefix, StringComparison.Ordinal))
            return null;
        // "/signalr/game/negotiate" leaves "game/negotiate", giving the name "game" and
        // isNegotiate true. "/signalr/game/other" still names the hub but is no negotiation. An
        // unknown hub can also set isNegotiate, so callers check the returned name first.
        var rest = path[PathPrefix.Length..];
        var slash = rest.IndexOf('/');
        var name = slash < 0 ? rest : rest[..slash];
        isNegotiate = slash >= 0 && rest[(slash + 1)..] == "negotiate";
        return All.FirstOrDefault(n => n == name);
    }
}
