using Nuvaro.Server.Areas.Groups;
using Nuvaro.Server.Hubs;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Scheduling;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.GroupGames;

/// <summary>
/// "GroupGames/": a group's game against a group of bots. Members say whether they are in; the leader or a
/// co-leader chooses the players and searches (<see cref="GroupGameSearches"/>); the matched game runs for its hours
/// over its categories, each player playing two turns (<see cref="GroupGameTurns"/>) while the bots of both sides
/// play theirs (<see cref="GroupGameBots"/>); at its end it joins both groups' histories with its points
/// (<see cref="GroupGameFlow"/>). A group led by a bot searches by itself (<see cref="BotLedSearches"/>).
/// </summary>
public sealed class GroupGamesArea : IServerArea
{
    public void Map(ApiRoutes routes)
    {
        routes.Get("GroupGames/GetGroupState", GetGroupState);
        routes.Post<ReadyStateInput>("GroupGames/SetReadyState", SetReadyState);
        routes.Post<StartSearchingInput>("GroupGames/StartSearching", GroupGameSearches.Start);
        routes.PostWithoutBody("GroupGames/StopSearching", GroupGameSearches.Stop);
        routes.Get("GroupGames/GetCurrentGame", GetCurrentGame);
        routes.Get("GroupGames/GetGameHistories", GetGameHistories);
        routes.Get("GroupGames/GetGameHistory", GetGameHistory);
        routes.Post<StartGameInput>("GroupGames/StartGame", GroupGameTurns.Start);
        routes.Post<RoundIdInput>("GroupGames/ConfirmStartGame", GroupGameTurns.Confirm);
        routes.Post<PlayGameInput>("GroupGames/PlayGame", GroupGameTurns.Play);
        routes.Get("GroupGames/GetTurnDetails", GroupGameTurns.Details);
    }

    public void MapJobs(ServerJobs jobs)
    {
        jobs.Due(GroupGameSearches.Matches, GroupGameSearches.Match);
        jobs.Due(BotLedSearches.Starts, BotLedSearches.Start);
        jobs.OnConnected(HubNames.Group, BotLedSearches.Connected);
        jobs.Due(GroupGameFlow.BotPlays, GroupGameBots.Play);
        jobs.Due(GroupGameFlow.Ends, GroupGameFlow.End);
    }

    private static ApiResult GetGroupState(ApiCall call) =>
        GroupsArea.TryMine(call, out var group, out _, out var error)
            ? ApiResult.Ok(GroupGameViews.State(call, group, call.Player.Id))
            : error!;

    private static ApiResult SetReadyState(ApiCall call, ReadyStateInput input)
    {
        if (!GroupsArea.TryMine(call, out var group, out var me, out var error))
            return error!;
        me.ReadyForGroupGame = input.IsReady;
        BotLedSearches.Ensure(call, group);
        return ApiResult.Ok();
    }

    private static ApiResult GetCurrentGame(ApiCall call) =>
        GroupGameTurns.TryRunning(call, out var game, out var error) ? ApiResult.Ok(GroupGameViews.Game(call, game)) : error!;

    private static ApiResult GetGameHistories(ApiCall call) =>
        GroupsArea.TryMine(call, out var group, out _, out var error)
            ? ApiResult.Ok(call.State.Part<GroupGameBook>().FinishedOf(group.Id).Select(g => GroupGameViews.History(call, g)).ToArray())
            : error!;

    private static ApiResult GetGameHistory(ApiCall call)
    {
        var gameId = call.QueryLong("gameId");
        if (!GroupsArea.TryMine(call, out var group, out _, out var error))
            return error!;
        return call.State.Part<GroupGameBook>().Find(gameId) is { } game && game.Side(group.Id) is not null
            ? ApiResult.Ok(GroupGameViews.Game(call, game))
            : ApiResult.Error(ResultCode.NotFound, "No such game of your group.");
    }
}
