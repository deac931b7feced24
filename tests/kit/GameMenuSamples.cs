using Nuvaro.DataAccess;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Services;

namespace Nuvaro.TestKit;

/// <summary>
/// A player's matches for the game list's tests, sheets and bench: every kind of row, the player always the first
/// user. Times are given against a "now" (the server clock of the test).
/// </summary>
public static class GameMenuSamples
{
    public const long Me = 7;
    public const string MyName = "سارا";
    public const string MyAvatar = PlayerSamples.SignedInAvatar;

    private static readonly string[] OpponentNames = ["رضا", "مریم", "علی", "نگار"];

    // Drawn once from the shipped catalogue, so every opponent's avatar is one the catalogue has.
    private static readonly Lazy<string[]> OpponentAvatars = new(() =>
    {
        var random = new Random(49);
        return OpponentNames.Select(_ => AvatarSamples.Seeded(FakeServices.ShippedAvatarCatalogue, random)).ToArray();
    });

    /// <summary>The player's account record: level 5, half-way to level 6, with unread news and an unclaimed invitation reward.</summary>
    public static AccountDetailsServiceModel Account() => new()
    {
        id = Me,
        displayName = MyName,
        avatarPartIds = MyAvatar,
        level = 5,
        experience = 100,
        score = 1340,
        coins = 500,
        energies = 3,
        gems = 12,
        friendlyGameCount = 3,
        newInboxMessageCount = 2,
        unclaimedInvitationRewardCount = 1,
    };

    /// <summary>The game data of that player, with the settings the match pages read.</summary>
    public static GameDataServiceOutput GameData(AccountDetailsServiceModel? account = null) => new()
    {
        accountDetails = account ?? Account(),
        settings = new SettingsServiceModel { rankedMatchCoins = 50, dailyFriendlyGameCount = 10, changeCategoriesCoins = 20 },
    };

    /// <summary>
    /// Nine matches: three waiting for the player (one without a start date, one 10 minutes in, one 12 h 30 min in),
    /// two for the opponent (one 3 hours old, one still looking for an opponent) and four finished (won by the
    /// opponent's time-out, lost by the player's, tied, lost by points).
    /// </summary>
    public static List<Game> Mixed(DateTime now, long me = Me) =>
    [
        MyTurn(101, now.AddMinutes(-10), opponent: 0, myPoints: 5, theirRight: 3, me: me),
        MyTurn(102, now.AddHours(-12.5), opponent: 1, myPoints: 2, theirRight: 1, friendly: true, me: me),
        MyTurn(103, null, opponent: 2, myPoints: 0, theirRight: 0, me: me),
        TheirTurn(201, now.AddHours(-3), opponent: 3, myPoints: 4, me: me),
        WaitingForOpponent(202, now.AddMinutes(-1), me),
        Finished(301, GameState.SecondPlayerTimeIsUp, now.AddHours(-1), opponent: 0, mine: 4, theirs: 5, me: me),
        Finished(302, GameState.FirstPlayerTimeIsUp, now.AddHours(-2), opponent: 1, mine: 3, theirs: 2, me: me),
        Finished(303, GameState.Finished, now.AddDays(-1), opponent: 2, mine: 6, theirs: 6, friendly: true, me: me),
        Finished(304, GameState.Finished, now.AddDays(-3), opponent: 3, mine: 2, theirs: 7, me: me),
    ];

    /// <summary><paramref name="count"/> matches of every kind in turn, for a long list.</summary>
    public static List<Game> Many(DateTime now, int count, long me = Me) => Enumerable.Range(0, count).Select(i => (i % 3) switch
    {
        0 => MyTurn(1000 + i, now.AddMinutes(-i), opponent: i % 4, myPoints: i % 7, theirRight: i % 4, friendly: i % 5 == 0, me: me),
        1 => TheirTurn(1000 + i, now.AddMinutes(-3 * i), opponent: i % 4, myPoints: i % 6, me: me),
        _ => Finished(1000 + i, (GameState)(1 + (i % 3)), now.AddHours(-i), opponent: i % 4, mine: i % 9, theirs: (i * 7) % 9, me: me),
    }).ToList();

    /// <summary>A match waiting for the player in round two: the opponent played round one (with that many right answers) and round two.</summary>
    public static Game MyTurn(long id, DateTime? turnStarted, int opponent, int myPoints, int theirRight, bool friendly = false, long me = Me)
    {
        var game = Base(id, friendly, opponent, myPoints, 0, turnStarted ?? default, me);
        game.turnStartedDate = turnStarted;
        game.rounds = [Round(GameRoundNumber.One, Category.Music), Round(GameRoundNumber.Two, Category.Cinema)];
        game.turns =
        [
            Turn(me, GameRoundNumber.One, 2),
            Turn(OpponentId(opponent), GameRoundNumber.One, theirRight),
            Turn(OpponentId(opponent), GameRoundNumber.Two, 1),
            new GameTurn { id = $"{id}-mine-2", userId = me, roundNumber = GameRoundNumber.Two, finished = false },
        ];
        return game;
    }

    /// <summary>A match waiting for the opponent: the player played round one.</summary>
    public static Game TheirTurn(long id, DateTime turnStarted, int opponent, int myPoints, long me = Me)
    {
        var game = Base(id, false, opponent, myPoints, 0, turnStarted, me);
        game.turnStartedDate = turnStarted;
        game.rounds = [Round(GameRoundNumber.One, Category.Geography)];
        game.turns = [Turn(me, GameRoundNumber.One, 2)];
        return game;
    }

    /// <summary>A match the server has not found an opponent for yet.</summary>
    public static Game WaitingForOpponent(long id, DateTime modified, long me = Me)
    {
        var game = TheirTurn(id, modified, 0, 2, me);
        game.secondUser = null;
        game.turnStartedDate = null;
        return game;
    }

    public static Game Finished(long id, GameState state, DateTime? ended, int opponent, int mine, int theirs, bool friendly = false, long me = Me)
    {
        var game = Base(id, friendly, opponent, mine, theirs, ended ?? default, me);
        game.state = state;
        game.endDate = ended;
        game.rounds = [Round(GameRoundNumber.One, Category.Sport)];
        game.turns = [Turn(me, GameRoundNumber.One, 2), Turn(OpponentId(opponent), GameRoundNumber.One, 1)];
        return game;
    }

    /// <summary>Stores the matches and has the game helper read them back, as a new process would.</summary>
    public static void Cache(IRepository repository, IGameHelperService helper, IEnumerable<Game> games)
    {
        foreach (var game in games)
            repository.Insert(game);
        helper.LoadAllGames();
    }

    public static long OpponentId(int opponent) => 40 + opponent;

    public static string OpponentName(int opponent) => OpponentNames[opponent % OpponentNames.Length];

    private static Game Base(long id, bool friendly, int opponent, int mine, int theirs, DateTime modified, long me) => new()
    {
        id = id,
        type = friendly ? GameType.FriendlyMatch : GameType.RankedMatch,
        difficulty = Difficulty.Medium,
        state = GameState.Playing,
        modifiedDate = modified,
        startDate = modified,
        firstUser = new GameUser { id = me, displayName = MyName, avatarPartIds = MyAvatar, level = 5, points = mine },
        secondUser = new GameUser
        {
            id = OpponentId(opponent),
            displayName = OpponentNames[opponent % OpponentNames.Length],
            avatarPartIds = OpponentAvatars.Value[opponent % OpponentNames.Length],
            level = 3 + opponent,
            points = theirs,
        },
    };

    private static GameRound Round(GameRoundNumber number, Category category) => new() { roundNumber = number, categories = [category] };

    private static GameTurn Turn(long userId, GameRoundNumber round, int right) => new()
    {
        id = $"{userId}-{round}",
        userId = userId,
        roundNumber = round,
        finished = true,
        answers = Enumerable.Range(0, 3).Select(i => new GameAnswer { index = (TurnAnswerIndex)i, rightAnswered = i < right }).ToList(),
    };
}
