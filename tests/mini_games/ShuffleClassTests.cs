/*
 * Checks ShuffleClass.Shuffle for an even spread of positions, for small sources and for lazy
 * reading. The sequence it returns reads its source when enumerated and draws an order each time,
 * so a test that needs one fixed order copies it into an array first.
 */
namespace Nuvaro.MiniGames.Tests;

public class ShuffleClassTests
{
    [Fact]
    public void Each_element_lands_in_each_position_about_equally_often()
    {
        const int shuffles = 40_000;
        var counts = new int[4, 4];
        var source = new[] { 0, 1, 2, 3 };
        for (var n = 0; n < shuffles; n++)
        {
            // The array holds one order, so the check for lost or repeated elements and the counts
            // below see the same draw.
            var order = ShuffleClass.Shuffle(source).ToArray();
            Assert.Equal(source, order.Order());
            for (var position = 0; position < 4; position++)
                counts[order[position], position]++;
        }
        // Expected 10,000 per cell with a spread of about 87: 600 is roughly seven spreads.
        for (var element = 0; element < 4; element++)
            for (var position = 0; position < 4; position++)
                Assert.InRange(counts[element, position], 9_400, 10_600);
        Assert.Equal(new[] { 0, 1, 2, 3 }, source);
    }

    [Fact]
    public void Empty_and_single_sources_and_lazy_reading()
    {
        Assert.Empty(ShuffleClass.Shuffle(Array.Empty<string>()));
        Assert.Equal(new[] { "تنها" }, ShuffleClass.Shuffle(new[] { "تنها" }));

        var source = new List<int> { 1, 2, 3 };
        var shuffled = ShuffleClass.Shuffle(source);
        source.Add(4);
        // The 4 was added after the call to Shuffle and still appears, which proves the late
        // reading.
        Assert.Equal(new[] { 1, 2, 3, 4 }, shuffled.Order());
    }

    [Fact]
    public void Reading_the_same_sequence_again_draws_a_new_order()
    {
        var shuffled = ShuffleClass.Shuffle(Enumerable.Range(0, 20));
        var first = shuffled.ToArray();
        var differs = false;
        // A new draw may equal the first by chance, so up to five are compared before the test
        // fails.
        for (var attempt = 0; attempt < 5 && !differs; attempt++)
            differs = !first.SequenceEqual(shuffled.ToArray());
        Assert.True(differs);
        Assert.Equal(Enumerable.Range(0, 20), shuffled.Order());
    }
}
