/*
 * Serves the match routes and runs the agenda entries that move matches on without a request.
 * Handlers here check the caller's right to act, read or change the Match held in MatchBook, and
 * leave the course of play to MatchFlow; requests between friends and chat go to FriendlyMatches
 * and MatchChat. Handlers that work on a turn pass through TryTurn first. A turn runs in a fixed
 * order: the round's starter may change the categories, fetching the questions fixes one of them,
 * and only then can answers be submitted.
 */
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Content;
using Nuvaro.Server.Content.Generators;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Scheduling;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.Games;

/// <summary>
/// "Games/": ranked matches against a bot and friendly matches, a round's questions (enciphered for the caller's
/// device), the submission of a turn, other categories for a price, the match list and history, and the match chat.
/// </summary>
public sealed class GamesArea : IServerArea
{
    public void Map(ApiRoutes routes)
    {
        routes.Post<RankedMatchInput>("Games/NewRankedMatch", NewRankedMatch);
        routes.Get("Games/GetGame", GetGame);
        // A GET that can write: the starter's first call stores the chosen category and has the
        // questions made, hence changesState.
        routes.Get("Games/GetMatchQuestions", GetMatchQuestions, changesState: true);
        routes.Post<MatchResultInput>("Games/SetMatchResult", SetMatchResult);
        routes.Post<RoundInput>("Games/MatchQuestionsWereSeen", MarkSeen);
        routes.Post<RoundInput>("Games/ChangeCategories", ChangeCategories);
        routes.Get("Games/GetGamesHistory", GetGamesHistory);
        routes.PostWithoutBody("Games/ClearFinishedGames", ClearFinishedGames);
        routes.Post<FriendRequestInput>("Games/RequestFriendlyMatch", FriendlyMatches.Request);
        routes.Post<RequesterInput>("Games/NewFriendlyMatch", FriendlyMatches.Accept);
        routes.Post<RequesterInput>("Games/RejectFriendlyMatch", FriendlyMatches.Reject);
        routes.Post<RequesterInput>("Games/BlockFriendlyMatch", FriendlyMatches.Block);
        routes.Post<GameMessageInput>("Games/SendGameMessage", MatchChat.Send);
        routes.Get("Games/GetGameChat", MatchChat.Get);
        routes.Post<BlockChatInput>("Games/BlockGameChat", MatchChat.Block);
        routes.Post<GameIdInput>("Games/ReportGameChat", MatchChat.Report);
        routes.Post<GameIdInput>("Games/DeleteMessages", MatchChat.Delete);
    }

    /// <summary>
    /// Ties the kinds of agenda entry to their handlers. An entry carries only ids, so a handler
    /// looks the match up again when it falls due and must accept that things have moved on.
    /// </summary>
    public void MapJobs(ServerJobs jobs)
    {
        jobs.Due(MatchFlow.BotMove, MatchBots.Move);
        jobs.Due(MatchFlow.Deadline, Deadline);
        jobs.Due(MatchChat.BotReply, MatchChat.Reply);
        jobs.Due(FriendlyMatches.BotAccepts, FriendlyMatches.BotAccept);
        jobs.Due(FriendlyMatches.BotAsks, FriendlyMatches.BotAsk);
    }

    /// <summary>The caller's matches as the game data lists them (finished ones they cleared left out).</summary>
    public static IEnumerable<GameOutput> GamesOf(ApiCall call) =>
        call.State.Part<MatchBook>().OfPlayer(call.Player.Id)
            .Where(m => !m.HiddenFor.Contains(call.Player.Id))
            .Select(m => MatchView.For(call.State, call.Services, m, call.Player.Id, call.DeviceId));

    /// <summary>
    /// Counts only the lines MatchChat.Visible lets the caller see and drops matches with none.
    /// Unlike GamesOf, it does not filter on HiddenFor.
    /// </summary>
    public static IEnumerable<GameChatCountOutput> ChatCountsOf(ApiCall call) =>
        call.State.Part<MatchBook>().OfPlayer(call.Player.Id)
            .Select(m => new GameChatCountOutput(MatchChat.Visible(m, call.Player.Id).Count(), m.Id))
            .Where(c => c.Count > 0);

    /// <summary>
    /// Takes the price, creates the match with the second player still 0, and schedules a bot to
    /// fill that place. The caller starts round 0 and gets its categories at once, without waiting
    /// for the opponent.
    /// </summary>
    private static ApiResult NewRankedMatch(ApiCall call, RankedMatchInput input)
    {
        var me = call.Player;
        var rules = call.Services.Rules;
        // Must come before the balance checks below, so that they judge allowances brought up to
        // call.Now.
        AccountAllowances.Refresh(me, call.Now, rules);
        switch (input.Type)
        {
            // The guarded case has to stand before the plain one. With 0 energies it returns an
            // error; with 1 it falls through to the next case, which leaves 0.
            case 0 when me.Energies < 1:
                return ApiResult.Error(ResultCode.GeneralError, "No energy is left for a ranked match.");
            case 0:
                me.Energies--;
                break;
            // Coins equal to the price are enough and leave a balance of 0. Any type other than 0
            // or 1 reaches the default and is refused before anything is charged.
            case 1 when me.Coins < rules.RankedMatchCoins:
                return ApiResult.Error(ResultCode.GeneralError, "Not enough coins for a ranked match.");
            case 1:
                me.Coins -= rules.RankedMatchCoins;
                break;
            default:
                return ApiResult.Error(ResultCode.GeneralError, "A ranked match is paid by energy (0) or by coins (1).");
        }
        me.FirstGamePlayed = true;
        var match = MatchFlow.Create(call, MatchTypes.Ranked, me.Id, 0);
        // The match id becomes the entry's Subject. When it falls due, MatchBots.Move finds
        // SecondUserId still 0 and joins a bot instead of playing a turn.
        call.Later(MatchFlow.BotMove, BotBook.Delay(call, "join", match.Id), match.Id);
        // Relies on MatchFlow.Create having added the first round and the caller's turn in it; the
        // lookup of TurnOf(0, me.Id) below counts on the same.
        var round = match.RoundList[0];
        return ApiResult.Ok(new NewRankedMatchOutput
        {
            Categories = [.. round.Categories],
            Difficulty = match.Difficulty,
            FirstUserTurn = true,
            GameId = match.Id,
            GameModifiedDate = match.ModifiedDate,
            GameRound = round.Number,
            GameRoundId = match.TurnOf(0, me.Id)!.Id,
            Starter = true,
            TurnStartedDate = match.TurnStartedDate,
        });
    }

    private static ApiResult GetGame(ApiCall call)
    {
        // The client asks again until it succeeds or meets HTTP 400, so an unknown match is a bad request.
        if (call.State.Part<MatchBook>().Of(call.QueryLong("gameId"), call.Player.Id) is not { } match)
            throw new BadRequestException("No such match of yours.");
        return ApiResult.Ok(MatchView.For(call.State, call.Services, match, call.Player.Id, call.DeviceId));
    }

    /// <summary>
    /// The starter's first call picks the category and so fixes the questions. Later calls by
    /// either player must name that same category and get the stored questions again, so repeating
    /// a request is harmless.
    /// </summary>
    private static ApiResult GetMatchQuestions(ApiCall call)
    {
        var category = call.QueryInt("category");
        if (!TryTurn(call, call.QueryLong("gameId"), call.RequireQuery("gameRoundId"), out var match, out var turn, out var error))
            return error!;
        // A finished turn may still fetch its questions after the match has ended; only an open
        // turn is turned away.
        if (!match.IsPlaying && !turn.Finished)
            return ApiResult.Error(ResultCode.GameTimeIsUp, "The time of this match is up.");
        var round = match.Round(turn.Round)!;
        if (round.Selected is null)
        {
            // StarterOf alternates by round number: in round 1 the second user chooses, so the
            // first user gets this error until the choice is made.
            if (match.StarterOf(round.Number) != call.Player.Id)
                return ApiResult.Error(ResultCode.GeneralError, "The other player chooses this round's category.");
            if (!round.Categories.Contains(category))
                return ApiResult.Error(ResultCode.GeneralError, "This category is not offered in the round.");
            // Choose has to fill round.Questions, which is enciphered below without a null check.
            // Touch follows so that the returned ModifiedDate includes the choice.
            MatchFlow.Choose(call, match, round, category);
            MatchFlow.Touch(call, match, call.Player.Id);
        }
        else if (round.Selected != category)
        {
            return ApiResult.Error(ResultCode.GeneralError, "The round is played in another category.");
        }
        // The stored JSON stays readable for judging answers later; only the copy sent out is
        // enciphered, for the calling device.
        return ApiResult.Ok(new MatchQuestionsOutput(call.Services.Cipher.Encrypt(round.Questions!, call.DeviceId), match.ModifiedDate));
    }

    /// <summary>
    /// Refusals all come before the first write, so a rejected submission leaves turn, coins and
    /// match as they were.
    /// </summary>
    private static ApiResult SetMatchResult(ApiCall call, MatchResultInput input)
    {
        if (!TryTurn(call, input.GameId, input.GameRoundId, out var match, out var turn, out var error))
            return error!;
        // Keeps a repeated submission from replacing answers or charging for hints twice. It
        // precedes the state check, so a submitted turn gets this error even once the match is
        // over.
        if (turn.Finished)
            return ApiResult.Error(ResultCode.GeneralError, "This turn was submitted already.");
        if (!match.IsPlaying)
            return ApiResult.Error(ResultCode.GameTimeIsUp, "The time of this match is up.");
        var round = match.Round(turn.Round)!;
        // Without a chosen category and stored questions there is nothing to judge the answers
        // against.
        if (round.Selected is not { } selected || round.Questions is null)
            return ApiResult.Error(ResultCode.GeneralError, "This round's questions were not asked for.");
        if (TurnAnswers.Read(call.Services, input.EncryptedAnswersJson, call.DeviceId) is not { } answers)
            return ApiResult.Error(ResultCode.GeneralError, "The answers could not be read: three answers, enciphered for this device, are needed.");
        var category = (QuestionCategory)selected;
        // The category decides how the stored JSON is parsed, and it must be the one the questions
        // were made for.
        var questions = QuestionMaker.FromJson(round.Questions, category);
        var rules = call.Services.Rules;
        var helps = 0;
        turn.Answers.Clear();
        foreach (var answer in answers)
        {
            // Position of the answered question in the round, used to index questions below, so it
            // must lie within that array.
            var index = answer.PartDetailsRound;
            turn.Answers.Add(new MatchAnswer
            {
                Id = string.IsNullOrWhiteSpace(answer.Id) ? SeededRandom.NewGuid(call.Random("answer", turn.Id, index)).ToString("D") : answer.Id,
                Index = index,
                AnswerJson = answer.AnswerJson,
                StartDate = answer.StartDate ?? call.Now,
                EndDate = answer.EndDate,
                // The server judges the answer itself; the verdict the client sends is not taken on trust.
                RightAnswered = AnswerJudge.IsRight(category, questions[index], answer.AnswerJson),
            });
            // Hints and extra time are added up over the whole turn and charged once after the
            // loop.
            helps += rules.HelpCoins(answer.UsedHintCount, QuestionLimits.Hints(category), answer.UsedExtraTime);
        }
        // Help is paid afterwards and cannot be refused, so the balance stops at zero: 100 coins
        // less 30 leaves 70, while 20 less 30 leaves 0.
        call.Player.Coins = Math.Max(0, call.Player.Coins - helps);
        // The same two calls, in the same order, close a bot's turn in MatchBots.Move; keep both
        // paths alike.
        MatchFlow.TurnFinished(call, match, turn);
        MatchFlow.Touch(call, match, call.Player.Id);
        return ApiResult.Ok();
    }

    /// <summary>
    /// Only sets a flag on the caller's own turn, so it can be repeated and also works when the
    /// match has ended. The match is not touched.
    /// </summary>
    private static ApiResult MarkSeen(ApiCall call, RoundInput input)
    {
        if (!TryTurn(call, input.GameId, input.GameRoundId, out _, out var turn, out var error))
            return error!;
        turn.Seen = true;
        return ApiResult.Ok();
    }

    /// <summary>
    /// Sells the round's starter a new set of categories and returns it. It can be bought
    /// repeatedly until a category is chosen.
    /// </summary>
    private static ApiResult ChangeCategories(ApiCall call, RoundInput input)
    {
        if (!TryTurn(call, input.GameId, input.GameRoundId, out var match, out var turn, out var error))
            return error!;
        var round = match.Round(turn.Round)!;
        // Once Selected is set the questions exist, so a new offer would no longer fit them.
        if (!match.IsPlaying || turn.Finished || round.Selected is not null || match.StarterOf(round.Number) != call.Player.Id)
            return ApiResult.Error(ResultCode.GeneralError, "This round's categories cannot be changed now.");
        var price = call.Services.Rules.ChangeCategoriesCoins;
        if (call.Player.Coins < price)
            return ApiResult.Error(ResultCode.GeneralError, "Not enough coins for other categories.");
        call.Player.Coins -= price;
        // Raised before Offer is called, so that Offer sees the new count on the round it
        // receives.
        round.Changes++;
        round.Categories = MatchFlow.Offer(call, match, round);
        MatchFlow.Touch(call, match, call.Player.Id);
        return ApiResult.Ok(round.Categories.ToArray());
    }

    /// <summary>
    /// Lists the caller's ended matches, latest end first. HiddenFor is not consulted, so matches
    /// cleared from the list remain in the history.
    /// </summary>
    private static ApiResult GetGamesHistory(ApiCall call)
    {
        var accounts = call.State.Part<AccountBook>();
        var me = call.Player.Id;
        return ApiResult.Ok(call.State.Part<MatchBook>().OfPlayer(me)
            .Where(m => !m.IsPlaying)
            .OrderByDescending(m => m.EndDate)
            .Select(m => MatchView.History(accounts, m, me))
            .ToArray());
    }

    /// <summary>
    /// Hides ended matches for the caller alone; they stay in MatchBook for the opponent. The
    /// Contains test keeps an id from being added twice.
    /// </summary>
    private static ApiResult ClearFinishedGames(ApiCall call)
    {
        var me = call.Player.Id;
        foreach (var match in call.State.Part<MatchBook>().OfPlayer(me).Where(m => !m.IsPlaying && !m.HiddenFor.Contains(me)))
            match.HiddenFor.Add(me);
        return ApiResult.Ok();
    }

    /// <summary>
    /// Subject is the match id and Detail the turn id. If the match has ended or the turn was
    /// submitted in time, the entry does nothing.
    /// </summary>
    private static void Deadline(ServerWork work, AgendaEntry entry)
    {
        if (work.State.Part<MatchBook>().Find(entry.Subject) is { IsPlaying: true } match
            && match.Turn(entry.Detail) is { Finished: false } turn)
            MatchFlow.TimeUp(work, match, turn);
    }

    /// <summary>
    /// Finds a match the caller plays in and a turn in it that is theirs. On true, match and turn
    /// are set and error is null; on false, only error is set, so callers must return it before
    /// using the others.
    /// </summary>
    private static bool TryTurn(ApiCall call, long gameId, string? turnId, out Match match, out MatchTurn turn, out ApiResult? error)
    {
        match = null!;
        turn = null!;
        error = null;
        if (call.State.Part<MatchBook>().Of(gameId, call.Player.Id) is not { } found)
        {
            error = ApiResult.Error(ResultCode.GameNotFound, "No such match of yours.");
            return false;
        }
        // The opponent's turn id gives the same answer as an unknown one, so a player can neither
        // act on that turn nor learn that it exists.
        if (found.Turn(turnId) is not { } mine || mine.UserId != call.Player.Id)
        {
            error = ApiResult.Error(ResultCode.NotFound, "No such turn of yours in this match.");
            return false;
        }
        match = found;
        turn = mine;
        return true;
    }
}
