/*
 * Supplies filled domain records together with the JSON text each one corresponds to, for tests
 * that compare the two. The large records come as a builder method and a constant, Match with
 * MatchJson and ShopCatalogue with ShopJson, while the small records and the questions come as
 * theory rows that hold both sides. Records are built anew on every call or property read, so a
 * test may change what it gets. The two shared dates supply the time members, and a value changed
 * in a record must be changed in its text as well.
 */
using Nuvaro.Domain.Account;
using Nuvaro.Domain.Ads;
using Nuvaro.Domain.Client;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Domain.Levels;
using Nuvaro.Domain.OneTimeRuns;
using Nuvaro.Domain.PendingRequests;
using Nuvaro.Domain.Reviews;
using Nuvaro.Domain.Settings;
using Nuvaro.Domain.Shops;
using Nuvaro.Domain.Stickers;
using static Nuvaro.Domain.Shops.Shop;
using static Nuvaro.Domain.Shops.Shop.HardCurrencyShopModel;
using static Nuvaro.Domain.Shops.Shop.SoftCurrencyShopModel;

namespace Nuvaro.Domain.Tests.Support;

/// <summary>One filled record of each family, shared by the golden-text tests.</summary>
public static class Fixtures
{
    /// <summary>
    /// Half a second is included so that the texts show a fraction: 500 ms is written as 30.5,
    /// without trailing zeros, and the UTC kind adds the final Z.
    /// </summary>
    public static readonly DateTime Utc = new(2024, 3, 1, 10, 15, 30, 500, DateTimeKind.Utc);
    /// <summary>
    /// Has no kind, so its text ends after the seconds with neither Z nor offset, and a whole
    /// second gets no fraction: 10:20:00. Together with Utc it covers both written forms of a date.
    /// </summary>
    public static readonly DateTime Unzoned = new(2024, 3, 1, 10, 20, 0, DateTimeKind.Unspecified);

    /// <summary>
    /// Must agree with Match() member for member, order included: entityId comes last here although
    /// the builder sets it first. Enums stand as numbers, so Difficulty.Hard is 2 and
    /// GameType.FriendlyMatch is 1. A member without a value has no key, which is why the second
    /// round lacks encryptedQuestions, while zeros and false are written out. The Persian name
    /// stays as plain letters instead of escapes.
    /// </summary>
    public const string MatchJson = "{\"difficulty\":2,\"firstUser\":{\"avatarPartIds\":\"1-12-30\",\"displayName\":\"سارا\",\"id\":41,\"level\":7,\"points\":5},\"firstUserReward\":{\"coinsReward\":20,\"experienceReward\":15,\"receivedScore\":8},\"firstUserTurn\":true,\"id\":9001,\"modifiedDate\":\"2024-03-01T10:20:00\",\"newChatMessageCount\":2,\"rounds\":[{\"categories\":[9],\"encryptedQuestions\":\"c2VjcmV0\",\"roundNumber\":0},{\"categories\":[5,22,41],\"roundNumber\":1}],\"secondUser\":{\"avatarPartIds\":\"3-4\",\"displayName\":\"Ali\",\"id\":42,\"level\":3,\"points\":0},\"secondUserReward\":{\"coinsReward\":0,\"experienceReward\":0,\"receivedScore\":0},\"showedReward\":false,\"startDate\":\"2024-03-01T10:15:30.5Z\",\"state\":0,\"turns\":[{\"answers\":[{\"endDate\":\"2024-03-01T10:15:39.5Z\",\"id\":\"a-1\",\"index\":0,\"rightAnswered\":true,\"serializedAnswer\":\"{\\\"AnswerKey\\\":2}\",\"startDate\":\"2024-03-01T10:15:30.5Z\",\"usedExtraTime\":false,\"usedHintCount\":1},{\"id\":\"a-2\",\"index\":1,\"rightAnswered\":false,\"startDate\":\"2024-03-01T10:20:00\",\"usedExtraTime\":false,\"usedHintCount\":0}],\"createdDate\":\"2024-03-01T10:15:30.5Z\",\"finished\":true,\"id\":\"t-1\",\"roundNumber\":0,\"userId\":41}],\"turnStartedDate\":\"2024-03-01T10:20:30.5Z\",\"type\":1,\"entityId\":\"0f8fad5b-d9cb-469f-a165-70867728950e\"}";

    /// <summary>
    /// Builds the record behind MatchJson. Each call returns a new Game, so a change made by one
    /// test does not reach another.
    /// </summary>
    public static Game Match()
    {
        // rounds and turns are not set here; they are filled below through the lists a new Game
        // already holds. showedReward is left out too and appears in the text with its default,
        // false. turnStartedDate is Utc plus five minutes, 10:20:30.5, and so differs from Unzoned
        // at 10:20:00.
        var game = new Game
        {
            entityId = "0f8fad5b-d9cb-469f-a165-70867728950e",
            difficulty = Difficulty.Hard,
            firstUser = new GameUser { avatarPartIds = "1-12-30", displayName = "سارا", id = 41, level = 7, points = 5 },
            firstUserReward = new GameReward { coinsReward = 20, experienceReward = 15, receivedScore = 8 },
            firstUserTurn = true,
            id = 9001,
            modifiedDate = Unzoned,
            newChatMessageCount = 2,
            secondUser = new GameUser { avatarPartIds = "3-4", displayName = "Ali", id = 42, level = 3, points = 0 },
            secondUserReward = new GameReward(),
            startDate = Utc,
            state = GameState.Playing,
            turnStartedDate = Utc.AddMinutes(5),
            type = GameType.FriendlyMatch,
        };
        var round = new GameRound { roundNumber = GameRoundNumber.One, encryptedQuestions = "c2VjcmV0" };
        // The category goes in through the method and not by assigning the list, yet the text
        // still shows a list, with the single number 9.
        round.SetSelectedCategory(Category.Music);
        game.rounds.Add(round);
        // A round with three categories and no questions. The list is written in the order given,
        // so History, MemoryWheel and MakingWords become 5, 22 and 41. GameRoundNumber.Two is
        // written as 1, because One is 0.
        game.rounds.Add(new GameRound
        {
            roundNumber = GameRoundNumber.Two,
            categories = [Category.History, Category.MemoryWheel, Category.MakingWords],
        });
        // Ties the turn to the first user by id 41 and to the first round by the same
        // GameRoundNumber.One, so the ids in the record agree with each other.
        var turn = new GameTurn
        {
            createdDate = Utc,
            finished = true,
            id = "t-1",
            roundNumber = GameRoundNumber.One,
            userId = 41,
        };
        // The fully filled answer. endDate is nine seconds after startDate, 10:15:39.5 in the
        // text. serializedAnswer is JSON held as a string, so MatchJson shows it as a quoted
        // string with escaped quotes and not as a nested object.
        turn.answers.Add(new GameAnswer
        {
            endDate = Utc.AddSeconds(9),
            id = "a-1",
            index = TurnAnswerIndex.One,
            rightAnswered = true,
            serializedAnswer = "{\"AnswerKey\":2}",
            startDate = Utc,
            usedExtraTime = false,
            usedHintCount = 1,
        });
        // The sparse counterpart: endDate and serializedAnswer have no value and so no key,
        // whereas rightAnswered, usedExtraTime and usedHintCount are still written, as false,
        // false and 0.
        turn.answers.Add(new GameAnswer { id = "a-2", index = TurnAnswerIndex.Two, startDate = Unzoned });
        game.turns.Add(turn);
        return game;
    }

    /// <summary>
    /// The text for ShopCatalogue(). An empty list is written as [] and not dropped, as coinsGift
    /// shows, but a member without a value is dropped: the gem has a sku and no arrangement, the
    /// coin the reverse. A price of 0 still appears, so zero and absent are different things. The
    /// order inside an item does not follow the initializer; discountPercent stands before endDate
    /// although it is set after it.
    /// </summary>
    public const string ShopJson = "{\"shop\":{\"hardCurrencyShop\":{\"coins\":[{\"amount\":500,\"arrangement\":1,\"id\":11,\"oneTimeOffer\":false,\"pictureId\":2,\"price\":0}],\"coinsGift\":[],\"gems\":[{\"amount\":20,\"id\":21,\"oneTimeOffer\":true,\"pictureId\":3,\"price\":49000,\"sku\":\"gem_20\"}],\"gemsGift\":[],\"energies\":[{\"amount\":5,\"arrangement\":2,\"id\":31,\"oneTimeOffer\":false,\"pictureId\":4,\"price\":9000}],\"energiesGift\":[],\"stickers\":[{\"id\":41,\"stickerId\":6,\"price\":12000}],\"starterPacks\":[{\"avatarIds\":[101,102],\"badge\":\"ویژه\",\"coins\":1000,\"discountPercent\":34,\"endDate\":\"2024-03-01T10:15:30.5Z\",\"id\":51,\"isPurchased\":false,\"originalPrice\":150000,\"pictureId\":7,\"price\":99000,\"title\":\"Starter\"}]},\"softCurrencyShop\":{\"dailyRewards\":[{\"coins\":50,\"day\":1,\"pictureId\":9},{\"day\":2,\"energies\":1,\"pictureId\":10}],\"dailyRewardLastClaimedDay\":1,\"avatars\":[{\"requiredLevel\":5,\"avatarPartIds\":\"1-2\",\"groupId\":3,\"id\":61,\"requiredCoins\":300}]}},\"entityId\":\"shop\"}";

    /// <summary>
    /// Builds the record behind ShopJson, with one item in each priced list and every gift list
    /// empty. The first daily reward has coins and no energies, the second the reverse, so both
    /// amounts are seen present and absent. The energy item leaves oneTimeOffer unset, and the text
    /// gives it as false.
    /// </summary>
    public static ShopCache ShopCatalogue() => new()
    {
        entityId = "shop",
        shop = new Shop
        {
            hardCurrencyShop = new HardCurrencyShopModel
            {
                coins = [new CoinModel { amount = 500, arrangement = 1, id = 11, oneTimeOffer = false, pictureId = 2, price = 0 }],
                coinsGift = [],
                gems = [new GemModel { amount = 20, id = 21, oneTimeOffer = true, pictureId = 3, price = 49000, sku = "gem_20" }],
                gemsGift = [],
                energies = [new EnergyModel { amount = 5, arrangement = 2, id = 31, pictureId = 4, price = 9000 }],
                energiesGift = [],
                stickers = [new StickerPackModel { id = 41, stickerId = 6, price = 12000 }],
                starterPacks =
                [
                    new StarterPackModel
                    {
                        avatarIds = [101, 102], badge = "ویژه", coins = 1000, endDate = Utc, id = 51, isPurchased = false,
                        pictureId = 7, price = 99000, originalPrice = 150000, discountPercent = 34, title = "Starter",
                    },
                ],
            },
            softCurrencyShop = new SoftCurrencyShopModel
            {
                dailyRewards = [new DailyRewardServiceOutput { coins = 50, day = 1, pictureId = 9 }, new DailyRewardServiceOutput { day = 2, energies = 1, pictureId = 10 }],
                dailyRewardLastClaimedDay = 1,
                avatars = [new AvatarModel { requiredLevel = 5, avatarPartIds = "1-2", groupId = 3, id = 61, requiredCoins = 300 }],
            },
        },
    };

    /// <summary>
    /// Each row holds a record and its exact text. The token row counts 3600 seconds from Utc, so
    /// expireTime is 11:15:30.5. Floats keep a decimal, so a volume of 0 is 0.0, and
    /// soundEffectVolume shows its default of 1.0 without being set. An unset list or date leaves
    /// no key, which gives {} for the two empty records. loginId 8,000,000,000 is above the 32-bit
    /// limit of 2,147,483,647 and so needs a long.
    /// </summary>
    public static TheoryData<Entity, string> SmallRecords => new()
    {
        { new OAuthTokens("access", "refresh", Utc, 3600) { entityId = "t" }, "{\"accessToken\":\"access\",\"refreshToken\":\"refresh\",\"expireTime\":\"2024-03-01T11:15:30.5Z\",\"entityId\":\"t\"}" },
        { new PendingRequest { id = "r1", method = RequestMethod.Get, url = "https://host/api/v1/Games/GetGame?gameId=5" }, "{\"id\":\"r1\",\"method\":0,\"url\":\"https://host/api/v1/Games/GetGame?gameId=5\"}" },
        { new PendingRequest { id = "r2", method = RequestMethod.Post, postData = "{\"a\":1}", url = "u" }, "{\"id\":\"r2\",\"method\":1,\"postData\":\"{\\\"a\\\":1}\",\"url\":\"u\"}" },
        { new GeneralSettings { musicVolume = 0f }, "{\"musicVolume\":0.0,\"soundEffectVolume\":1.0}" },
        { new TutorialCache(), "{\"seenQuestionTypes\":0}" },
        { new OneTimeRun { hadGameHub = true, hadStartupUI = true }, "{\"hadGameHub\":true,\"hadHomePageUI\":false,\"hadSentInstallerName\":false,\"hadStartupData\":false,\"hadStartupUI\":true}" },
        { new LevelDescriptorsCache { levels = [new LevelDescriptor { capacity = 100, level = 1 }, new LevelDescriptor { capacity = 250, level = 2 }], modifiedDate = Unzoned }, "{\"levels\":[{\"capacity\":100,\"level\":1},{\"capacity\":250,\"level\":2}],\"modifiedDate\":\"2024-03-01T10:20:00\"}" },
        { new StickersRecentCatch(), "{}" },
        { new StickersRecentCatch { stickers = [new StickersRecentCatch.Catch { id = 3, count = 12 }] }, "{\"stickers\":[{\"id\":3,\"count\":12}]}" },
        { new EnergyVideoAdWatchedTime(), "{}" },
        { new EnergyVideoAdWatchedTime { time = Utc }, "{\"time\":\"2024-03-01T10:15:30.5Z\"}" },
        { new WatchedAds { adZoneIds = ["zone-a", "zone-b"] }, "{\"adZoneIds\":[\"zone-a\",\"zone-b\"]}" },
        { new GroupGameAnswerCache { encryptedAnswerJson = "xyz", hasSubmitted = true, questionUniqueKey = "q-7", startDate = Unzoned }, "{\"encryptedAnswerJson\":\"xyz\",\"hasSubmitted\":true,\"questionUniqueKey\":\"q-7\",\"startDate\":\"2024-03-01T10:20:00\"}" },
        { new TempLoginCredential { email = "a@b.c", loginId = 8_000_000_000, modifiedTime = Utc }, "{\"email\":\"a@b.c\",\"loginId\":8000000000,\"modifiedTime\":\"2024-03-01T10:15:30.5Z\"}" },
        { new TempEmailRegistrationCredential { email = "a@b.c", modifiedTime = Unzoned }, "{\"email\":\"a@b.c\",\"modifiedTime\":\"2024-03-01T10:20:00\"}" },
        { new TempMobileRegistrationCredential { mobile = "09120000000", modifiedTime = Unzoned }, "{\"mobile\":\"09120000000\",\"modifiedTime\":\"2024-03-01T10:20:00\"}" },
        { new ReviewStatus { reviewCanceledAtLevel = 4 }, "{\"reviewCanceledAtLevel\":4,\"reviewed\":false}" },
        { new DeviceId { id = "device" }, "{\"id\":\"device\"}" },
        { ChatClearDates(), "{\"gameDates\":[{\"gameId\":5,\"dateTime\":\"2024-03-01T10:15:30.5Z\"}],\"entityId\":\"c\"}" },
    };

    /// <summary>
    /// A method of its own because the entry goes in through Add, a call that an object initializer
    /// in the row cannot make. Add(5, Utc) becomes one object in gameDates, with gameId 5 and the
    /// date under dateTime.
    /// </summary>
    private static GameChatClearDate ChatClearDates()
    {
        var record = new GameChatClearDate { entityId = "c" };
        record.Add(5, Utc);
        return record;
    }

    /// <summary>
    /// Each row gives a category, a question of the type that goes with it, and the question's
    /// text. The text has no type marker, so the category is what tells a reader which type to
    /// expect. id and time come after the other members, and id appears only in the History row,
    /// the one that sets it. Characters are written as strings of one letter. The values fit
    /// together: 1 + 5 + 9 gives the result 15, and a 2 by 2 grid has four placesPictures.
    /// </summary>
    public static TheoryData<Category, Question, string> Questions => new()
    {
        { Category.History, new QuadrupleQuestion { time = 20, answerKey = MultipleChoice.C, choiceA = "الف", choiceB = "ب", choiceC = "ج", choiceD = "د", question = "کدام؟", id = 77 }, "{\"answerKey\":2,\"choiceA\":\"الف\",\"choiceB\":\"ب\",\"choiceC\":\"ج\",\"choiceD\":\"د\",\"question\":\"کدام؟\",\"id\":77,\"time\":20}" },
        { Category.MemoryMatrix, new MemoryMatrixQuestion { time = 30, picture = 4, places = [0, 5, 8], timeToShow = 2.5f, x = 3, y = 3 }, "{\"picture\":4,\"places\":[0,5,8],\"timeToShow\":2.5,\"x\":3,\"y\":3,\"time\":30}" },
        { Category.MemoryMatch, new MemoryMatchQuestion { time = 40, placesPictures = [1, 2, 1, 2], timeToShow = 0f, x = 2, y = 2 }, "{\"placesPictures\":[1,2,1,2],\"timeToShow\":0.0,\"x\":2,\"y\":2,\"time\":40}" },
        { Category.MemoryWheel, new MemoryWheelQuestion { time = 25, totalPictures = [1, 2, 3, 4], primaryPictures = [2, 4], timeToShow = 3f }, "{\"totalPictures\":[1,2,3,4],\"primaryPictures\":[2,4],\"timeToShow\":3.0,\"time\":25}" },
        { Category.ThreeAddends, new TripleAddendsQuestion { time = 45, numbers = [1, 5, 9, 12], result = 15 }, "{\"numbers\":[1,5,9,12],\"result\":15,\"time\":45}" },
        { Category.Dissimilar, new DissimilarQuestion { time = 15, answer = 3, placesPictures = [1, 1, 3, 1], x = 2, y = 2 }, "{\"answer\":3,\"placesPictures\":[1,1,3,1],\"x\":2,\"y\":2,\"time\":15}" },
        { Category.Maximum, new MaximumQuestion { time = 15, answer = 1, placesPictures = [1, 1, 3, 2], x = 2, y = 2 }, "{\"answer\":1,\"placesPictures\":[1,1,3,2],\"x\":2,\"y\":2,\"time\":15}" },
        { Category.Symmetry, new SymmetryQuestion { time = 60, answers = [Cell(1, 2)], horizontalSymmetries = [], points = [Cell(0, 0), Cell(3, 1)], verticalSymmetries = [Cell(2, 0)] }, "{\"answers\":[{\"x\":1,\"y\":2}],\"horizontalSymmetries\":[],\"points\":[{\"x\":0,\"y\":0},{\"x\":3,\"y\":1}],\"verticalSymmetries\":[{\"x\":2,\"y\":0}],\"time\":60}" },
        { Category.WordsTable, new WordTableQuestion { time = 90, characters = ['س', 'ل', 'ا', 'م'], rightWords = ["سلام"], wordsLength = [4] }, "{\"characters\":[\"س\",\"ل\",\"ا\",\"م\"],\"rightWords\":[\"سلام\"],\"wordsLength\":[4],\"time\":90}" },
        { Category.MakingWords, new MakeWordQuestion { time = 90, characters = ['ب', 'ا', 'د'], maximumWordLength = 3, minimumWordLength = 2, mustGuess = 2, rightWords = ["باد", "اب"] }, "{\"characters\":[\"ب\",\"ا\",\"د\"],\"maximumWordLength\":3,\"minimumWordLength\":2,\"mustGuess\":2,\"rightWords\":[\"باد\",\"اب\"],\"time\":90}" },
    };

    /// <summary>
    /// Keeps the Symmetry row short: Cell(3, 1) is written as an object with x 3 and y 1.
    /// </summary>
    private static SymmetryQuestion.RowColumn Cell(int x, int y) => new() { x = x, y = y };
}
