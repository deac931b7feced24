using Nuvaro.Services;

namespace Nuvaro.Presentation.Groups;

/// <summary>What a tap on a player's stars leads to.</summary>
public enum GroupGameStarsOutcome
{
    /// <summary>The round's questions and that player's answers are fetched and replayed.</summary>
    Replay = 0,
    /// <summary>That player has not finished the round.</summary>
    Unfinished = 1,
    /// <summary>Another player's round of the current game that not both sides have finished.</summary>
    BothSidesFirst = 2,
    /// <summary>No side of the round is that player's.</summary>
    NoSuchSide = 3,
}

/// <summary>
/// How the board reads a group game: which rows offer which play button, what each player card of a round shows, the
/// coins a past game earned the player, and what a tap on stars leads to. The own side of a round is the player's group.
/// </summary>
public static class GroupGameBoardRules
{
    public const int WinningCoinsPerStar = 500;
    public const int TyingCoinsPerStar = 150;
    public const int LosingCoinsPerStar = 100;

    /// <summary>
    /// One row per category of the game, in its order, each with the game's rounds of its category. Only a participant
    /// of the current game plays: its unfinished round's row resumes (and no other row offers anything); without one,
    /// every row starts a round while the player has played fewer than two.
    /// </summary>
    public static List<GroupGameStatusItemModel> Rows(GroupGameServiceOutput game, GroupGameStatusViewMode mode, long playerId, int gameEntryCoins)
    {
        ArgumentNullException.ThrowIfNull(game);
        var participant = game.groupGameUsers.Any(u => u.id == playerId);
        var open = participant ? OpenRound(game, playerId) : null;
        var own = game.groupGameRounds.Count(r => r.teammateRound?.userId == playerId);
        return [.. game.categories.Select(category => new GroupGameStatusItemModel
        {
            category = category,
            gameEntryCoins = gameEntryCoins,
            rounds = [.. game.groupGameRounds.Where(r => r.category == category)],
            playState = mode == GroupGameStatusViewMode.History || !participant ? GroupGameStatusPlayState.Disable
                : open is not null ? (open.category == category ? GroupGameStatusPlayState.Resume : GroupGameStatusPlayState.Disable)
                : own <= 1 ? GroupGameStatusPlayState.Start : GroupGameStatusPlayState.Disable,
        })];
    }

    /// <summary>The player's first round (in the server's order) whose own side is the player's and unfinished.</summary>
    public static GroupGameRoundServiceModel? OpenRound(GroupGameServiceOutput game, long playerId) =>
        game.groupGameRounds.FirstOrDefault(r => r.teammateRound is { finished: false } turn && turn.userId == playerId);

    /// <summary>
    /// The round rows of one category: each side's stars counted against the best finished earlier round of that side
    /// in the category (stars up to that best are half, the ones above it full). A side whose player the game does not
    /// list is left empty, with a warning.
    /// </summary>
    public static List<GroupGameStatusSubroundModel> Subrounds(IReadOnlyList<UserModel> users, IEnumerable<GroupGameRoundServiceModel> rounds,
        GroupGameStatusViewMode mode, long playerId, bool latestQuestionSeenButNotSubmitted, Action<string> warn)
    {
        ArgumentNullException.ThrowIfNull(users);
        ArgumentNullException.ThrowIfNull(rounds);
        var (ownBest, opponentBest) = (0, 0);
        var rows = new List<GroupGameStatusSubroundModel>();
        foreach (var round in rounds)
        {
            var side = new SideContext(users, round, mode, playerId, latestQuestionSeenButNotSubmitted, warn);
            rows.Add(new GroupGameStatusSubroundModel
            {
                id = round.id,
                teammateParams = side.Params(round.teammateRound, ownBest),
                competitorParams = side.Params(round.competitorRound, opponentBest),
            });
            if (round.teammateRound is { finished: true } mine)
                ownBest = Math.Max(ownBest, mine.starCount);
            if (round.competitorRound is { finished: true } theirs)
                opponentBest = Math.Max(opponentBest, theirs.starCount);
        }
        return rows;
    }

    /// <summary>The coins a past game gave the player: its stars of finished own rounds, at the fixed rate of the result.</summary>
    public static int Reward(GroupGameServiceOutput game, long playerId)
    {
        ArgumentNullException.ThrowIfNull(game);
        var stars = game.groupGameRounds.Select(r => r.teammateRound).Where(t => t is { finished: true } && t.userId == playerId).Sum(t => t!.starCount);
        var lead = game.currentGroup.totalPoints - game.opponentGroup.totalPoints;
        return stars * (lead > 0 ? WinningCoinsPerStar : lead == 0 ? TyingCoinsPerStar : LosingCoinsPerStar);
    }

    /// <summary>What a tap on the stars of <paramref name="userId"/> in the round leads to.</summary>
    public static GroupGameStarsOutcome StarsClick(GroupGameRoundServiceModel round, long userId, GroupGameStatusViewMode mode, long playerId)
    {
        ArgumentNullException.ThrowIfNull(round);
        var side = round.teammateRound?.userId == userId ? round.teammateRound
            : round.competitorRound?.userId == userId ? round.competitorRound
            : null;
        if (side is null)
            return GroupGameStarsOutcome.NoSuchSide;
        if (!side.finished)
            return GroupGameStarsOutcome.Unfinished;
        if (mode == GroupGameStatusViewMode.CurrentGame && userId != playerId
            && (round.teammateRound is not { finished: true } || round.competitorRound is not { finished: true }))
            return GroupGameStarsOutcome.BothSidesFirst;
        return GroupGameStarsOutcome.Replay;
    }

    private readonly record struct SideContext(IReadOnlyList<UserModel> Users, GroupGameRoundServiceModel Round, GroupGameStatusViewMode Mode,
        long PlayerId, bool SeenButNotSubmitted, Action<string> Warn)
    {
        public GroupGameUserInfoViewParams? Params(UserRoundModel? turn, int best)
        {
            if (turn is null)
                return null;
            var matches = Users.Where(u => u.id == turn.userId).Take(2).ToArray();
            if (matches.Length != 1)
            {
                Warn($"Round {Round.id} names player {turn.userId}, whom the game lists {(matches.Length == 0 ? "nowhere" : "more than once")}; that side is drawn empty.");
                return null;
            }
            var member = matches[0];
            var shown = Mode == GroupGameStatusViewMode.History ? turn.finished : turn.userId == PlayerId || turn.finished;
            if (!shown)
                return new GroupGameUserInfoViewParams(member.id, member.displayName, member.avatarPartIds, 0, 0, 0);
            var slots = turn.answeredCount + (!turn.finished && SeenButNotSubmitted ? 1 : 0);
            return new GroupGameUserInfoViewParams(member.id, member.displayName, member.avatarPartIds,
                Math.Min(turn.starCount, best), Math.Max(turn.starCount - best, 0), slots);
        }
    }
}
