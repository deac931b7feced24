using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Content;
using Nuvaro.Server.Content.Generators;
using Nuvaro.Server.Scheduling;

namespace Nuvaro.Server.Areas.Games;

/// <summary>
/// A bot's move in a match, when its agenda entry falls due: it joins a ranked match that waits for an opponent,
/// or plays its open turn, choosing the category first when it starts the round. Its answers are written the way
/// the client writes them and judged like a player's, right as often as its skill makes them.
/// </summary>
public static class MatchBots
{
    public static void Move(ServerWork work, AgendaEntry entry)
    {
        if (work.State.Part<MatchBook>().Find(entry.Subject) is not { IsPlaying: true } match)
            return;
        if (match.SecondUserId == 0)
        {
            MatchFlow.JoinBot(work, match);
            return;
        }
        var turn = match.Turns.FirstOrDefault(t => !t.Finished && MatchFlow.IsBot(work, t.UserId));
        if (turn is null || match.Round(turn.Round) is not { } round)
            return;
        if (round.Selected is null)
        {
            if (match.StarterOf(round.Number) != turn.UserId)
                return;
            var pick = work.Random("bot category", match.Id, round.Number);
            MatchFlow.Choose(work, match, round, round.Categories[pick.Next(round.Categories.Count)]);
        }
        Play(work, match, round, turn);
        MatchFlow.TurnFinished(work, match, turn);
        MatchFlow.Touch(work, match, turn.UserId);
    }

    private static void Play(ServerWork work, Match match, MatchRound round, MatchTurn turn)
    {
        var bot = work.State.Part<AccountBook>().Find(turn.UserId)!;
        var category = (QuestionCategory)round.Selected!.Value;
        var questions = QuestionMaker.FromJson(round.Questions!, category);
        var random = work.Random("bot answers", match.Id, round.Number, bot.Id);
        var skill = BotRoster.Skill(bot);
        for (var i = 0; i < questions.Length; i++)
        {
            var right = random.NextDouble() < skill;
            var answer = AnswerWriter.Write(questions[i], right, random);
            var took = TimeSpan.FromSeconds(3 + random.Next(Math.Max(4, questions[i].Time / 2)));
            var end = work.Now - TimeSpan.FromSeconds(20 * (questions.Length - 1 - i));
            turn.Answers.Add(new MatchAnswer
            {
                Id = SeededRandom.NewGuid(random).ToString("D"),
                Index = i,
                AnswerJson = answer,
                StartDate = end - took,
                EndDate = end,
                RightAnswered = AnswerJudge.IsRight(category, questions[i], answer),
            });
        }
        turn.Seen = true;
    }
}
