using Nuvaro.Core.Categories;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Domain.Levels;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Routines;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.TestKit;

public static class MatchViewOptions
{
    private static readonly Lazy<CategoryDescriptor> ShippedCategories =
        new(() => new ConfigurationLoader(AssetFolder.Locate()).Load<CategoryDescriptor>(CategoryDescriptor.FileName));

    /// <summary>
    /// What the round views, the status button and the reward page read: the screens' templates, an account (player
    /// <see cref="MatchSamples.Me"/> at level 3 with 80 experience, 500 coins and 1200 score), a level table
    /// (3: 100, 4: 150, 5: 200), the shipped category table and a recording sound player.
    /// </summary>
    public static MatchViewFakes MatchViews(this TestAppOptions options)
    {
        options.Services += services => Nuvaro.Presentation.PresentationServices.AddPresentation(services);
        options.RecordSounds = true;
        var account = options.Fakes.Add<IAccountService, FakeAccountService>(new FakeAccountService
        {
            data = new() { id = MatchSamples.Me, coins = 500, level = 3, experience = 80, score = 1200 },
        });
        var levels = options.Fakes.Add<ILevelService, FakeLevelService>(new FakeLevelService());
        var categories = options.Fakes.Add(ShippedCategories.Value);
        return new MatchViewFakes(account, levels, categories);
    }
}

public sealed record MatchViewFakes(FakeAccountService Account, FakeLevelService Levels, CategoryDescriptor Categories);

/// <summary>A level table held in memory; a level it lacks has capacity 0, as the level service answers.</summary>
public sealed class FakeLevelService : ILevelService
{
    public Dictionary<int, int> Capacities { get; } = new() { [3] = 100, [4] = 150, [5] = 200 };

    /// <summary>Every level asked for, in order.</summary>
    public List<int> Asked { get; } = [];

    public LevelDescriptor[]? levels => Capacities.Select(c => new LevelDescriptor { level = c.Key, capacity = c.Value }).ToArray();

    public int GetExperienceCapacity(int level)
    {
        Asked.Add(level);
        return Capacities.TryGetValue(level, out var capacity) ? capacity : 0;
    }

    public void ClearCache() => throw Unused();

    public IEnumerator<Wait?> Fetch(Action<ServiceResponse<LevelDescriptor[]>> callback) => throw Unused();

    public IEnumerator<Wait?> GetAll(Action<ServiceResponse<LevelDescriptor[]>> callback) => throw Unused();

    public void UpdateCache() => throw Unused();

    private static NotSupportedException Unused() => new("Only the capacities are faked.");
}

/// <summary>Match records for tests and the gallery.</summary>
public static class MatchSamples
{
    public const long Me = 7;
    public const long Opponent = 42;

    /// <summary>
    /// A ranked match in its second round: round one (music) answered by both, round two (cinema) started and finished
    /// by the opponent, the player's turn still to play; two points each so far.
    /// </summary>
    public static Game MidMatch(string? myAvatar = null, string? opponentAvatar = null) => new()
    {
        id = 901,
        type = GameType.RankedMatch,
        difficulty = Difficulty.Medium,
        state = GameState.Playing,
        firstUser = new GameUser { id = Me, displayName = "سارا", level = 3, points = 2, avatarPartIds = myAvatar },
        secondUser = new GameUser { id = Opponent, displayName = "رضا", level = 5, points = 2, avatarPartIds = opponentAvatar },
        rounds =
        [
            new GameRound { roundNumber = GameRoundNumber.One, categories = [Category.Music] },
            new GameRound { roundNumber = GameRoundNumber.Two, categories = [Category.Cinema] },
        ],
        turns =
        [
            Turn("t1-me", Me, GameRoundNumber.One, finished: true, true, true, false),
            Turn("t1-op", Opponent, GameRoundNumber.One, finished: true, false, true, true),
            Turn("t2-op", Opponent, GameRoundNumber.Two, finished: true, true, false, true),
            Turn("t2-me", Me, GameRoundNumber.Two, finished: false),
        ],
    };

    /// <summary>A turn with its answers, right or wrong in answer order (as a trivia answer, B right), each opened and closed a second apart.</summary>
    public static GameTurn Turn(string id, long userId, GameRoundNumber round, bool finished, params bool[] results) => new()
    {
        id = id,
        userId = userId,
        roundNumber = round,
        finished = finished,
        answers = results.Select((right, i) => new GameAnswer
        {
            id = $"{id}-{i}",
            index = (TurnAnswerIndex)i,
            rightAnswered = right,
            serializedAnswer = right ? "{\"AnswerKey\":1}" : "{\"AnswerKey\":0}",
            startDate = KitClock.DefaultStart.AddSeconds(i * 2),
            endDate = KitClock.DefaultStart.AddSeconds((i * 2) + 1),
        }).ToList(),
    };

    /// <summary>A finished ranked match with the player's result, the player's reward and, unless told otherwise, an opponent.</summary>
    public static Game Finished(ResultState result, GameReward? reward = null, bool withCompetitor = true)
    {
        var (mine, theirs) = result switch
        {
            ResultState.Won => (5, 3),
            ResultState.Lost => (2, 6),
            _ => (4, 4),
        };
        return new Game
        {
            id = 900,
            type = GameType.RankedMatch,
            state = result == ResultState.Playing ? GameState.Playing : GameState.Finished,
            firstUser = new GameUser { id = Me, displayName = "سارا", level = 3, points = mine },
            secondUser = withCompetitor ? new GameUser { id = Opponent, displayName = "رضا", level = 5, points = theirs } : null,
            firstUserReward = reward ?? new GameReward { coinsReward = 15, receivedScore = 24, experienceReward = 300 },
            secondUserReward = new GameReward(),
        };
    }
}
