using System.Globalization;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Content;
using Nuvaro.Server.Scheduling;

namespace Nuvaro.Server.Areas.GroupGames;

/// <summary>
/// A bot's turns in a group game, each after its delay: it takes a category where a round waits for its side when
/// there is one, answers the three questions the way the client writes answers (right as often as its skill makes
/// them, judged like a player's), and comes back for its next turn until it has played all it may.
/// </summary>
public static class GroupGameBots
{
    public static void Schedule(ServerWork work, GroupGame game, long botId)
    {
        var played = game.TurnsOf(botId).Count();
        work.Later(GroupGameFlow.BotPlays, BotBook.Delay(work, "group game", game.Id, botId, played), game.Id, botId.ToString(CultureInfo.InvariantCulture));
    }

    public static void Play(ServerWork work, AgendaEntry entry)
    {
        if (work.State.Part<GroupGameBook>().Find(entry.Subject) is not { EndDate: null } game
            || !long.TryParse(entry.Detail, CultureInfo.InvariantCulture, out var botId)
            || work.State.Part<AccountBook>().Find(botId) is not { IsBot: true } bot
            || game.SideOf(botId) is not { } side)
            return;
        var turns = game.TurnsOf(botId).ToArray();
        if (turns.Length >= work.Services.Rules.GroupGameTurnsPerMember || turns.Any(t => !t.Finished))
            return;
        var first = ReferenceEquals(side, game.First);
        var random = work.Random("group game bot", game.Id, botId, turns.Length);
        var waiting = game.Rounds.Where(r => r.TurnOf(first) is null && r.TurnOf(!first) is not null).Select(r => r.Category).Distinct().ToArray();
        var pool = waiting.Length > 0 ? waiting : [.. game.Categories];
        var (round, turn) = GroupGameFlow.StartTurn(work, game, botId, pool[random.Next(pool.Length)]);
        var questions = GroupGameFlow.Questions(round);
        var skill = BotRoster.Skill(bot);
        for (var i = 0; i < questions.Length; i++)
        {
            var answer = AnswerWriter.Write(questions[i], random.NextDouble() < skill, random);
            var end = work.Now - TimeSpan.FromSeconds(20 * (questions.Length - 1 - i));
            turn.Answers.Add(new TakenAnswer
            {
                Key = "bot-" + i.ToString(CultureInfo.InvariantCulture),
                AnswerJson = answer,
                RightAnswered = AnswerJudge.IsRight((QuestionCategory)round.Category, questions[i], answer),
                StartDate = end - TimeSpan.FromSeconds(3 + random.Next(Math.Max(4, questions[i].Time / 2))),
                EndDate = end,
            });
        }
        turn.Confirmed = true;
        turn.StartedAt = turn.Answers.Select(a => a.StartDate).FirstOrDefault() ?? work.Now;
        GroupGameFlow.TurnFinished(work, game, turn);
        if (turns.Length + 1 < work.Services.Rules.GroupGameTurnsPerMember)
            Schedule(work, game, botId);
    }
}
