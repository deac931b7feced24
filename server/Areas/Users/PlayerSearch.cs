using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Content;
using Nuvaro.Server.Routing;

namespace Nuvaro.Server.Areas.Users;

/// <summary>
/// "Users/Search": other players and bots whose name holds the text asked for (Persian and Arabic yeh and kaf alike,
/// case ignored; an empty name matches everyone) and that meet every limit given: level and score from a minimum
/// up to a maximum, and the user id. Names that equal the text come first, then by score.
/// </summary>
public static class PlayerSearch
{
    public const int MostFound = 50;

    public static ApiResult Search(ApiCall call)
    {
        var name = Words.Normalize(call.Request.QueryValue("displayName"));
        var (minLevel, minScore) = (call.OptionalQueryInt("minLevel"), call.OptionalQueryInt("minScore"));
        var (maxLevel, maxScore) = (call.OptionalQueryInt("maxLevel"), call.OptionalQueryInt("maxScore"));
        var userId = call.OptionalQueryLong("userId");
        var found = call.State.Part<AccountBook>().Accounts.Values
            .Where(a => a.Id != call.Player.Id)
            .Where(a => userId is null || a.Id == userId)
            .Where(a => a.Level >= (minLevel ?? int.MinValue) && a.Level <= (maxLevel ?? int.MaxValue))
            .Where(a => a.Score >= (minScore ?? int.MinValue) && a.Score <= (maxScore ?? int.MaxValue))
            .Select(a => (Account: a, Name: Words.Normalize(a.DisplayName)))
            .Where(a => a.Name.Contains(name, StringComparison.OrdinalIgnoreCase))
            .OrderByDescending(a => string.Equals(a.Name, name, StringComparison.OrdinalIgnoreCase))
            .ThenByDescending(a => a.Account.Score).ThenBy(a => a.Account.Id)
            .Take(MostFound)
            .Select(a => new FoundUserOutput(a.Account.AvatarPartIds, a.Account.DisplayName, a.Account.Id, a.Account.Level, a.Account.Score));
        return ApiResult.Ok(found.ToArray());
    }
}
