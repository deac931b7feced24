/*
 * Pins how PersistentDictionary answers lookups: the first authored value with the id wins, a
 * missing id gives the default, and either answer is remembered. The two nested tables supply
 * `values`; StyleTable counts how often that property is read, which lets the tests tell a
 * remembered answer from a new search.
 */
using Nuvaro.Core.Collections;

namespace Nuvaro.Core.Tests.Collections;

public class PersistentDictionaryTests
{
    public enum Kind
    {
        Coins = 0,
        Gems = 1,
        Energy = 2,
    }

    public record struct Style(Kind id, string colour, int size) : IValue<Kind>;

    private sealed class StyleTable(Style[] authored) : PersistentDictionary<Kind, Style>
    {
        public Style[] authored = authored;
        public int searches;

        protected override Style[] values
        {
            get
            {
                // One read of `values` counts as one search, so the counts below hold only while a
                // lookup reads the property once.
                searches++;
                return authored;
            }
        }
    }

    private static StyleTable MakeTable() => new(
    [
        new(Kind.Coins, "gold", 10),
        new(Kind.Gems, "green", 20),
        new(Kind.Gems, "red", 30),
    ]);

    [Fact]
    public void Finds_the_first_value_of_an_id_and_searches_once()
    {
        var table = MakeTable();

        Assert.Equal(new Style(Kind.Gems, "green", 20), table.Get(Kind.Gems));
        Assert.Equal(new Style(Kind.Gems, "green", 20), table[Kind.Gems]);
        Assert.Equal(new Style(Kind.Coins, "gold", 10), table[Kind.Coins]);
        // Three lookups but two ids: the second Gems answer comes from memory, giving 2 and not 3.
        Assert.Equal(2, table.searches);
    }

    [Fact]
    public void A_missing_id_gives_the_default_value_and_is_searched_only_the_first_time()
    {
        var table = MakeTable();

        Assert.Equal(default, table.Get(Kind.Energy));
        Assert.Equal(default, table.Get(Kind.Energy));
        Assert.Equal(1, table.searches);
    }

    [Fact]
    public void Answers_already_given_survive_a_change_of_the_authored_values()
    {
        var table = MakeTable();
        // Both ids are looked up before the swap: Coins remembers gold and Energy remembers that
        // it was missing, so silver and blue do not show.
        table.Get(Kind.Coins);
        table.Get(Kind.Energy);

        table.authored = [new(Kind.Coins, "silver", 1), new(Kind.Energy, "blue", 2)];

        Assert.Equal("gold", table.Get(Kind.Coins).colour);
        Assert.Equal(default, table.Get(Kind.Energy));
        // an id not looked up before reads the array as it is now
        Assert.Equal(default, table.Get(Kind.Gems));
    }

    public record struct Flag(bool id, string text) : IValue<bool>;

    private sealed class FlagTable : PersistentDictionary<bool, Flag>
    {
        protected override Flag[] values { get; } = [new(true, "public"), new(false, "private")];
    }

    [Fact]
    public void Boolean_keys_compare_by_value()
    {
        var table = new FlagTable();
        Assert.Equal("public", table[true].text);
        Assert.Equal("private", table[false].text);
    }
}
