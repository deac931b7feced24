/*
 * Plays group-game turns through the client's GroupGamesService and checks each step against what
 * the server itself holds. Both tests begin with InAGroupGame, which signs in a guest, joins a
 * group and searches until a game is current. TurnOnServer and QuestionsOnServer then read the
 * server's state directly, past the client, so a reply that never arrived can still be checked.
 * The client side keeps a pending question and answer in answerCache, and the long test follows
 * that cache through a lost reply, a restart and a refused key.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Server.Areas.GroupGames;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Groups;
using Nuvaro.StandInServer;

namespace Nuvaro.Services.Tests.GroupGames;

/// <summary>
/// A group-game turn against the local game server itself, cut off by a lost reply and resumed by a new start. The
/// player joins a group of bots as its co-leader and searches with two of them; the server's clock is stepped until
/// a group of bots is matched.
/// </summary>
public class LocalServerGroupGameTests : GroupTestBase
{
    /// <summary>
    /// Built on first use through GroupGames and then shared by the whole test. Setting it to null
    /// after a restart makes the next access build a new service, so nothing held only in the old
    /// object's memory can help the resumed turn.
    /// </summary>
    private GroupGamesService? _games;

    protected override bool RecordedReplies => false;

    private GroupGamesService GroupGames => _games ??= NewGroupGames();

    /// <summary>
    /// The order matters: the login needs the user id that Create answers with, and the game data
    /// is fetched as that signed-in user.
    /// </summary>
    private void SignInAsNewGuest()
    {
        var created = RunOnce<ServiceResponse<CreateServiceOutput>>(Account.Create);
        Assert.True(created.isSucceeded, created.errorMessage);
        Assert.True(RunOnce<ServiceResponse<Nuvaro.Domain.OAuthTokens>>(done => Auth.LoginByUserId(created.output!.userId, done)).isSucceeded);
        Assert.True(RunOnce<ServiceResponse<GameDataServiceOutput>>(done => Startup.GetGameData(true, done)).isSucceeded);
    }

    /// <summary>
    /// Both Single calls throw unless the server holds exactly one game and the player exactly one
    /// turn in it, so this works only after StartGame, and only while a test plays one round.
    /// </summary>
    private Task<GroupGameTurn> TurnOnServer() =>
        Server.Server.Core.ExclusiveAsync(state => state.Part<GroupGameBook>().Games.Values.Single().TurnsOf(Account.userId).Single());

    /// <summary>The questions the server holds for the player's round, as trivia.</summary>
    private Task<string[]> QuestionsOnServer(long roundId) =>
        Server.Server.Core.ExclusiveAsync(state => GroupGameFlow.Questions(state.Part<GroupGameBook>().Games.Values.Single().Round(roundId)!)
            .Cast<Nuvaro.Server.Content.Records.TriviaRecord>().Select(q => q.Question).ToArray());

    /// <summary>Signs in, joins a group of bots as its co-leader and plays in a matched game; answers the game's categories.</summary>
    private async Task<Category[]> InAGroupGame()
    {
        SignInAsNewGuest();
        var groupId = await Server.ReadStateAsync(s => s.Part<GroupBook>().Groups.Values.First(g => g.JoiningState == JoiningStates.Open).Id);
        Assert.True(RunOnce<ServiceResponse<GroupDataServiceOutput>>(done => Groups.Join(groupId, done)).isSucceeded);
        // The player's own id is filtered out because StartSearching below is given it separately;
        // a duplicate would otherwise take the place of a bot.
        var bots = await Server.ReadStateAsync(s => s.Part<GroupBook>().Find(groupId)!.Members.Where(m => m.UserId != Account.userId).Select(m => m.UserId).Take(2).ToArray());
        // The role is written straight into the server's state, as joining an open group does not
        // by itself make the player a co-leader.
        await Server.ChangeStateAsync(s => s.Part<GroupBook>().Find(groupId)!.Member(Account.userId)!.Role = GroupRoles.CoLeader);
        Assert.True(RunOnce<ServiceResponse>(done => GroupGames.StartSearching([Account.userId, .. bots], done)).isSucceeded);
        // Matching runs on the server's clock, so the step must come after the search has started
        // and before the current game is fetched.
        await Server.AdvanceAsync(TimeSpan.FromSeconds(20));
        var current = RunOnce<ServiceResponse<GroupGameServiceOutput>>(GroupGames.GetCurrentGame);
        Assert.True(current.isSucceeded, current.errorMessage);
        // Values above 16 are dropped here, and the refusal test applies the same bound when it
        // looks for a category outside the game.
        return [.. current.output!.categories.Where(c => (int)c <= 16)];
    }

    [Fact]
    public async Task A_turn_survives_a_lost_reply_and_a_restart_and_the_server_takes_each_answer_once()
    {
        var category = (await InAGroupGame()).First();
        var started = RunOnce<ServiceResponse<StartGameServiceOutput>>(done => GroupGames.StartGame(category, done));
        Assert.True(started.isSucceeded, started.errorMessage);
        // The server's list gives the expected order: asked[0] must be the question StartGame
        // returned, and asked[1] the one that follows the first answer.
        var asked = await QuestionsOnServer(started.output!.roundId);
        Assert.Equal(asked[0], Assert.IsType<QuadrupleQuestion>(started.output!.question).question);
        var current = RunOnce<ServiceResponse<GroupGameServiceOutput>>(GroupGames.GetCurrentGame);
        Assert.True(current.isSucceeded, current.errorMessage);
        Assert.True(GroupGames.isLatesetQuestionSeenButNotSubmitted);

        GroupGames.SaveAnswerStartDate();
        // The server handles the request and only then is the connection dropped. The client
        // therefore reports failure while the server already has one answer, which is the state
        // the resend must cope with.
        Server.Routes.Script("POST", "GroupGames/PlayGame", StandInReply.DropAfterServing());
        var right = "{\"AnswerKey\":" + (int)((QuadrupleQuestion)started.output.question!).answerKey + "}";
        Assert.False(RunOnce<ServiceResponse<PlayGameServiceOutput>>(done => GroupGames.PlayGame(started.output.roundId, category, new GroupGameAnswer { answerJson = right, rightAnswered = true }, done)).isSucceeded);
        Assert.Single((await TurnOnServer()).Answers);

        // After the restart the service is rebuilt and the game data loaded again before the turn
        // goes on, as a newly started client would do.
        Restart();
        _games = null;
        Assert.True(RunOnce<ServiceResponse<GameDataServiceOutput>>(done => Startup.GetGameData(true, done)).isSucceeded);
        // No answer is passed, so what is sent has to come from what was saved before the restart.
        // The equal bodies below show it is the first request repeated, and the server still
        // counts one answer.
        var resumed = RunOnce<ServiceResponse<PlayGameServiceOutput>>(done => GroupGames.PlayGame(started.output.roundId, category, null, done));
        Assert.True(resumed.isSucceeded, resumed.errorMessage);
        Assert.Equal(asked[1], ((QuadrupleQuestion)resumed.output!.question!).question);
        var sent = Server.Journal.For("GroupGames/PlayGame");
        Assert.Equal(sent[0].BodyText, sent[1].BodyText);
        Assert.Single((await TurnOnServer()).Answers);

        // The variable keeps the cache's current key while one the server does not hold is tried.
        // Restoring it after the refusal lets the turn continue with the second question.
        var wrongKey = GroupGames.answerCache.questionUniqueKey;
        GroupGames.answerCache.questionUniqueKey = "not-held";
        Assert.True(RunOnce<ServiceResponse<PlayGameServiceOutput>>(done => GroupGames.PlayGame(started.output.roundId, category, new GroupGameAnswer(), done)).isServiceError);
        GroupGames.answerCache.questionUniqueKey = wrongKey;

        var second = RunOnce<ServiceResponse<PlayGameServiceOutput>>(done => GroupGames.PlayGame(started.output.roundId, category, null, done)).output!;
        Assert.False(second.finished);
        // Answers the question returned by the previous call, which is the third and last of the
        // round.
        var third = "{\"AnswerKey\":" + (int)((QuadrupleQuestion)second.question!).answerKey + "}";
        var last = RunOnce<ServiceResponse<PlayGameServiceOutput>>(done => GroupGames.PlayGame(started.output.roundId, category, new GroupGameAnswer { answerJson = third, rightAnswered = true }, done));
        Assert.True(last.output!.finished);

        var turn = await TurnOnServer();
        Assert.True(turn.Finished);
        // The first true is the answer whose reply was lost, the false is the second question, and
        // the last true ends the turn. Three answers with two right give the 3 and 2 expected of
        // the player's own round below.
        Assert.Equal([true, false, true], turn.Answers.Select(a => a.RightAnswered));
        var game = RunOnce<ServiceResponse<GroupGameServiceOutput>>(GroupGames.GetCurrentGame).output!;
        var own = game.groupGameRounds.Single(r => r.id == started.output.roundId).teammateRound!;
        Assert.Equal((Account.userId, 3, 2, true), (own.userId, own.answeredCount, own.starCount, own.finished));
        Assert.False(GroupGames.isLatesetQuestionSeenButNotSubmitted);
        Assert.Contains(category, game.categories);
    }

    [Fact]
    public async Task A_category_outside_the_game_is_refused_and_the_cache_keeps_nothing()
    {
        var categories = await InAGroupGame();
        var outside = Enum.GetValues<Category>().First(c => !categories.Contains(c) && (int)c <= 16);
        var refused = RunOnce<ServiceResponse<StartGameServiceOutput>>(done => GroupGames.StartGame(outside, done));

        Assert.True(refused.isServiceError);
        // With no key in the cache, a refused start leaves no question that a later call could
        // resume.
        Assert.Null(GroupGames.answerCache.questionUniqueKey);
    }
}
