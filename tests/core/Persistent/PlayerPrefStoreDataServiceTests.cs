/*
 * Checks how PlayerPrefStoreDataService spreads records over string preferences: one "name-id" key
 * per record, and one "name.entitiyList" key holding a JSON array of the ids. LoadAll and
 * DeleteAll follow that array, while Load goes straight to the record key, so several tests change
 * the preferences behind the store's back to make the two disagree. All but the last test use a
 * fresh in-memory dictionary; the last writes real files from several threads to show that updates
 * of the shared list are not lost.
 */
using Newtonsoft.Json;
using Nuvaro.Core.Json;
using Nuvaro.Core.Persistent.StoreData;
using Nuvaro.Engine.Platform;

namespace Nuvaro.Core.Tests.Persistent;

public class PlayerPrefStoreDataServiceTests
{
    private const string IdA = "0f8fad5b-d9cb-469f-a165-70867728950e";

    /// <summary>
    /// Kept beside the store so tests can read the raw texts it wrote, or plant broken ones,
    /// without going through it.
    /// </summary>
    private readonly InMemoryPreferences _preferences = new();
    private readonly PlayerPrefStoreDataService _store;

    public PlayerPrefStoreDataServiceTests()
    {
        _store = new PlayerPrefStoreDataService(new JsonService(), _preferences);
    }

    [Fact]
    public void Save_writes_the_record_key_and_the_id_list_key_with_exactly_the_expected_texts()
    {
        _store.Save("GeneralSettings", IdA, new Note { entityId = IdA, text = "x", count = 3 });

        // Comparing the whole dictionary also proves that no further key is written. The key texts
        // are the stored format, so changing the spelling "entitiyList" would leave lists saved
        // earlier unfound.
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["GeneralSettings.entitiyList"] = "[\"" + IdA + "\"]",
                ["GeneralSettings-" + IdA] = "{\"text\":\"x\",\"count\":3,\"entityId\":\"" + IdA + "\"}",
            },
            _preferences.Values);
    }

    [Fact]
    public void The_id_list_keeps_first_save_order_and_each_id_once()
    {
        // Ids here may be any short text; this store does not ask for GUIDs as the file store
        // does.
        _store.Save("Note", "a", new Note { text = "a1" });
        _store.Save("Note", "b", new Note { text = "b1" });
        _store.Save("Note", "a", new Note { text = "a2" });

        Assert.Equal("[\"a\",\"b\"]", _preferences.Values["Note.entitiyList"]);
        // Saving "a" again replaces its text but keeps its place in the list, and LoadAll follows
        // the list, so "a2" comes before "b1".
        Assert.Equal(["a2", "b1"], _store.LoadAll<Note>("Note").Select(n => n.text));
    }

    [Fact]
    public void DeleteAll_without_a_test_leaves_an_empty_list_and_no_record_keys()
    {
        _store.Save("Note", "a", new Note());
        _store.Save("Note", "b", new Note());
        _store.Save("Other", "a", new Note());

        _store.DeleteAll("Note", null);

        Assert.Equal("[]", _preferences.Values["Note.entitiyList"]);
        // The emptied list keeps its key with "[]" instead of being removed. In ordinal order '-'
        // comes before '.', which puts "Other-a" ahead of "Other.entitiyList".
        Assert.Equal(["Note.entitiyList", "Other-a", "Other.entitiyList"], _preferences.Values.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void DeleteAll_with_a_test_and_Delete_remove_key_and_list_entry()
    {
        _store.Save("Note", "a", new Note());
        _store.Save("Note", "b", new Note());
        _store.Save("Note", "c", new Note());

        _store.DeleteAll("Note", id => id == "b");
        _store.Delete("Note", "c");
        _store.Delete("Note", "never-saved");

        Assert.Equal("[\"a\"]", _preferences.Values["Note.entitiyList"]);
        Assert.Equal(["Note-a", "Note.entitiyList"], _preferences.Values.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Missing_records_give_the_default_to_Load_and_are_skipped_by_LoadAll()
    {
        var fallback = new Note();
        _store.Save("Note", "a", new Note { text = "a" });
        _store.Save("Note", "gone", new Note { text = "gone" });
        // Removes the record behind the store's back, so its id stays listed without a value.
        _preferences.DeleteKey("Note-gone");

        Assert.Same(fallback, _store.Load("Note", "gone", fallback));
        Assert.Equal(["a"], _store.LoadAll<Note>("Note").Select(n => n.text));
        // Reading does not repair the list: the id without a record is still there after Load and
        // LoadAll.
        Assert.Equal("[\"a\",\"gone\"]", _preferences.Values["Note.entitiyList"]);
        Assert.Empty(_store.LoadAll<Note>("NeverSaved"));
    }

    [Fact]
    public void A_record_of_json_null_loads_as_null_and_is_left_out_of_LoadAll()
    {
        _store.Save<Note?>("Note", "a", null);

        Assert.Equal("null", _preferences.Values["Note-a"]);
        // The key exists and holds the text "null", so Load returns null and not the default
        // passed in; the default is for a missing key.
        Assert.Null(_store.Load("Note", "a", new Note()));
        Assert.Empty(_store.LoadAll<Note>("Note"));
    }

    [Fact]
    public void An_entry_missing_from_the_list_is_found_by_Load_only()
    {
        _preferences.SetString("Note-stray", "{\"text\":\"stray\"}");

        Assert.Equal("stray", _store.Load<Note>("Note", "stray", null)!.text);
        Assert.Empty(_store.LoadAll<Note>("Note"));
        // The deletion walks the id list, which does not know "stray", so the record key survives.
        _store.DeleteAll("Note", null);
        Assert.True(_preferences.HasKey("Note-stray"));
    }

    [Fact]
    public void An_unreadable_id_list_raises_on_every_operation_that_reads_it()
    {
        _preferences.SetString("Note.entitiyList", "[\"a\",");

        // Even saving a new id has to read the list first, so a broken list stops writing as well
        // as reading.
        Assert.ThrowsAny<JsonException>(() => _store.Save("Note", "b", new Note()));
        Assert.ThrowsAny<JsonException>(() => _store.LoadAll<Note>("Note"));
        Assert.ThrowsAny<JsonException>(() => _store.Delete("Note", "a"));
        Assert.ThrowsAny<JsonException>(() => _store.DeleteAll("Note", null));
    }

    [Fact]
    public void A_record_text_that_is_not_valid_json_raises_on_Load()
    {
        _store.Save("Note", "a", new Note());
        // This parses as JSON, but "many" cannot be converted to the number that count needs, so
        // the error comes from the conversion.
        _preferences.SetString("Note-a", "{\"count\":\"many\"}");

        Assert.ThrowsAny<JsonException>(() => _store.Load<Note>("Note", "a", null));
        Assert.ThrowsAny<JsonException>(() => _store.LoadAll<Note>("Note"));
    }

    [Fact]
    public void The_id_list_reads_an_empty_text_as_an_empty_list()
    {
        var list = new PlayerPrefStoreDataService.EntitiyList(new JsonService(), _preferences);
        _preferences.SetString("Note.entitiyList", string.Empty);

        Assert.Empty(list.GetAll("Note"));
        // The id is not in the list, so nothing is written back; the stored text would otherwise
        // have become "[]".
        list.Remove("Note", "a");
        Assert.Equal(string.Empty, _preferences.Values["Note.entitiyList"]);
        list.Add("Note", "a");
        Assert.Equal("[\"a\"]", _preferences.Values["Note.entitiyList"]);
    }

    [Fact]
    public async Task Saves_from_several_threads_into_the_file_preferences_lose_no_id()
    {
        using var folder = new TempFolder("nuvaro-store-");
        var preferences = new FilePreferences(new AppFolders(folder.Path, folder.Path), EngineLog.Silent());
        // Two stores over the same preferences share the list's gate as well.
        var stores = new[] { new PlayerPrefStoreDataService(new JsonService(), preferences), new PlayerPrefStoreDataService(new JsonService(), preferences) };
        // The two-digit numbers make ordinal order equal numeric order, so the sorted texts can be
        // compared with ids directly.
        var ids = Enumerable.Range(0, 48).Select(i => $"id-{i:D2}").ToArray();
        // Holds the six writers until all have arrived, so their saves overlap as much as
        // possible. Each save reads the list, adds an id and writes it back; unguarded, two at
        // once could drop an id.
        using var start = new Barrier(6);

        var writers = Enumerable.Range(0, 6).Select(w => Task.Factory.StartNew(() =>
        {
            start.SignalAndWait();
            // Deals the ids out by remainder: writer 1 takes id-01, id-07, id-13 and so on, eight
            // per writer with none shared.
            foreach (var id in ids.Where((_, i) => i % 6 == w))
            {
                stores[w % 2].Save("Note", id, new Note { text = id });
            }
        }, TaskCreationOptions.LongRunning)).ToArray();
        // LongRunning above asks for a thread per writer, since pool threads blocked at the
        // barrier could delay the start of those still missing.
        await Task.WhenAll(writers);

        // New preferences over the same folder have to read the files, so this checks what reached
        // the disk and not what the first instance holds in memory.
        var reread = new PlayerPrefStoreDataService(new JsonService(), new FilePreferences(new AppFolders(folder.Path, folder.Path), EngineLog.Silent()));
        Assert.Equal(ids, reread.LoadAll<Note>("Note").Select(n => n.text).Order(StringComparer.Ordinal));
        // Distinct means this count finds lost ids but not repeated ones; a repeated id would show
        // in the comparison above as an extra text.
        Assert.Equal(ids.Length, new PlayerPrefStoreDataService.EntitiyList(new JsonService(), preferences).GetAll("Note").Distinct().Count());
    }
}
