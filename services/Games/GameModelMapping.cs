/*
 * Turns the web API's match object into the service layer's model in one synchronous pass, with no
 * calls and no stored state. FromApi copies the plain values and hands nested objects to helpers:
 * User and Result accept null and pass it on, while Round and Turn run once per list element.
 * GameService.GetGame uses it as its payload mapper. A property added to both models reaches
 * callers only when it is also copied here.
 */
using Nuvaro.WebApi.Models.Games;

namespace Nuvaro.Services;

/// <summary>
/// The server's match record as the service layer hands it on. The API's <c>rounds</c> become
/// <see cref="GameServiceModel.gameRounds"/> and its <c>gameRounds</c> (the turns) become
/// <see cref="GameServiceModel.userGameRounds"/>; a list the server leaves out reads as empty.
/// </summary>
public static class GameModelMapping
{
    /// <summary>
    /// Throws ArgumentNullException for a null match. ToArray runs the mapping at once and keeps
    /// the server's order, so three API rounds give three new records that later changes to the API
    /// lists do not touch.
    /// </summary>
    public static GameServiceModel FromApi(GameApiModel game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return new GameServiceModel
        {
            id = game.id,
            gameType = game.gameType,
            gameState = game.gameState,
            difficulty = game.difficulty,
            startDate = game.startDate,
            endDate = game.endDate,
            turnStartedDate = game.turnStartedDate,
            gameModifiedDate = game.gameModifiedDate,
            firstUser = User(game.firstUser),
            secondUser = User(game.secondUser),
            firstUserGameResult = Result(game.firstUserGameResult),
            secondUserGameResult = Result(game.secondUserGameResult),
            gameRounds = (game.rounds ?? []).Select(Round).ToArray(),
            userGameRounds = (game.gameRounds ?? []).Select(Turn).ToArray(),
        };
    }

    /// <summary>
    /// An absent player stays null instead of becoming a user with id 0.
    /// </summary>
    private static GameServiceModel.UserModel? User(GameApiModel.UserModel? user) => user is null
        ? null
        : new GameServiceModel.UserModel
        {
            id = user.id,
            displayName = user.displayName,
            avatarPartIds = user.avatarPartIds,
            level = user.level,
            points = user.points,
        };

    private static GameServiceModel.UserGameResultModel? Result(GameApiModel.UserGameResultModel? result) => result is null
        ? null
        : new GameServiceModel.UserGameResultModel
        {
            coinsReward = result.coinsReward,
            experienceReward = result.experienceReward,
            receivedScore = result.receivedScore,
        };

    /// <summary>
    /// Puts the categories in a new array, empty when the server sends null; both question texts
    /// pass through unparsed and still encrypted where they were.
    /// </summary>
    private static GameServiceModel.GameRoundModel Round(GameApiModel.GameRoundModel round) => new()
    {
        round = round.round,
        categories = round.categories?.ToArray() ?? [],
        selectedCategory = round.selectedCategory,
        gameJson = round.gameJson,
        encryptedGameJson = round.encryptedGameJson,
    };

    /// <summary>
    /// The API's seen flag becomes markedQuestionsAsSeen, and the details are mapped in their list
    /// order.
    /// </summary>
    private static GameServiceModel.UserGameRoundModel Turn(GameApiModel.UserGameRoundModel turn) => new()
    {
        id = turn.id,
        userId = turn.userId,
        round = turn.round,
        createdDate = turn.createdDate,
        finished = turn.finished,
        markedQuestionsAsSeen = turn.seen,
        userGameRoundDetails = (turn.gameRoundDetails ?? []).Select(detail => new GameServiceModel.UserGameRoundModel.UserGameRoundDetailModel
        {
            id = detail.id,
            index = detail.index,
            answerJson = detail.answerJson,
            rightAnswered = detail.rightAnswered,
            startDate = detail.startDate,
            endDate = detail.endDate,
        }).ToArray(),
    };
}
