using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Server.Areas.GroupGames;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Groups;
using Nuvaro.StandInServer;

namespace Nuvaro.Services.Tests.GroupGames;

/// <summary>A group-game turn against the local game server itself, cut off by a lost reply and resumed by a new start.</summary>
public class LocalServerGroupGameTests : GroupTestBase
{
    private GroupGamesService? _games;

    protected override bool RecordedReplies => false;

    private GroupGamesService GroupGames => _games ??= NewGroupGames();

    private void SignInAsNewGuest()
    {
        var created = RunOnce<ServiceResponse<CreateServiceOutput>>(Account.Create);
        Assert.True(created.isSucceeded, created.errorMessage);
        Assert.True(RunOnce<ServiceResponse<Nuvaro.Domain.OAuthTokens>>(done => Auth.LoginByUserId(created.output!.userId, done)).isSucceeded);
        Assert.True(RunOnce<ServiceResponse<GameDataServiceOutput>>(done => Startup.GetGameData(true, done)).isSucceeded);
    }

    private Task<GroupGameTurn> TurnOnServer() =>
        Server.Server.Core.ExclusiveAsync(state => state.Part<GroupGameBook>().Turns[Account.userId]);

    [Fact]
    public async Task A_turn_survives_a_lost_reply_and_a_restart_and_the_server_takes_each_answer_once()
    {
        SignInAsNewGuest();
        var started = RunOnce<ServiceResponse<StartGameServiceOutput>>(done => GroupGames.StartGame(Category.Geography, done));
        Assert.True(started.isSucceeded, started.errorMessage);
        Assert.Equal("پایتخت ایران کدام شهر است؟", Assert.IsType<QuadrupleQuestion>(started.output!.question).question);
        var current = RunOnce<ServiceResponse<GroupGameServiceOutput>>(GroupGames.GetCurrentGame);
        Assert.True(current.isSucceeded, current.errorMessage);
        Assert.True(GroupGames.isLatesetQuestionSeenButNotSubmitted);

        GroupGames.SaveAnswerStartDate();
        Server.Routes.Script("POST", "GroupGames/PlayGame", StandInReply.DropAfterServing());
        Assert.False(RunOnce<ServiceResponse<PlayGameServiceOutput>>(done => GroupGames.PlayGame(started.output.roundId, Category.Geography, new GroupGameAnswer { rightAnswered = true }, done)).isSucceeded);
        Assert.Single((await TurnOnServer()).Answers);

        Restart();
        _games = null;
        Assert.True(RunOnce<ServiceResponse<GameDataServiceOutput>>(done => Startup.GetGameData(true, done)).isSucceeded);
        var resumed = RunOnce<ServiceResponse<PlayGameServiceOutput>>(done => GroupGames.PlayGame(started.output.roundId, Category.Geography, null, done));
        Assert.True(resumed.isSucceeded, resumed.errorMessage);
        Assert.Equal("کدام سیاره به خورشید نزدیک‌تر است؟", ((QuadrupleQuestion)resumed.output!.question!).question);
        var sent = Server.Journal.For("GroupGames/PlayGame");
        Assert.Equal(sent[0].BodyText, sent[1].BodyText);
        Assert.Single((await TurnOnServer()).Answers);

        var wrongKey = GroupGames.answerCache.questionUniqueKey;
        GroupGames.answerCache.questionUniqueKey = "not-held";
        Assert.True(RunOnce<ServiceResponse<PlayGameServiceOutput>>(done => GroupGames.PlayGame(started.output.roundId, Category.Geography, new GroupGameAnswer(), done)).isServiceError);
        GroupGames.answerCache.questionUniqueKey = wrongKey;

        Assert.False(RunOnce<ServiceResponse<PlayGameServiceOutput>>(done => GroupGames.PlayGame(started.output.roundId, Category.Geography, null, done)).output!.finished);
        var last = RunOnce<ServiceResponse<PlayGameServiceOutput>>(done => GroupGames.PlayGame(started.output.roundId, Category.Geography, new GroupGameAnswer { rightAnswered = true }, done));
        Assert.True(last.output!.finished);

        var turn = await TurnOnServer();
        Assert.True(turn.Finished);
        Assert.Equal([true, false, true], turn.Answers.Select(a => a.RightAnswered));
        var game = RunOnce<ServiceResponse<GroupGameServiceOutput>>(GroupGames.GetCurrentGame).output!;
        var own = game.groupGameRounds[0].teammateRound!;
        Assert.Equal((Account.userId, 3, 2, true), (own.userId, own.answeredCount, own.starCount, own.finished));
        Assert.Null(game.groupGameRounds[0].competitorRound);
        Assert.False(GroupGames.isLatesetQuestionSeenButNotSubmitted);
        Assert.Equal([Category.Geography], game.categories);
    }

    [Fact]
    public void A_mini_game_category_is_refused_and_the_cache_keeps_nothing()
    {
        SignInAsNewGuest();
        var refused = RunOnce<ServiceResponse<StartGameServiceOutput>>(done => GroupGames.StartGame(Category.MemoryMatrix, done));

        Assert.True(refused.isServiceError);
        Assert.Null(GroupGames.answerCache.questionUniqueKey);
    }
}
