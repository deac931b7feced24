using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.Users;

/// <summary>
/// A player's friends: other players or bots, each once, at most <see cref="Rules.GameRules.MostFriends"/>. Adding
/// a friend already listed answers the same friend again (so a resent request changes nothing); removing one not
/// listed changes nothing.
/// </summary>
public static class Friends
{
    public static ApiResult Add(ApiCall call, FriendInput input)
    {
        var me = call.Player;
        if (input.UserId == me.Id)
            return ApiResult.Error(ResultCode.InvalidUser, "You cannot be your own friend.");
        if (call.State.Part<AccountBook>().Find(input.UserId) is not { } friend)
            return ApiResult.Error(ResultCode.NotFound, "No such player.");
        if (!me.Friends.Contains(friend.Id))
        {
            if (me.Friends.Count >= call.Services.Rules.MostFriends)
                return ApiResult.Error(ResultCode.Full, $"A player keeps at most {call.Services.Rules.MostFriends} friends.");
            me.Friends.Add(friend.Id);
        }
        return ApiResult.Ok(Output(friend));
    }

    public static ApiResult Remove(ApiCall call, FriendInput input)
    {
        call.Player.Friends.RemoveAll(id => id == input.UserId);
        return ApiResult.Ok();
    }

    /// <summary>The caller's friends as the game data lists them (accounts that no longer exist left out).</summary>
    public static FriendOutput[] Of(ApiCall call)
    {
        var accounts = call.State.Part<AccountBook>();
        return [.. call.Player.Friends.Select(accounts.Find).OfType<Account>().Select(Output)];
    }

    private static FriendOutput Output(Account friend) => new(friend.AvatarPartIds, friend.DisplayName, friend.Id, friend.Level, friend.Score);
}
