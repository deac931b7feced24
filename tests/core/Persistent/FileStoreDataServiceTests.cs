/*
 * Checks how FileStoreDataService keeps each record as one JSON file named "name-id.json" in an
 * Entities folder, from exact bytes and permissions to listing, deletion and failed writes. The
 * test framework makes a new instance per test, so each test has its own temporary folder,
 * disposed afterwards. Stores made by NewStore within one test share that folder, so a second
 * store sees what the first left on disk, as after a restart. Tests that need to disturb or watch
 * writing pass in one of the two AtomicFileWriter subclasses at the end.
 */
using System.Text;
using Newtonsoft.Json;
using Nuvaro.Core.Json;
using Nuvaro.Core.Persistent.StoreData;
using Nuvaro.Engine.Platform;

namespace Nuvaro.Core.Tests.Persistent;

public sealed class FileStoreDataServiceTests : IDisposable
{
    /// <summary>
    /// Both ids are whole GUIDs because the store refuses anything else. IdA sorts before IdB in
    /// ordinal order, which the sorted comparisons below rely on.
    /// </summary>
    private const string IdA = "0f8fad5b-d9cb-469f-a165-70867728950e";
    private const string IdB = "7c9e6679-7425-40de-944b-e07fc1f90ae7";

    private readonly TempFolder _folder = new("nuvaro-store-");
    private readonly JsonService _json = new();

    public void Dispose() => _folder.Dispose();

    private FileStoreDataService NewStore(AtomicFileWriter? writer = null) => new(_json, _folder.Path, writer);

    [Fact]
    public void Save_writes_one_utf8_file_named_after_the_entity_and_id()
    {
        var store = NewStore();

        store.Save("Note", IdA, new Note { entityId = IdA, text = "سلام", count = 0 });

        Assert.Equal(["Entities/Note-" + IdA + ".json"], _folder.AllFiles());
        var bytes = File.ReadAllBytes(Path.Combine(_folder.Sub("Entities"), "Note-" + IdA + ".json"));
        // The decoder is built to throw on malformed bytes, so this also proves the file is valid
        // UTF-8. The expected text fixes the property order, the non-ASCII letters written
        // unescaped, and a count of 0 written out, not omitted.
        Assert.Equal("{\"text\":\"سلام\",\"count\":0,\"entityId\":\"" + IdA + "\"}", new UTF8Encoding(false, true).GetString(bytes));
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Equal(Path.Combine(_folder.Path, "Entities"), store.directory);
    }

    [Fact]
    public void Record_files_and_their_folder_are_private_to_the_user()
    {
        if (OperatingSystem.IsWindows())
        {
            // File.GetUnixFileMode is not supported on Windows, so there the test ends early and
            // passes without checking anything.
            return;
        }

        NewStore().Save("Note", IdA, new Note());

        // The modes are compared exactly, so any group or other bit fails the test: 700 for the
        // folder, whose execute bit is needed to reach the files in it, and 600 for the file.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(_folder.Sub("Entities")));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(_folder.Sub("Entities"), "Note-" + IdA + ".json")));
    }

    [Fact]
    public void Save_replaces_the_record_and_Load_reads_it_back()
    {
        var store = NewStore();
        store.Save("Note", IdA, new Note { entityId = IdA, text = "one" });
        store.Save("Note", IdA, new Note { entityId = IdA, text = "two", count = 2 });

        var loaded = store.Load<Note>("Note", IdA, null);

        Assert.Equal(("two", 2), (loaded!.text, loaded.count));
        Assert.Single(_folder.AllFiles());
    }

    [Fact]
    public void Load_of_an_id_never_saved_returns_exactly_the_default_given()
    {
        var fallback = new Note { text = "default" };

        // Assert.Same compares references, so the caller's own object must come back, not a copy
        // or a new record with equal values.
        Assert.Same(fallback, NewStore().Load("Note", IdA, fallback));
        Assert.Null(NewStore().Load<Note>("Note", IdA, null));
    }

    [Fact]
    public void LoadAll_gives_every_record_of_the_name_with_whole_guid_ids_and_skips_json_null()
    {
        var store = NewStore();
        store.Save("Note", IdA, new Note { entityId = IdA, text = "a" });
        store.Save("Note", IdB, new Note { entityId = IdB, text = "b" });
        // Saving null still creates a file. LoadAll leaves it out of its results, but the id
        // remains visible to DeleteAll, as the end of this test shows.
        store.Save<Note?>("Note", "11111111-2222-3333-4444-555555555555", null);

        var all = store.LoadAll<Note>("Note");

        Assert.Equal([IdA, IdB], all.Select(n => n.entityId!).Order(StringComparer.Ordinal));
        var seen = new List<string>();
        // The callback returns false for each id, so nothing is deleted and it serves to collect
        // ids. GUIDs contain hyphens themselves: cutting "Note-0f8fad5b-d9cb-..." at the last
        // hyphen instead of the first would give a broken id here.
        store.DeleteAll("Note", id => { seen.Add(id); return false; });
        Assert.Equal([IdA, "11111111-2222-3333-4444-555555555555", IdB], seen.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Names_that_start_alike_do_not_share_records()
    {
        var store = NewStore();
        // "Game" is also the start of "GameChatClearDate", so a search for files beginning with
        // the bare name would return or delete both records. The hyphen after the name has to be
        // part of the match.
        store.Save("Game", IdA, new Note { text = "game" });
        store.Save("GameChatClearDate", IdB, new Note { text = "chat" });

        Assert.Equal(["game"], store.LoadAll<Note>("Game").Select(n => n.text));
        Assert.Equal(["chat"], store.LoadAll<Note>("GameChatClearDate").Select(n => n.text));

        store.DeleteAll("Game", null);
        Assert.Equal(["Entities/GameChatClearDate-" + IdB + ".json"], _folder.AllFiles());
    }

    [Fact]
    public void DeleteAll_with_a_test_removes_only_the_ids_that_pass_it()
    {
        var store = NewStore();
        store.Save("Note", IdA, new Note());
        store.Save("Note", IdB, new Note());
        store.Save("Other", IdA, new Note());

        // The record named Other has the same id as a Note, which shows that the name limits the
        // deletion as well as the callback.
        store.DeleteAll("Note", id => id == IdB);
        Assert.Equal(["Entities/Note-" + IdA + ".json", "Entities/Other-" + IdA + ".json"], _folder.AllFiles());

        store.DeleteAll("Note", null);
        Assert.Equal(["Entities/Other-" + IdA + ".json"], _folder.AllFiles());
    }

    [Fact]
    public void Delete_removes_the_file_and_does_nothing_when_it_is_gone()
    {
        var store = NewStore();
        store.Save("Note", IdA, new Note());

        store.Delete("Note", IdA);
        store.Delete("Note", IdA);

        Assert.Empty(_folder.AllFiles());
    }

    [Fact]
    public void A_store_whose_folder_was_removed_finds_nothing_and_deletes_nothing_without_error()
    {
        var store = NewStore();
        store.Save("Note", IdA, new Note { text = "gone" });
        // The folder disappears while the store is in use, so each operation must cope with its
        // absence by itself. The later Save has to create it again before writing.
        Directory.Delete(_folder.Sub("Entities"), recursive: true);

        store.Delete("Note", IdA);
        store.DeleteAll("Note", null);
        Assert.Empty(store.LoadAll<Note>("Note"));
        Assert.Null(store.Load<Note>("Note", IdA, null));

        store.Save("Note", IdB, new Note { text = "back" });
        Assert.Equal(["back"], store.LoadAll<Note>("Note").Select(n => n.text));
    }

    [Fact]
    public void A_corrupt_file_raises_the_reading_error_and_leaves_every_file_in_place()
    {
        var store = NewStore();
        store.Save("Note", IdA, new Note { text = "kept" });
        // The text stops after a property name, so parsing must fail.
        File.WriteAllText(Path.Combine(_folder.Sub("Entities"), "Note-" + IdB + ".json"), "{\"text\":");

        Assert.ThrowsAny<JsonException>(() => store.Load<Note>("Note", IdB, null));
        // One bad record makes the whole LoadAll fail; it is not skipped as a JSON null is.
        Assert.ThrowsAny<JsonException>(() => store.LoadAll<Note>("Note"));

        Assert.Equal("kept", store.Load<Note>("Note", IdA, null)!.text);
        Assert.Equal(2, _folder.AllFiles().Length);
        // DeleteAll works from file names and does not parse contents, so it can clear the corrupt
        // record too.
        store.DeleteAll("Note", null);
        Assert.Empty(store.LoadAll<Note>("Note"));
    }

    [Fact]
    public void A_save_killed_mid_write_leaves_the_previous_record_readable()
    {
        NewStore().Save("Note", IdA, new Note { entityId = IdA, text = "previous", count = 1 });
        var dying = NewStore(new WriterKilledHalfway());

        // The long text makes the half-written part differ plainly from the old record. The
        // writer's exception reaches the caller, and because the bytes went to a temporary file,
        // the record under its real name is untouched.
        Assert.Throws<IOException>(() => dying.Save("Note", IdA, new Note { entityId = IdA, text = new string('x', 4000), count = 2 }));

        var reopened = NewStore();
        Assert.Equal(("previous", 1), (reopened.Load<Note>("Note", IdA, null)!.text, reopened.Load<Note>("Note", IdA, null)!.count));
        Assert.Equal(["previous"], reopened.LoadAll<Note>("Note").Select(n => n.text));
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_process_is_ignored_and_swept_on_the_next_start()
    {
        var store = NewStore();
        store.Save("Note", IdA, new Note { text = "previous" });
        // The leftover sits beside the record and begins with its full file name, so a match on
        // the start of the name alone would take it for a Note.
        var leftover = Path.Combine(_folder.Sub("Entities"), "Note-" + IdA + ".json" + AtomicFile.TempMarker + "0123456789abcdef");
        File.WriteAllText(leftover, "{\"text\":\"half");

        Assert.Equal(["previous"], store.LoadAll<Note>("Note").Select(n => n.text));

        // The result is dropped on purpose: constructing a store is what sweeps the leftovers. The
        // LoadAll above merely ignored the file.
        NewStore();
        Assert.False(File.Exists(leftover));
        Assert.Equal(["Entities/Note-" + IdA + ".json"], _folder.AllFiles());
    }

    /// <summary>
    /// The cases mix both slash styles, rooted and relative paths, plain text and an empty id. Some
    /// hold a real GUID with path parts around it, so the whole id must be a GUID, not just a
    /// portion of it.
    /// </summary>
    public static TheoryData<string> UnsafeIds() =>
    [
        "../" + IdA, "..\\" + IdA, IdA + "/..", "a/b", "a\\b", "..", "/etc/passwd", "../../outside", "not-a-guid", "",
    ];

    [Theory]
    [MemberData(nameof(UnsafeIds))]
    public void An_id_that_is_not_a_guid_is_refused_before_any_file_is_touched(string id)
    {
        var writer = new RecordingWriter();
        var store = NewStore(writer);
        var outside = Path.Combine(_folder.Path, "outside.json");
        File.WriteAllText(outside, "{}");
        // Taken after outside.json is written, so the later comparison covers that file too and
        // shows that no call added or removed anything.
        var before = _folder.AllFiles();

        Assert.Throws<ArgumentException>(() => store.Save("Note", id, new Note()));
        Assert.Throws<ArgumentException>(() => store.Load<Note>("Note", id, null));
        Assert.Throws<ArgumentException>(() => store.Delete("Note", id));

        Assert.Empty(writer.Paths);
        Assert.Equal(before, _folder.AllFiles());
        Assert.Equal("{}", File.ReadAllText(outside));
    }

    /// <summary>
    /// "Game-Chat" is refused because the hyphen separates name from id in the file name. LoadAll
    /// and DeleteAll take no id, so they have to check the name on their own.
    /// </summary>
    [Theory]
    [InlineData("../Note")]
    [InlineData("Game-Chat")]
    [InlineData("a/b")]
    [InlineData("")]
    public void An_entity_name_that_is_not_a_plain_type_name_is_refused(string name)
    {
        var writer = new RecordingWriter();
        var store = NewStore(writer);

        Assert.Throws<ArgumentException>(() => store.Save(name, IdA, new Note()));
        Assert.Throws<ArgumentException>(() => store.LoadAll<Note>(name));
        Assert.Throws<ArgumentException>(() => store.DeleteAll(name, null));
        Assert.Empty(writer.Paths);
    }

    /// <summary>Dies after writing half the bytes, as a process killed mid-write would.</summary>
    private sealed class WriterKilledHalfway : AtomicFileWriter
    {
        /// <summary>
        /// The flush pushes the first half out before the exception, so the temporary file really
        /// holds partial content. Half is rounded down for an odd length.
        /// </summary>
        protected override void WriteContent(Stream temporary, byte[] bytes)
        {
            temporary.Write(bytes, 0, bytes.Length / 2);
            temporary.Flush();
            throw new IOException("killed");
        }
    }

    private sealed class RecordingWriter : AtomicFileWriter
    {
        public List<string> Paths { get; } = [];

        protected override void WriteContent(Stream temporary, byte[] bytes)
        {
            // The path recorded is that of the temporary file, not of the final record. The cast
            // needs the base class to pass a FileStream; calling the base method afterwards keeps
            // the save working normally.
            Paths.Add(((FileStream)temporary).Name);
            base.WriteContent(temporary, bytes);
        }
    }
}
