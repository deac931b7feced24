using Nuvaro.Core.Utils;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Time;

namespace Nuvaro.MiniGames;

public partial class ThreeAddends
{
    /// <summary>
    /// The hint: every pick goes back, then one triple of distinct tiles that adds up to the target is chosen at
    /// random, put in random order, and its first two tiles are picked; the third is left to the player. A board
    /// with no such triple gets no picks.
    /// </summary>
    public class Helper : Component
    {
        public List<Unit> Units { get; set; } = new();

        public List<Unit> SelectedUnits { get; set; } = new();

        public int Answer { get; set; }

        /// <summary>The chosen triple's tile indexes, in the order they are picked.</summary>
        public List<int> indexes { get; } = new();

        /// <summary>The chosen triple's tiles, in the same order.</summary>
        public List<Unit> helpOptions { get; } = new();

        public void Help()
        {
            foreach (var unit in SelectedUnits.ToList())
                unit.Select();
            indexes.Clear();
            helpOptions.Clear();
            var triples = SummingTriples();
            if (triples.Count == 0)
                return;
            indexes.AddRange(triples[GlobalRandom.Range(0, triples.Count)]);
            indexes.Shuffle();
            helpOptions.AddRange(indexes.Select(i => Units[i]));
            for (var i = 0; i < numberAllowed - 1; i++)
                helpOptions[i].Select();
        }

        private List<int[]> SummingTriples()
        {
            var triples = new List<int[]>();
            for (var a = 0; a < Units.Count; a++)
            {
                for (var b = a + 1; b < Units.Count; b++)
                {
                    for (var c = b + 1; c < Units.Count; c++)
                    {
                        if ((long)Units[a].Value + Units[b].Value + Units[c].Value == Answer)
                            triples.Add([a, b, c]);
                    }
                }
            }
            return triples;
        }
    }
}
