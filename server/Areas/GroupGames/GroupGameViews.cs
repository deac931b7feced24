/*
 * Builds the replies that describe group games from the stored state, changing nothing itself.
 * Game gives one game in full, History the short form, and State a group's page, which nests
 * History for the last finished game and Active for the running one. Titles and badges come
 * through Look and points through GroupGameFlow.Points, so the replies agree on them. Players are
 * looked up in the AccountBook at each call, and ids without an account are left out.
 */
using System.Text.Json;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Server.Scheduling;

namespace Nuvaro.Server.Areas.GroupGames;

/// <summary>
/// Group games as the client reads them: a game with both sides (the first side is the group that searched), its
/// rounds and players; a finished game in short; a group's state with its members, its game and the settings.
/// </summary>
public static class GroupGameViews
{
    public static GroupGameOutput Game(ServerWork work, GroupGame game)
    {
        var (first, second) = (Look(work, game.First), Look(work, game.Second));
        var accounts = work.State.Part<AccountBook>();
        // A side without a turn gives null for its four values, while a turn begun but unanswered
        // gives a count of 0.
        var rounds = game.Rounds.Select(r => new GroupGameRoundOutput(
            r.Category,
            r.First?.Answers.Count, r.First?.UserId, r.First?.Stars, r.First?.Finished,
            r.Id, r.Index,
            r.Second?.Answers.Count, r.Second?.UserId, r.Second?.Stars, r.Second?.Finished));
        // The first side's players come first. An id without an account is dropped, so the list
        // can be shorter than both sides together.
        var users = game.First.UserIds.Concat(game.Second.UserIds).Select(accounts.Find).OfType<Account>()
            .Select(a => new GroupGameUserOutput(a.AvatarPartIds, a.DisplayName, a.Id, a.Level));
        return new GroupGameOutput(
            JsonSerializer.Serialize(game.Categories), game.EndDate,
            first.Badge, game.First.GroupId, GroupGameFlow.Points(game, game.First), first.Title,
            [.. rounds], [.. users], game.Id,
            second.Badge, game.Second.GroupId, GroupGameFlow.Points(game, game.Second), second.Title,
            game.StartDate);
    }

    /// <summary>
    /// EndDate cannot be null in this reply, so a game without one gets the current time.
    /// </summary>
    public static GroupGameHistoryOutput History(ServerWork work, GroupGame game)
    {
        var (first, second) = (Look(work, game.First), Look(work, game.Second));
        return new GroupGameHistoryOutput(
            game.EndDate ?? work.Now,
            first.Badge, game.First.GroupId, GroupGameFlow.Points(game, game.First), first.Title,
            game.Id,
            second.Badge, game.Second.GroupId, GroupGameFlow.Points(game, game.Second), second.Title);
    }

    /// <summary>
    /// The viewer affects only UserReadyState, which is false for someone who is not a member.
    /// </summary>
    public static GroupStateOutput State(ServerWork work, Group group, long viewerId)
    {
        var rules = work.Services.Rules;
        var book = work.State.Part<GroupGameBook>();
        var accounts = work.State.Part<AccountBook>();
        var running = book.RunningOf(group.Id);
        // The running game is tested first, so a group with both a game and a search entry shows
        // HasGame.
        var state = running is not null ? GroupGameStates.HasGame
            : book.Searches.ContainsKey(group.Id) ? GroupGameStates.Searching
            : GroupGameStates.Idle;
        // Members without an account are filtered out first, which is what lets the projection use
        // Account without a null check.
        var users = group.Members.Select(m => (Member: m, Account: accounts.Find(m.UserId))).Where(m => m.Account is not null)
            .Select(m => new GroupStateUserOutput(m.Account!.AvatarPartIds, m.Account.DisplayName, m.Account.Id, m.Account.Level,
                m.Member.ReadyForGroupGame, m.Member.Role, m.Account.Score));
        // Takes the first entry of the same sequence GetGameHistories returns, so its order
        // decides which game counts as the last.
        var last = book.FinishedOf(group.Id).FirstOrDefault();
        return new GroupStateOutput(
            running is null ? null : Active(work, running, running.Side(group.Id)!),
            rules.GroupGameLoseCoinsPerStar,
            rules.GroupGameTieCoinsPerStar,
            rules.GroupGameWinCoinsPerStar,
            rules.GroupGameDurationHours,
            last is null ? null : History(work, last),
            [.. rules.GroupGameParticipantNumbers],
            rules.GroupGameTurnCoins,
            state,
            group.Member(viewerId)?.ReadyForGroupGame ?? false,
            [.. users]);
    }

    /// <summary>
    /// First and second keep the game's own order, but Users and Opponents depend on the asking
    /// group: when the second side asks, Users are the second side's players and Opponents the
    /// first's.
    /// </summary>
    private static ActiveGameDetailsOutput Active(ServerWork work, GroupGame game, GroupGameSide own)
    {
        var (first, second) = (Look(work, game.First), Look(work, game.Second));
        return new ActiveGameDetailsOutput(
            first.Badge, game.First.GroupId, GroupGameFlow.Points(game, game.First), first.Title,
            Players(work, game, game.Other(own)),
            second.Badge, game.Second.GroupId, GroupGameFlow.Points(game, game.Second), second.Title,
            game.StartDate,
            Players(work, game, own),
            game.Id);
    }

    private static ActiveGameUserOutput[] Players(ServerWork work, GroupGame game, GroupGameSide side)
    {
        var accounts = work.State.Part<AccountBook>();
        // Counts finished turns only: a player with one turn finished and one still open shows 1.
        return [.. side.UserIds.Select(accounts.Find).OfType<Account>()
            .Select(a => new ActiveGameUserOutput(a.AvatarPartIds, a.DisplayName, a.Id, a.Level, game.TurnsOf(a.Id).Count(t => t.Finished)))];
    }

    /// <summary>A side's title and badge: the group's own while it stands, else as they were when the game began.</summary>
    private static (string Title, int Badge) Look(ServerWork work, GroupGameSide side) =>
        work.State.Part<GroupBook>().Find(side.GroupId) is { } group ? (group.Title, group.Badge) : (side.Title, side.Badge);
}
