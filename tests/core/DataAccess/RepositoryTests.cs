/*
 * Exercises the repository over both of its stores: Game and PendingRequest go to JSON files,
 * while GeneralSettings and OAuthTokens go to preferences, so several tests repeat a step with one
 * type of each kind. The fixture's preferences live in memory; the restart test builds its
 * repositories with OnDisk instead, which puts the preferences in a file too. Some assertions read
 * the files or preference keys directly, fixing the stored format and not just the round trip.
 * Insert comes first wherever a stored id is needed, as it is what assigns entityId.
 */
using Nuvaro.Core.Json;
using Nuvaro.Core.Persistent.StoreData;
using Nuvaro.Core.Tests.Persistent;
using Nuvaro.DataAccess;
using Nuvaro.Domain;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Domain.PendingRequests;
using Nuvaro.Domain.Settings;
using Nuvaro.Engine.Platform;

namespace Nuvaro.Core.Tests.DataAccess;

public sealed class RepositoryTests : IDisposable
{
    private readonly RepositoryFixture _fixture = new();

    private Repository Repository => _fixture.Repository;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Saving_a_game_creates_its_file_under_Entities_with_exactly_the_expected_json()
    {
        var game = new Game
        {
            difficulty = Difficulty.Hard,
            firstUser = new GameUser { avatarPartIds = "1-2-3", displayName = "سارا", id = 7, level = 3, points = 2 },
            firstUserTurn = true,
            id = 42,
            modifiedDate = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc),
            newChatMessageCount = 1,
            rounds = [new GameRound { categories = [Category.History], encryptedQuestions = "abc=", roundNumber = GameRoundNumber.One }],
            startDate = new DateTime(2026, 1, 2, 3, 0, 0, DateTimeKind.Utc),
            state = GameState.Playing,
            type = GameType.FriendlyMatch,
        };

        Repository.Insert(game);

        var path = "Entities/Game-" + game.entityId + ".json";
        Assert.Equal([path], _fixture.Folder.AllFiles());
        // Enums are written as numbers (Hard is 2, History 5), the Persian text stays unescaped,
        // and members left unset still appear: showedReward as false and turns as an empty array.
        // The entityId comes last. Changing a member's name or order breaks this text.
        Assert.Equal(
            "{\"difficulty\":2," +
            "\"firstUser\":{\"avatarPartIds\":\"1-2-3\",\"displayName\":\"سارا\",\"id\":7,\"level\":3,\"points\":2}," +
            "\"firstUserTurn\":true,\"id\":42,\"modifiedDate\":\"2026-01-02T03:04:05Z\",\"newChatMessageCount\":1," +
            "\"rounds\":[{\"categories\":[5],\"encryptedQuestions\":\"abc=\",\"roundNumber\":0}]," +
            "\"showedReward\":false,\"startDate\":\"2026-01-02T03:00:00Z\",\"state\":0,\"turns\":[],\"type\":1," +
            "\"entityId\":\"" + game.entityId + "\"}",
            File.ReadAllText(Path.Combine(_fixture.Folder.Path, path)));
    }

    [Fact]
    public void Insert_gives_a_new_lower_case_guid_even_to_a_record_that_had_one()
    {
        var first = Repository.Insert(new PendingRequest { url = "u" });
        // Insert sets the id on the object it was given, so the old one has to be copied before
        // the second call.
        var oldId = first.entityId;

        var second = Repository.Insert(first);

        Assert.Same(first, second);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", second.entityId);
        Assert.NotEqual(oldId, second.entityId);
        // The second insert adds a record and leaves the first in place, so one object now has two
        // stored copies under different ids.
        Assert.Equal(2, Repository.GetAll<PendingRequest>().Count);
        Assert.NotNull(Repository.Get<PendingRequest>(oldId!, null));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Update_without_an_id_raises_and_saves_nothing(string? id)
    {
        // One type from each store, to show the refusal does not depend on where the record would
        // go.
        var error = Assert.Throws<ArgumentException>(() => Repository.Update(new GeneralSettings { entityId = id }));
        Assert.Throws<ArgumentException>(() => Repository.Update(new Game { entityId = id }));

        // The text is matched exactly, so it must stay as spelled here.
        Assert.Equal("entityIs is invalid.", error.Message);
        Assert.Empty(Repository.GetAll<GeneralSettings>());
        Assert.Empty(_fixture.Folder.AllFiles());
    }

    [Fact]
    public void Update_rewrites_the_record_under_its_present_id()
    {
        var settings = Repository.Insert(new GeneralSettings());
        var id = settings.entityId;

        settings.musicVolume = 0;
        Assert.Same(settings, Repository.Update(settings));

        var stored = Assert.Single(Repository.GetAll<GeneralSettings>());
        // Only musicVolume was changed; soundEffectVolume keeps its default of 1.
        Assert.Equal((id, 0f, 1f), (stored.entityId, stored.musicVolume, stored.soundEffectVolume));
        // The id list still holds the id once: an update must not append it again.
        Assert.Equal("[\"" + id + "\"]", _fixture.Preferences.GetString("GeneralSettings.entitiyList"));
        Assert.Equal("{\"musicVolume\":0.0,\"soundEffectVolume\":1.0,\"entityId\":\"" + id + "\"}",
            _fixture.Preferences.GetString("GeneralSettings-" + id));
    }

    /// <summary>
    /// Theory rows carry a name for the form because the empty array differs per record type and is
    /// made in the test.
    /// </summary>
    public static TheoryData<string> DeleteAllCases() => ["null", "empty"];

    [Theory]
    [MemberData(nameof(DeleteAllCases))]
    public void DeleteAll_with_null_or_an_empty_array_deletes_every_record_of_the_type(string form)
    {
        InsertThree<Game>();
        InsertThree<GeneralSettings>();
        var keptOther = Repository.Insert(new PendingRequest());

        // The conditional has the type Game[], so the type argument is inferred even when the
        // value is null.
        Repository.DeleteAll(form == "null" ? null : Array.Empty<Game>());
        Repository.DeleteAll(form == "null" ? null : Array.Empty<GeneralSettings>());

        Assert.Empty(Repository.GetAll<Game>());
        Assert.Empty(Repository.GetAll<GeneralSettings>());
        // The id list stays as an empty array; its key is not removed.
        Assert.Equal("[]", _fixture.Preferences.GetString("GeneralSettings.entitiyList"));
        Assert.Equal(keptOther.entityId, Assert.Single(Repository.GetAll<PendingRequest>()).entityId);
    }

    [Fact]
    public void DeleteAll_with_records_deletes_exactly_those_ids()
    {
        var games = InsertThree<Game>();
        var settings = InsertThree<GeneralSettings>();

        Repository.DeleteAll([games[0], games[2]]);
        // A new object with just the id copied is enough, as records are matched by entityId and
        // not by reference.
        Repository.DeleteAll([new GeneralSettings { entityId = settings[1].entityId }]);

        Assert.Equal(games[1].entityId, Assert.Single(Repository.GetAll<Game>()).entityId);
        // The remaining two come back in the order they were inserted.
        Assert.Equal([settings[0].entityId, settings[2].entityId], Repository.GetAll<GeneralSettings>().Select(s => s.entityId));
    }

    [Fact]
    public void DeleteAll_and_Delete_of_records_that_are_not_stored_change_nothing()
    {
        var games = InsertThree<Game>();
        var strangers = new[] { new Game { entityId = Guid.NewGuid().ToString() }, new Game() };

        Repository.DeleteAll(strangers);
        Repository.Delete(strangers[0]);

        Assert.Equal(3, Repository.GetAll<Game>().Count);
        // Deleting a stored game does lower the count, from 3 to 2, so the unchanged count above
        // does not come from a Delete that does nothing.
        Repository.Delete(games[0]);
        Assert.Equal(2, Repository.GetAll<Game>().Count);
    }

    [Fact]
    public void Get_returns_the_stored_record_or_the_default_and_GetAll_of_nothing_is_empty()
    {
        var fallback = new Game();
        var game = Repository.Insert(new Game { id = 9 });

        Assert.Equal(9, Repository.Get<Game>(game.entityId!, null)!.id);
        Assert.Same(fallback, Repository.Get(Guid.NewGuid().ToString(), fallback));
        Assert.Empty(Repository.GetAll<PendingRequest>());
    }

    [Fact]
    public void Records_survive_a_new_repository_on_the_same_folder()
    {
        var game = Repository.Insert(new Game { id = 5, state = GameState.Finished });
        // The single space in postData checks that blank text is stored as it is and not trimmed
        // or dropped.
        var request = Repository.Insert(new PendingRequest { id = "r1", method = RequestMethod.Post, postData = " ", url = "https://h/a" });
        var settings = Repository.Insert(new GeneralSettings { soundEffectVolume = 0 });

        // The reopened fixture shares the first one's folder but does not own it, so its disposal
        // leaves the folder to `_fixture`.
        using var reopened = _fixture.Reopen();

        var storedGame = Assert.Single(reopened.Repository.GetAll<Game>());
        Assert.Equal((game.entityId, 5L, GameState.Finished), (storedGame.entityId, storedGame.id, storedGame.state));
        var storedRequest = Assert.Single(reopened.Repository.GetAll<PendingRequest>());
        Assert.Equal((request.entityId, "r1", RequestMethod.Post, " ", "https://h/a"),
            (storedRequest.entityId, storedRequest.id, storedRequest.method, storedRequest.postData, storedRequest.url));
        var storedSettings = Assert.Single(reopened.Repository.GetAll<GeneralSettings>());
        Assert.Equal((settings.entityId, 0f), (storedSettings.entityId, storedSettings.soundEffectVolume));
    }

    [Fact]
    public void With_the_engine_file_preferences_both_stores_survive_a_restart_on_the_same_folder()
    {
        using var folder = new TempFolder("nuvaro-store-");
        var before = OnDisk(folder);
        var game = before.Insert(new Game { id = 5 });
        var settings = before.Insert(new GeneralSettings { musicVolume = 0 });
        var tokens = before.Insert(new OAuthTokens { accessToken = "a", refreshToken = "r" });

        // New store and preference objects on the same folder, so what they return must have been
        // written to disk by the inserts above.
        var after = OnDisk(folder);

        Assert.Equal(game.entityId, Assert.Single(after.GetAll<Game>()).entityId);
        var storedSettings = Assert.Single(after.GetAll<GeneralSettings>());
        Assert.Equal((settings.entityId, 0f), (storedSettings.entityId, storedSettings.musicVolume));
        var storedTokens = Assert.Single(after.GetAll<OAuthTokens>());
        Assert.Equal((tokens.entityId, "a", "r"), (storedTokens.entityId, storedTokens.accessToken, storedTokens.refreshToken));
        // Settings and tokens share the one preferences file, so three records leave two files.
        Assert.Equal(["Entities/Game-" + game.entityId + ".json", FilePreferences.FileName], folder.AllFiles());

        var preferences = new FilePreferences(new AppFolders(folder.Path, folder.Path), EngineLog.Silent());
        Assert.Equal("[\"" + settings.entityId + "\"]", preferences.GetString("GeneralSettings.entitiyList"));
        Assert.Equal("{\"musicVolume\":0.0,\"soundEffectVolume\":1.0,\"entityId\":\"" + settings.entityId + "\"}",
            preferences.GetString("GeneralSettings-" + settings.entityId));

        after.DeleteAll<GeneralSettings>(null);
        // A further repository is opened to show that the deletion reached the disk, not just the
        // memory of `after`.
        Assert.Empty(OnDisk(folder).GetAll<GeneralSettings>());
    }

    [Theory]
    [InlineData("../../escaped")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("..")]
    public void A_file_record_with_an_unsafe_id_is_refused_before_any_file_is_touched(string id)
    {
        var victim = Path.Combine(_fixture.Folder.Path, "escaped.json");

        Assert.Throws<ArgumentException>(() => Repository.Update(new Game { entityId = id }));
        Assert.Throws<ArgumentException>(() => Repository.Delete(new Game { entityId = id }));
        // A malformed id raises here, whereas a well-formed unknown one returns the default.
        Assert.Throws<ArgumentException>(() => Repository.Get<Game>(id, null));

        Assert.False(File.Exists(victim));
        Assert.Empty(_fixture.Folder.AllFiles());
    }

    /// <summary>
    /// Builds a repository whose two stores both keep their data under `folder`. Each call makes
    /// new objects, so calling it again stands for a restart of the app.
    /// </summary>
    private static Repository OnDisk(TempFolder folder)
    {
        var folders = new AppFolders(folder.Path, folder.Path);
        var json = new JsonService();
        return new Repository(new DataAccessConfiguration(
        [
            new FileStoreDataService(json, folders),
            new PlayerPrefStoreDataService(json, new FilePreferences(folders, EngineLog.Silent())),
        ]));
    }

    /// <summary>
    /// The returned order is the insertion order, which the DeleteAll test relies on when it picks
    /// records by index.
    /// </summary>
    private T[] InsertThree<T>() where T : Entity, new() =>
        [Repository.Insert(new T()), Repository.Insert(new T()), Repository.Insert(new T())];
}
