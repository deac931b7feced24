/*
 * Checks the in-place shuffle with random sources passed in by the test, covering its result and
 * exactly how it draws its numbers.
 */
using Nuvaro.Core.Utils;

namespace Nuvaro.Core.Tests.Utils;

public class ListExtentionsTests
{
    [Fact]
    public void Shuffle_with_the_same_seed_gives_the_same_order_in_place()
    {
        var first = Enumerable.Range(0, 20).ToList();
        var second = Enumerable.Range(0, 20).ToList();

        var returned = first.Shuffle(new Random(42));
        second.Shuffle(new Random(42));

        // The same list instance comes back, so calls can be chained but the caller's order is
        // changed.
        Assert.Same(first, returned);
        Assert.Equal(first, second);
        Assert.NotEqual(Enumerable.Range(0, 20), first);
        Assert.Equal(Enumerable.Range(0, 20), first.Order());
    }

    [Fact]
    public void Shuffle_swaps_each_drawn_index_with_the_shrinking_end()
    {
        // The draws of a seeded source, replayed by hand: k from 0..n-1, then n-1, swap k and n.
        var expected = new List<char> { 'a', 'b', 'c', 'd', 'e' };
        var draws = new Random(7);
        // Five elements take four draws, with limits 5, 4, 3 and 2. Changing the order or limits
        // of the draws would change the result for every seed.
        for (var n = expected.Count; n > 1;)
        {
            var k = draws.Next(n);
            n--;
            (expected[k], expected[n]) = (expected[n], expected[k]);
        }

        var list = new List<char> { 'a', 'b', 'c', 'd', 'e' };
        list.Shuffle(new Random(7));

        Assert.Equal(expected, list);
    }

    [Fact]
    public void Lists_of_zero_or_one_element_draw_no_number()
    {
        var random = new CountingRandom();
        new List<int>().Shuffle(random);
        new List<int> { 1 }.Shuffle(random);
        Assert.Equal(0, random.draws);
    }

    private sealed class CountingRandom : Random
    {
        public int draws;

        /// <summary>
        /// Counts only draws made through this overload, the one the replay above uses.
        /// </summary>
        public override int Next(int maxValue)
        {
            draws++;
            return base.Next(maxValue);
        }
    }
}
