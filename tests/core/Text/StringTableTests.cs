/*
 * Checks how StringTable loads its JSON resource and how it looks up texts. The resource tests
 * redirect the static table to temporary or repository folders and put it back in Dispose, so they
 * share a collection that does not run in parallel. The lookup tests build tables in memory and
 * touch no files.
 */
using Nuvaro.Core.Text.Legacy;
using Nuvaro.Engine.Platform;

namespace Nuvaro.Core.Tests.Text;

/// <summary>Tests that point the shared string-table resource at their own folders.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StringTableResourceCollection
{
    public const string Name = "string table resource";
}

[Collection(StringTableResourceCollection.Name)]
public sealed class StringTableResourceTests : IDisposable
{
    /// <summary>
    /// The GUID gives every test instance its own folder, so leftovers of one run cannot reach
    /// another.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "nuvaro-strings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The table source is static and outlives this instance, so it is pointed back to the
        // shipped assets before the folder goes.
        StringTable.UseAssets(new AppFolders(Path.Combine(_root, "data"), AppFolders.ShippedAssetsFolder()));
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void The_shipped_table_is_read_from_the_assets_once_and_again_after_release()
    {
        StringTable.UseAssets(new AppFolders(Path.Combine(_root, "data"), Path.Combine(RepositoryRoot.Find(), "assets")));

        var table = StringTable.instance;

        Assert.NotNull(table);
        Assert.Same(table, StringTable.instance);
        Assert.Equal("نوارو", table.Get(""));
        Assert.Equal("تأیید", table.Get("OK"));
        StringTable.Release();
        // Release drops the cached table, so the next read builds a new object.
        Assert.NotSame(table, StringTable.instance);
    }

    [Fact]
    public void A_missing_resource_gives_no_table_until_it_is_shipped_and_a_broken_one_raises()
    {
        var assets = Path.Combine(_root, "assets");
        StringTable.UseAssets(new AppFolders(Path.Combine(_root, "data"), assets));
        // The null result is not remembered: once the file exists, the next read below finds it
        // without a Release.
        Assert.Null(StringTable.instance);

        Directory.CreateDirectory(Path.Combine(assets, "resources"));
        var file = Path.Combine(assets, StringTable.ResourcePath);
        File.WriteAllText(file, """{ "defaultKey": "", "items": [ { "key": "a", "value": "b" } ] }""");
        Assert.Equal("b", StringTable.instance!.Get("A"));

        File.WriteAllText(file, "{ not json");
        // A table is already cached from the valid file, so without this call the broken one would
        // not be read.
        StringTable.Release();
        Assert.Throws<InvalidDataException>(() => StringTable.instance);
    }
}

public class StringTableTests
{
    private static readonly StringTable Table = new()
    {
        defaultKey = "Welcome",
        items =
        [
            new("Welcome", "خوش آمدید"),
            new("Title", "first"),
            new("TITLE", "second"),
            new("Empty", ""),
        ],
    };

    [Theory]
    [InlineData("title", "Title", "first")]
    [InlineData("TiTlE", "Title", "first")]
    [InlineData("welcome", "Welcome", "خوش آمدید")]
    [InlineData("missing", null, null)]
    [InlineData(null, null, null)]
    public void GetItem_finds_the_first_key_ignoring_case(string? name, string? key, string? value)
    {
        // A miss gives an item whose key and value are both null, not a null item. A hit carries
        // the key as spelled in the table, so "TiTlE" gives "Title".
        Assert.Equal(new StringItem(key, value), Table.GetItem(name));
    }

    [Theory]
    [InlineData("Title", null, "first")]
    [InlineData("Title", "fallback", "first")]
    [InlineData("", null, "خوش آمدید")]
    [InlineData(null, null, "خوش آمدید")]
    [InlineData("missing", "fallback", "fallback")]
    [InlineData("missing", "", null)]
    [InlineData("missing", null, null)]
    [InlineData("Empty", "fallback", "")]
    public void Get_prefers_the_table_and_falls_back_only_for_a_missing_key(string? key, string? defaultText, string? expected)
    {
        // An empty or null key reads the default key "Welcome". A stored empty text counts as
        // found, while an empty fallback comes back as null.
        Assert.Equal(expected, Table.Get(key, defaultText));
    }

    [Fact]
    public void Without_a_default_key_an_empty_key_is_just_missing()
    {
        var table = new StringTable { items = [new("", "blank")] };
        // No default key is set here, so the empty key is looked up like another key.
        Assert.Equal("blank", table.Get(""));
        Assert.Equal("fallback", new StringTable().Get("", "fallback"));
    }
}
