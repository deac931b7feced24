using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Hubs;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Scheduling;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.Games;

/// <summary>
/// Friendly matches: a player asks another, who accepts (the match begins, the accepter plays first), refuses
/// (the asker is told) or blocks the asker. A bot accepts after its delay.
/// </summary>
public static class FriendlyMatches
{
    public const string BotAccepts = "match.friend-accept";
    public const string Requested = "RequestFriendlyMatch";
    public const string Rejected = "RejectFriendlyMatch";

    public static ApiResult Request(ApiCall call, FriendRequestInput input)
    {
        var me = call.Player;
        var accounts = call.State.Part<AccountBook>();
        if (input.FriendId == me.Id || accounts.Find(input.FriendId) is not { } friend)
            return ApiResult.Error(ResultCode.NotFound, "No such player.");
        var book = call.State.Part<MatchBook>();
        AccountAllowances.Refresh(me, call.Now, call.Services.Rules);
        if (friend.BlockedRequesters.Contains(me.Id))
            return ApiResult.Error(ResultCode.FriendlyGameBlocked, "This player does not take friendly matches from you.");
        if (book.OfPlayer(me.Id).Any(m => m.IsPlaying && m.Type == MatchTypes.Friendly && m.Has(friend.Id)))
            return ApiResult.Error(ResultCode.FriendlyGameAlreadyExists, "A friendly match with this player is under way.");
        if (book.Request(me.Id, friend.Id) is not null)
            return ApiResult.Error(ResultCode.RequestIsPending, "Your request is waiting for an answer.");
        if (me.FriendlyGameCount <= 0)
            return ApiResult.Error(ResultCode.GeneralError, "No friendly matches are left for today.");
        me.FriendlyGameCount--;
        var request = new FriendlyRequest { Id = ++book.LastRequestId, From = me.Id, To = friend.Id, At = call.Now };
        book.Requests.Add(request);
        if (friend.IsBot)
            call.Later(BotAccepts, BotBook.Delay(call, "friendly", request.Id), request.Id);
        else
            call.Push(HubNames.Game, friend.Id, Requested, new RequestFriendlyMatchModel(me.AvatarPartIds, me.DisplayName, me.Id, me.Level, me.Score));
        return ApiResult.Ok();
    }

    public static ApiResult Accept(ApiCall call, RequesterInput input)
    {
        var book = call.State.Part<MatchBook>();
        if (book.Request(input.RequesterId, call.Player.Id) is not { } request
            || call.State.Part<AccountBook>().Find(input.RequesterId) is not { } requester)
            return ApiResult.Error(ResultCode.NotFound, "No friendly match was asked of you by this player.");
        book.Requests.Remove(request);
        var match = MatchFlow.Create(call, MatchTypes.Friendly, call.Player.Id, requester.Id);
        MatchFlow.Touch(call, match, call.Player.Id);
        var round = match.RoundList[0];
        return ApiResult.Ok(new NewFriendlyMatchOutput
        {
            Categories = [.. round.Categories],
            Difficulty = match.Difficulty,
            FirstUserTurn = true,
            GameId = match.Id,
            GameRound = round.Number,
            GameRoundId = match.TurnOf(0, call.Player.Id)!.Id,
            ModifiedDate = match.ModifiedDate,
            SecondUser = MatchView.Details(requester),
            TurnStartedDate = match.TurnStartedDate,
        });
    }

    public static ApiResult Reject(ApiCall call, RequesterInput input)
    {
        var book = call.State.Part<MatchBook>();
        if (book.Request(input.RequesterId, call.Player.Id) is not { } request)
            return ApiResult.Error(ResultCode.NotFound, "No friendly match was asked of you by this player.");
        book.Requests.Remove(request);
        call.Push(HubNames.Game, input.RequesterId, Rejected, call.Player.Id);
        return ApiResult.Ok();
    }

    public static ApiResult Block(ApiCall call, RequesterInput input)
    {
        var me = call.Player;
        call.State.Part<MatchBook>().Requests.RemoveAll(r => r.From == input.RequesterId && r.To == me.Id);
        if (!me.BlockedRequesters.Contains(input.RequesterId))
            me.BlockedRequesters.Add(input.RequesterId);
        return ApiResult.Ok();
    }

    /// <summary>A bot accepts: the match begins with the bot first, and the asker is told of it.</summary>
    public static void BotAccept(ServerWork work, AgendaEntry entry)
    {
        var book = work.State.Part<MatchBook>();
        if (book.Requests.FirstOrDefault(r => r.Id == entry.Subject) is not { } request)
            return;
        book.Requests.Remove(request);
        var match = MatchFlow.Create(work, MatchTypes.Friendly, request.To, request.From);
        MatchFlow.Touch(work, match, request.To);
    }

    public static IEnumerable<GameRequestOutput> WaitingFor(ApiCall call)
    {
        var accounts = call.State.Part<AccountBook>();
        foreach (var request in call.State.Part<MatchBook>().Requests.Where(r => r.To == call.Player.Id))
        {
            if (accounts.Find(request.From) is { } from)
                yield return new GameRequestOutput(from.AvatarPartIds, from.DisplayName, from.Level, from.Score, from.Id);
        }
    }
}
