using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Hubs;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Scheduling;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.Games;

/// <summary>
/// Friendly matches: a player asks another, who accepts (the match begins, the accepter plays first), refuses
/// (the asker is told) or blocks the asker; the asked player's setting decides who may ask at all. A bot accepts
/// after its delay, and asks the player it has just played a ranked match against.
/// </summary>
public static class FriendlyMatches
{
    public const string BotAccepts = "match.friend-accept";
    public const string BotAsks = "match.friend-ask";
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
        if (!Takes(friend, me.Id))
            return ApiResult.Error(ResultCode.FriendlyGameBlocked, "This player does not take friendly matches from you.");
        if (Playing(book, me.Id, friend.Id))
            return ApiResult.Error(ResultCode.FriendlyGameAlreadyExists, "A friendly match with this player is under way.");
        if (book.Request(me.Id, friend.Id) is not null)
            return ApiResult.Error(ResultCode.RequestIsPending, "Your request is waiting for an answer.");
        if (me.FriendlyGameCount <= 0)
            return ApiResult.Error(ResultCode.GeneralError, "No friendly matches are left for today.");
        me.FriendlyGameCount--;
        var request = Ask(call, me, friend);
        if (friend.IsBot)
            call.Later(BotAccepts, BotBook.Delay(call, "friendly", request.Id), request.Id);
        return ApiResult.Ok();
    }

    /// <summary>
    /// Whether the player takes a friendly request from the asker: not blocked, and their setting open to everyone,
    /// or to friends only and the asker among their friends.
    /// </summary>
    public static bool Takes(Account player, long askerId) =>
        !player.BlockedRequesters.Contains(askerId) && player.FriendlyGameRequest switch
        {
            FriendlyGameSettings.Open => true,
            FriendlyGameSettings.FriendsOnly => player.Friends.Contains(askerId),
            _ => false,
        };

    private static bool Playing(MatchBook book, long one, long other) =>
        book.OfPlayer(one).Any(m => m.IsPlaying && m.Type == MatchTypes.Friendly && m.Has(other));

    /// <summary>Files the request and tells the asked player (a bot is told nothing: it answers on the agenda).</summary>
    private static FriendlyRequest Ask(ServerWork work, Account from, Account to)
    {
        var book = work.State.Part<MatchBook>();
        var request = new FriendlyRequest { Id = ++book.LastRequestId, From = from.Id, To = to.Id, At = work.Now };
        book.Requests.Add(request);
        if (!to.IsBot)
            work.Push(HubNames.Game, to.Id, Requested, new RequestFriendlyMatchModel(from.AvatarPartIds, from.DisplayName, from.Id, from.Level, from.Score));
        return request;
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

    /// <summary>
    /// After a ranked match with a player ends, the bot it was played against asks that player for a friendly match,
    /// once, when the player takes requests from it and no request or friendly match between them is open.
    /// </summary>
    public static void AfterRankedMatch(ServerWork work, Match match)
    {
        var accounts = work.State.Part<AccountBook>();
        if (match.Type != MatchTypes.Ranked || accounts.Find(match.FirstUserId) is not { } first || accounts.Find(match.SecondUserId) is not { } second)
            return;
        if (first.IsBot != second.IsBot)
            work.Later(BotAsks, BotBook.Delay(work, "bot asks", match.Id), match.Id);
    }

    public static void BotAsk(ServerWork work, AgendaEntry entry)
    {
        var accounts = work.State.Part<AccountBook>();
        var book = work.State.Part<MatchBook>();
        if (book.Find(entry.Subject) is not { } match || accounts.Find(match.FirstUserId) is not { } first || accounts.Find(match.SecondUserId) is not { } second)
            return;
        var (bot, player) = first.IsBot ? (first, second) : (second, first);
        if (!bot.IsBot || player.IsBot || !Takes(player, bot.Id) || Playing(book, bot.Id, player.Id)
            || book.Request(bot.Id, player.Id) is not null || book.Request(player.Id, bot.Id) is not null)
            return;
        Ask(work, bot, player);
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
