/*
 * Runs the player's turn in a match, from loading the questions to submitting three answers.
 * LoadQuestions fills the round through QuestionProvider; then each question is opened with
 * StartAnswerLatestQuestion and closed with EndAnswerLatestQuestion, and SubmitLatestAnswers posts
 * the encrypted set and finishes the turn. These steps work on the player's turn in the match's
 * latest round, found by PlayersLatestTurn, and save the match as they go so that progress is
 * stored. InvalidateIfQuestionsMarkedAsSeen is the other way to fill a turn: it writes three wrong
 * answers that are then ready for the same submission.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi.Models.Startup;

namespace Nuvaro.Services;

public sealed partial class GameHelperService
{
    /// <summary>
    /// The size of a full turn, shared by the opening, closing, submitting and invalidating code;
    /// the text of TooManyAnswersMessage and NotThreeAnswersMessage repeats the number and must
    /// change with it.
    /// </summary>
    public const int AnswersPerTurn = 3;
    public const string NoLatestRoundMessage = "There's no latest round in the game";
    public const string NoTurnMessage = "There's no turn for the selected round in the game";
    public const string TooManyAnswersMessage = "Maximum number of answers per a turn is 3";
    public const string NoQuestionLeftMessage = "There's no question left to answer";
    public const string NotStartedMessage = "You can't finish a question unless you start it first";
    public const string AnsweredTwiceMessage = "You can't answer more than once";
    public const string NotThreeAnswersMessage = "You should sumbit 3 answers";

    /// <summary>Opens the answer to the next question of the player's turn in the latest round, and saves the game.</summary>
    public void StartAnswerLatestQuestion(Game game)
    {
        var turn = PlayersLatestTurn(game);
        var answers = turn.GetSortedAnswers();
        // Open answers count too, so a fourth opening is refused even while the third is still
        // unanswered.
        if (answers.Length >= AnswersPerTurn)
            throw new IndexOutOfRangeException(TooManyAnswersMessage);
        turn.answers.Add(new GameAnswer
        {
            id = NewAnswerId(),
            index = answers.Length == 0 ? TurnAnswerIndex.One : answers[^1].index + 1,
            startDate = ServerTime.now,
        });
        _repository.Update(game);
    }

    /// <summary>Closes the open answer with the question page's result, and saves the game.</summary>
    public void EndAnswerLatestQuestion(Game game, bool rightAnswered, string? serializedAnswer, bool usedExtraTime, int usedHintCount)
    {
        var answers = PlayersLatestTurn(game).GetSortedAnswers();
        // The limit itself is allowed here, unlike in StartAnswerLatestQuestion: with three
        // answers the last may be the open one being closed now.
        if (answers.Length > AnswersPerTurn)
            throw new IndexOutOfRangeException(NoQuestionLeftMessage);
        // An empty turn, or a last answer with a blank id, means no question was opened, so there
        // is nothing to close.
        if (answers.Length == 0 || string.IsNullOrWhiteSpace(answers[^1].id))
            throw new InvalidOperationException(NotStartedMessage);
        var answer = answers[^1];
        // Guards the first result: a second call for the same question throws before any field is
        // overwritten.
        if (answer.IsAnswered())
            throw new InvalidOperationException(AnsweredTwiceMessage);
        answer.serializedAnswer = serializedAnswer;
        answer.endDate = ServerTime.now;
        answer.rightAnswered = rightAnswered;
        answer.usedHintCount = usedHintCount;
        answer.usedExtraTime = usedExtraTime;
        _repository.Update(game);
    }

    /// <summary>The question the player's next answer is for; null once three answers are open or closed.</summary>
    public Question? GetLatestUnansweredQuestion(Game game)
    {
        // Opened answers count as well as closed ones. With one answer open this is 1, so the
        // result is already the second question; read the question before calling
        // StartAnswerLatestQuestion for it.
        var opened = PlayersLatestTurn(game).answers.Count;
        if (opened >= AnswersPerTurn)
            return null;
        // The latest round cannot be null here, because PlayersLatestTurn would have thrown first.
        var questions = game.GetLatestRound()!.GetQuestions();
        // Null also comes back when the round holds fewer questions than needed, for instance an
        // empty array because LoadQuestions has not filled it yet.
        return opened < questions.Length ? questions[opened] : null;
    }

    /// <summary>
    /// Checks and encrypts the three answers now, and returns the routine that posts them as the pending request; a
    /// success finishes the turn. A failure leaves the turn and its answers as they were.
    /// </summary>
    public IEnumerator<Wait?> SubmitLatestAnswers(Game game, Action<ServiceResponse> callback)
    {
        // This method is not an iterator, so its checks throw at the call and not when the
        // returned routine is first advanced.
        ArgumentNullException.ThrowIfNull(callback);
        var turn = PlayersLatestTurn(game);
        var answers = turn.GetSortedAnswers();
        if (answers.Length < AnswersPerTurn)
            throw new InvalidOperationException(NotThreeAnswersMessage);
        // The sorted array puts the answers into the submission in index order, whatever their
        // order in the turn's list.
        var submission = _jsonService.Serialize(answers.Select(answer => new GameAnswerServiceOutput
        {
            answerJson = answer.serializedAnswer,
            endDate = answer.endDate,
            id = answer.id,
            partDetailsRound = answer.index,
            rightAnswered = answer.rightAnswered,
            startDate = answer.startDate,
            usedExtraTime = answer.usedExtraTime,
            usedHintCount = answer.usedHintCount,
        }).ToArray());
        // Encrypting before the routine is returned fixes what is posted: changes made to the
        // answers afterwards do not reach this submission.
        var encrypted = _deviceCipher.EncryptWithDeviceId(submission);
        return Relay<ServiceResponse>(
            done => _gameService.SetMatchResult(encrypted, game.id, turn.id, done),
            OnSuccess(() =>
            {
                // Runs only on a succeeded response. After a failure the turn stays unfinished
                // with its answers, so the same set can be submitted again.
                turn.finished = true;
                _repository.Update(game);
            }),
            callback);
    }

    /// <summary>
    /// Turns an unfinished turn of a playing match whose questions the server reports as seen into three wrong
    /// answers, ready to submit. Works from the current snapshot's matches; the dates given are not consulted.
    /// </summary>
    public void InvalidateIfQuestionsMarkedAsSeen(GameModifiedDate[]? gameModifiedDates)
    {
        var snapshotGames = _startupService.gameData?.games ?? [];
        var player = _accountService.userId;
        foreach (var model in snapshotGames.Where(g => g.gameState == GameState.Playing))
        {
            // Finds the player's unfinished turn with the highest round, whatever the list order:
            // with rounds 1 and 2 both unfinished, round 2 is taken.
            GameServiceModel.UserGameRoundModel? latest = null;
            foreach (var turnModel in model.userGameRounds)
            {
                if (!turnModel.finished && turnModel.userId == player && (latest is null || turnModel.round > latest.round))
                    latest = turnModel;
            }
            if (latest is null || !latest.markedQuestionsAsSeen)
                continue;

            // The snapshot only decides whether to act; the change is made to the cached record.
            // An unloaded cache, an unknown match, or a match without a round or turn ends in the
            // warning below, and the loop goes on with the next match.
            var game = _games?.FirstOrDefault(g => g.id == model.id);
            var round = game?.GetLatestRound();
            var turn = round is null ? null : game!.GetTurnByRound(round, player);
            if (turn is null)
            {
                Log.Warning($"GameHelperService: match {model.id} has no cached turn to close as seen.");
                continue;
            }
            var endDate = ServerTime.now;
            var startDate = ServerTime.now;
            // Replaces whatever answers the turn had, with indexes 0, 1 and 2 cast to
            // TurnAnswerIndex. The turn is not marked finished here; that happens when
            // SubmitLatestAnswers succeeds.
            turn.answers = Enumerable.Range(0, AnswersPerTurn).Select(index => new GameAnswer
            {
                id = NewAnswerId(),
                index = (TurnAnswerIndex)index,
                rightAnswered = false,
                startDate = startDate,
                endDate = endDate,
            }).ToList();
            _repository.Update(game!);
        }
    }

    /// <summary>The round's questions, read from its stored text or downloaded; the round's category must be chosen.</summary>
    public IEnumerator<Wait?> LoadQuestions(Game game, GameRound round, Action<ServiceResponse<Question[]>> callback) =>
        _questionProvider.Provide(game, round, callback);

    /// <summary>
    /// Common entry check of the turn methods: a null match, a match without rounds, or a latest
    /// round without a turn for the player throws here, before anything is changed.
    /// </summary>
    private GameTurn PlayersLatestTurn(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var round = game.GetLatestRound() ?? throw new InvalidOperationException(NoLatestRoundMessage);
        return game.GetTurnByRound(round, _accountService.userId) ?? throw new InvalidOperationException(NoTurnMessage);
    }

    /// <summary>A random GUID in its 36-character hyphenated lower-case form.</summary>
    private static string NewAnswerId() => Guid.NewGuid().ToString("D");

    /// <summary>
    /// Reads a round's questions from its stored text (plain before encrypted, the device identifier the password) or
    /// downloads them. Text that cannot be read, stored or downloaded, fails the operation instead of passing for an
    /// empty round.
    /// </summary>
    internal sealed class QuestionProvider
    {
        public const string SerializationErrorMessage = "Question serilization error";
        public const string UnreadableMessage = "The round's questions could not be read";
        public const string NoCategoryMessage = "The round has no chosen category";

        private readonly GameHelperService _owner;
        private readonly IQuestionDeserializer _questionDeserializer;

        public QuestionProvider(GameHelperService owner, IQuestionDeserializer questionDeserializer)
        {
            _owner = owner;
            _questionDeserializer = questionDeserializer;
        }

        /// <summary>
        /// NoText and Unreadable are kept apart because Provide reacts differently: only NoText
        /// leads to a download, while Unreadable is answered as a failure.
        /// </summary>
        public enum LoadResult
        {
            NoText,
            Loaded,
            Unreadable,
        }

        public IEnumerator<Wait?> Provide(Game game, GameRound round, Action<ServiceResponse<Question[]>> callback)
        {
            ArgumentNullException.ThrowIfNull(game);
            ArgumentNullException.ThrowIfNull(round);
            ArgumentNullException.ThrowIfNull(callback);
            // The category decides how the text is deserialized and is sent with the download;
            // Load and Download read it without a check of their own, so this test must come
            // first.
            if (round.GetSelectedCategory() is null)
                return AnswerLocally(Failed(NoCategoryMessage), callback);
            return Load(round) switch
            {
                LoadResult.Loaded => Answer(round.GetQuestions(), callback),
                LoadResult.Unreadable => AnswerLocally(Failed(UnreadableMessage), callback),
                _ => Download(game, round, callback),
            };
        }

        /// <summary>Reads the stored text anew into the round's questions.</summary>
        public LoadResult Load(GameRound round)
        {
            if (string.IsNullOrEmpty(round.encryptedQuestions) && string.IsNullOrEmpty(round.decryptedQuestions))
                return LoadResult.NoText;
            // Plain text wins when both forms are present, and decryption is then skipped.
            var text = !string.IsNullOrEmpty(round.decryptedQuestions)
                ? round.decryptedQuestions
                : _owner._deviceCipher.DecryptWithDeviceId(round.encryptedQuestions);
            // Blank text is not handed to the deserializer; it becomes null and so counts as
            // unreadable.
            var questions = string.IsNullOrWhiteSpace(text) ? null : Deserialize(text, round.GetSelectedCategory()!.Value);
            // An empty result is treated like broken text, so Loaded guarantees at least one
            // question. The round's questions are left untouched in that case.
            if (questions is null || questions.Length == 0)
            {
                _owner.Log.Warning("GameHelperService: a round's question text could not be read.");
                return LoadResult.Unreadable;
            }
            round.SetQuestions(questions);
            return LoadResult.Loaded;
        }

        public IEnumerator<Wait?> Download(Game game, GameRound round, Action<ServiceResponse<Question[]>> callback)
        {
            // Category and turn id are fixed when the routine is created, so a later change to the
            // round does not alter the request. The turn id is null if the player has no turn in
            // this round.
            var category = round.GetSelectedCategory()!.Value;
            var turnId = game.GetTurnByRound(round, _owner._accountService.userId)?.id;
            return _owner.Relay<ServiceResponse<MatchQuestionsServiceOutput>, Question[]>(
                done => _owner._gameService.GetMatchQuestions(category, game.id, turnId, done),
                response =>
                {
                    if (!response.isSucceeded || response.output is null)
                        return null;
                    // The text is stored with the match before it is read, so a later call can
                    // load the questions without another download.
                    Mapper.FromQuestions(game, round, response.output);
                    _owner._repository.Update(game);
                    if (Load(round) == LoadResult.Loaded)
                        return round.GetQuestions();
                    // The request itself succeeded but its text was of no use; the response is
                    // marked with the message so that the caller is not handed an empty round.
                    MarkAsUnusable(response, SerializationErrorMessage);
                    return null;
                },
                callback);
        }

        /// <summary>
        /// Returns null for malformed JSON, which Load reports as Unreadable. Exceptions of other
        /// types pass through to the caller.
        /// </summary>
        public Question[]? Deserialize(string text, Category category)
        {
            try
            {
                return _questionDeserializer.DeserializeAll(text, category);
            }
            catch (Newtonsoft.Json.JsonException)
            {
                return null;
            }
        }

        private static ServiceResponse<Question[]> Failed(string message) => MarkAsUnusable(new ServiceResponse<Question[]>(), message);
    }
}
