/*
 * Turns server answers into the fields of local Game records. A full server match goes through
 * FromGameModel, which notes what the cached rounds and turns hold, overwrites them and then puts
 * the player's turn in progress back. A newly created match goes through FromRankedMatch or
 * FromFriendlyMatch, which build one round and one turn for the player, while FromQuestions adds
 * downloaded question text to a round. Nothing is stored here: the callers in GameHelperService
 * insert or update the record afterwards. Building a new match reads the owner's account and
 * throws when there is none.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Services;

public sealed partial class GameHelperService
{
    /// <summary>
    /// Fills match records from the server's models. Copying a server match keeps the record object, its entity id,
    /// <c>firstUserTurn</c>, <c>newChatMessageCount</c> and <c>showedReward</c>, and replaces every round and turn.
    /// </summary>
    internal sealed class Mapper
    {
        private readonly GameHelperService _owner;

        public Mapper(GameHelperService owner)
        {
            _owner = owner;
        }

        public void FromGameModel(Game game, GameServiceModel model)
        {
            game.id = model.id;
            game.type = model.gameType;
            game.state = model.gameState;
            game.difficulty = model.difficulty;
            game.startDate = model.startDate;
            game.endDate = model.endDate;
            game.modifiedDate = model.gameModifiedDate;
            game.turnStartedDate = model.turnStartedDate;
            game.firstUser = User(model.firstUser);
            game.secondUser = User(model.secondUser);
            game.firstUserReward = Reward(model.firstUserGameResult);
            game.secondUserReward = Reward(model.secondUserGameResult);
            // Must run before the rounds are mapped, and must be a finished list: Round refills
            // the cached round objects in place, so a lazy query would read the new values instead
            // of the old ones.
            var before = (game.rounds ?? []).Select(RoundState.Of).ToList();
            var oldTurns = game.turns ?? [];
            // The selector still sees the old game.rounds, because the assignment happens only
            // after ToList has run through the whole query.
            game.rounds = model.gameRounds.Select(round => Round(round, game.rounds ?? [])).ToList();
            game.turns = model.userGameRounds.Select(Turn).ToList();
            KeepTurnInProgress(game, before, oldTurns);
        }

        // The server sends neither the answers of a turn nor its round's questions before the turn is submitted, so a
        // match reloaded while the player plays (the opponent joined, say) would lose the answers given so far and the
        // questions being asked; the device's own are kept. A round keeps its object, so whoever holds it (a question
        // download under way) still holds the match's round.
        private void KeepTurnInProgress(Game game, List<RoundState> before, List<GameTurn> oldTurns)
        {
            var me = _owner._accountService.userId;
            // Only the player's own unfinished turns are restored; for finished turns and the
            // opponent's turns the server's version stands as mapped.
            foreach (var turn in game.turns.Where(t => t.userId == me && !t.finished))
            {
                // User, id and round number must all match, so answers given in one turn cannot
                // move to another. A turn new to this record has nothing to keep.
                var old = oldTurns.FirstOrDefault(t => t.userId == me && t.id == turn.id && t.roundNumber == turn.roundNumber);
                if (old is null)
                    continue;
                // Answers sent by the server win; the device's list is taken over, the same list
                // object, only when the server sent none.
                if (turn.answers.Count == 0 && old.answers is { Count: > 0 })
                    turn.answers = old.answers;
                var round = game.rounds.FirstOrDefault(r => r.roundNumber == turn.roundNumber);
                var was = before.FirstOrDefault(r => r.Number == turn.roundNumber);
                // Question text from the server replaces the device's own, so the restore stops
                // here and the round is read again from that text.
                if (round is null || was is null || HasQuestionText(round))
                    continue;
                // A category chosen on the device but absent after the refresh is put back first,
                // since the comparison below would otherwise see a difference and drop the
                // questions.
                if (round.GetSelectedCategory() is null && was.Selected is { } chosen)
                    round.SetSelectedCategory(chosen);
                // Questions are read for one category. If the round now has another one, the old
                // text and questions no longer belong to it and stay dropped.
                if (round.GetSelectedCategory() != was.Selected)
                    continue;
                // Both text forms and the parsed questions return together, so the questions being
                // asked stay in step with the text that a later Load reads.
                round.encryptedQuestions = was.Encrypted;
                round.decryptedQuestions = was.Decrypted;
                round.SetQuestions(was.Questions);
            }
        }

        /// <summary>What a cached round held before a copy from the server.</summary>
        private sealed record RoundState(GameRoundNumber Number, Category? Selected, string? Encrypted, string? Decrypted, Nuvaro.Domain.Games.Questions.Question[] Questions)
        {
            public static RoundState Of(GameRound round) =>
                new(round.roundNumber, round.GetSelectedCategory(), round.encryptedQuestions, round.decryptedQuestions, round.GetQuestions());
        }

        /// <summary>
        /// Either form is enough, matching QuestionProvider.Load, which reports NoText only when
        /// both are null or empty.
        /// </summary>
        private static bool HasQuestionText(GameRound round) =>
            !string.IsNullOrEmpty(round.encryptedQuestions) || !string.IsNullOrEmpty(round.decryptedQuestions);

        /// <summary>
        /// Fills a record for a new ranked match. A starter becomes the first user with the second
        /// place open; otherwise the opponent from the answer is first and the player second.
        /// </summary>
        public void FromRankedMatch(Game game, NewRankedMatchServiceOutput match)
        {
            game.id = match.gameId;
            game.type = GameType.RankedMatch;
            game.difficulty = match.difficulty;
            game.startDate = ServerTime.now;
            game.modifiedDate = match.gameModifiedDate;
            game.turnStartedDate = match.turnStartedDate;
            game.firstUserTurn = match.firstUserTurn;
            if (match.starter)
            {
                game.firstUser = Player();
                game.secondUser = null;
            }
            else
            {
                game.firstUser = match.firstUser is { } opponent
                    ? new GameUser { avatarPartIds = opponent.avatarPartIds, displayName = opponent.displayName, id = opponent.id, level = opponent.level }
                    : null;
                game.secondUser = Player();
            }
            // The question text may come with the match itself; once a category is chosen it can
            // then be read without a download.
            game.rounds = [new GameRound { categories = match.categories, roundNumber = match.gameRound, encryptedQuestions = match.encryptedGamesJson }];
            game.turns = [NewTurn(match.gameRoundId, match.gameRound)];
        }

        /// <summary>
        /// Fills a record for an accepted friendly request: the player is the first user and the
        /// requester the second. The round gets no question text, so its questions are downloaded
        /// when first asked for.
        /// </summary>
        public void FromFriendlyMatch(Game game, NewFriendlyMatchServiceOutput match)
        {
            game.id = match.gameId;
            game.type = GameType.FriendlyMatch;
            game.difficulty = match.difficulty;
            game.startDate = ServerTime.now;
            game.modifiedDate = match.modifiedDate;
            game.turnStartedDate = match.turnStartedDate;
            game.firstUserTurn = match.firstUserTurn;
            game.firstUser = Player();
            game.secondUser = match.secondUser is { } requester
                ? new GameUser { avatarPartIds = requester.avatarPartIds, displayName = requester.displayName, id = requester.id, level = requester.level }
                : null;
            game.rounds = [new GameRound { categories = match.categories, roundNumber = match.gameRound }];
            game.turns = [NewTurn(match.gameRoundId, match.gameRound)];
        }

        /// <summary>
        /// Writes only the encrypted form. Load prefers the plain form, so the new text is read
        /// only while decryptedQuestions is empty, as it is when Provide chooses to download.
        /// </summary>
        public static void FromQuestions(Game game, GameRound round, MatchQuestionsServiceOutput questions)
        {
            game.modifiedDate = questions.gameModifiedDate;
            round.encryptedQuestions = questions.encryptedGamesJson;
        }

        private GameUser Player()
        {
            var account = _owner.Account;
            return new GameUser { avatarPartIds = account.avatarPartIds, id = account.id, displayName = account.displayName, level = account.level };
        }

        /// <summary>
        /// The id becomes the turn id sent later when questions are requested or answers are
        /// submitted for this round.
        /// </summary>
        private GameTurn NewTurn(string? turnId, GameRoundNumber round) =>
            new() { id = turnId, roundNumber = round, userId = _owner.Account.id };

        /// <summary>
        /// A null user stays null, as for a match that nobody has joined yet.
        /// </summary>
        private static GameUser? User(GameServiceModel.UserModel? user) => user is null
            ? null
            : new GameUser { avatarPartIds = user.avatarPartIds, displayName = user.displayName, id = user.id, level = user.level, points = user.points };

        private static GameReward? Reward(GameServiceModel.UserGameResultModel? result) => result is null
            ? null
            : new GameReward { coinsReward = result.coinsReward, experienceReward = result.experienceReward, receivedScore = result.receivedScore };

        // The cached round of that number is filled again (a new one when there is none); what it held in memory is
        // dropped, to be read again from the server's text.
        private static GameRound Round(GameServiceModel.GameRoundModel model, List<GameRound> cached)
        {
            // Reusing the object by round number keeps references held elsewhere valid; its
            // contents are overwritten below.
            var round = cached.FirstOrDefault(r => r.roundNumber == model.round) ?? new GameRound();
            round.categories = model.categories;
            round.decryptedQuestions = model.gameJson;
            round.encryptedQuestions = model.encryptedGameJson;
            round.roundNumber = model.round;
            round.SetQuestions([]);
            // Without a category from the server no call is made, so this step itself does not
            // clear a choice the reused round already had.
            if (model.selectedCategory is { } selected)
                round.SetSelectedCategory(selected);
            return round;
        }

        /// <summary>
        /// Builds a new turn with new answers. An answer whose rightAnswered is null, not yet
        /// judged, is stored as wrong.
        /// </summary>
        private static GameTurn Turn(GameServiceModel.UserGameRoundModel model) => new()
        {
            id = model.id,
            userId = model.userId,
            roundNumber = model.round,
            createdDate = model.createdDate,
            finished = model.finished,
            answers = model.userGameRoundDetails.Select(detail => new GameAnswer
            {
                id = detail.id,
                index = detail.index,
                startDate = detail.startDate,
                endDate = detail.endDate,
                serializedAnswer = detail.answerJson,
                rightAnswered = detail.rightAnswered ?? false,
            }).ToList(),
        };
    }
}
