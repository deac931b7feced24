using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi.Models.Startup;

namespace Nuvaro.Services;

/// <summary>
/// The device-side owner of the player's matches: one shared list of <see cref="Game"/> records kept in step with the
/// repository, the chat-clear dates, and the match operations whose success changes the cache, the balances, the
/// daily friendly-match count or the pending friendly-match requests. Screens keep the records they get from
/// <see cref="games"/>, change local state on them and persist it with <see cref="Save"/>.
/// </summary>
public interface IGameHelperService
{
    /// <summary>A copy of the cached list; null while no list is loaded.</summary>
    Game[]? games { get; }

    /// <summary>The account's friendly matches left today (its setter raises the account's change event).</summary>
    int numberOfFriendlyGamesLeftPerDay { get; set; }

    /// <summary>Raised with the new record after a ranked match was created and stored, after the caller's callback.</summary>
    event Action<Game>? rankedMatchCreated;

    IEnumerator<Wait?> BlockFriendlyMatch(long requesterId, Action<ServiceResponse> callback);

    IEnumerator<Wait?> ClearFinishedGames(Action<ServiceResponse> callback);

    IEnumerator<Wait?> ChangeCategories(Game game, GameRound round, Action<ServiceResponse<Category[]>> callback);

    /// <summary>Deletes every match and empties (keeps) the chat-clear record.</summary>
    void ClearCache();

    /// <summary>Takes the extra-time price from the coins on the device when they cover it; true when charged.</summary>
    bool ConsumeExtraTimeHelp();

    /// <summary>Takes the hint price from the coins on the device when they cover it; true when charged.</summary>
    bool ConsumeHintHelp();

    /// <summary>Closes the open answer of the player's latest turn with the question page's result, and saves the game.</summary>
    void EndAnswerLatestQuestion(Game game, bool rightAnswered, string? serializedAnswer, bool usedExtraTime, int usedHintCount);

    IEnumerator<Wait?> CreateFriendlyMatch(long requesterId, Action<ServiceResponse<Game>> callback);

    IEnumerator<Wait?> CreateRankedMatch(RankedMatchType type, Action<ServiceResponse<Game>> callback);

    /// <summary>Deletes every stored match; no list is loaded afterwards.</summary>
    void DeleteAllGames();

    /// <summary>Deletes the match with the id, and its chat-clear date.</summary>
    void DeleteGame(long id);

    DateTime? GetChatClearDate(long gameId);

    /// <summary>Reloads one match from the server into its cached record.</summary>
    IEnumerator<Wait?> GetGame(long gameId, Action<ServiceResponse<Game>> callback);

    /// <summary>The question the player's next answer is for; null from the third answer on.</summary>
    Question? GetLatestUnansweredQuestion(Game game);

    Game[] GetPlayingGames();

    /// <summary>Turns the seen, unfinished turns of the snapshot's playing matches into three wrong answers.</summary>
    void InvalidateIfQuestionsMarkedAsSeen(GameModifiedDate[]? gameModifiedDates);

    /// <summary>Replaces the list with new objects read from the repository.</summary>
    void LoadAllGames();

    /// <summary>The round's questions from its stored text, or downloaded; the round's category must be chosen.</summary>
    IEnumerator<Wait?> LoadQuestions(Game game, GameRound round, Action<ServiceResponse<Question[]>> callback);

    IEnumerator<Wait?> RejectFriendlyMatch(long requesterId, Action<ServiceResponse> callback);

    IEnumerator<Wait?> RequestFriendlyMatch(long friendId, Action<ServiceResponse> callback);

    void Save(Game game);

    void SetChatClearDate(long gameId, DateTime dateTime);

    /// <summary>Opens the answer to the next question of the player's latest turn, and saves the game.</summary>
    void StartAnswerLatestQuestion(Game game);

    /// <summary>Checks and encrypts the three answers when called; the routine posts them, and a success finishes the turn.</summary>
    IEnumerator<Wait?> SubmitLatestAnswers(Game game, Action<ServiceResponse> callback);

    /// <summary>Copies the server's match into its cached record, or into a new one; answers the record.</summary>
    Game UpdateCache(GameServiceModel gameModel);

    /// <summary>Reloads the given record from the server and makes the cached list hold that very object.</summary>
    IEnumerator<Wait?> UpdateGame(Game game, Action<ServiceResponse<Game>> callback);
}
