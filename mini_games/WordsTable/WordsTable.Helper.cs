using Nuvaro.Engine.Core;
using Nuvaro.Engine.Time;

namespace Nuvaro.MiniGames;

public partial class WordsTable
{
    /// <summary>
    /// The hint: one right word not yet found, and with a free slot of its length, is found for the player, chosen
    /// uniformly among such words. When none is left it does nothing.
    /// </summary>
    public class Helper : Component
    {
        public WordsTable WordsTable { get; set; } = null!;

        public void Help()
        {
            var game = WordsTable;
            if (!game.IsGameRun)
                return;
            game.ClearSelection();
            var candidates = Candidates(game);
            if (candidates.Count == 0)
                return;
            CheckIsCorrentWord(candidates[GlobalRandom.Range(0, candidates.Count)]);
        }

        /// <summary>Judges a hinted word as if it had been dragged.</summary>
        public bool CheckIsCorrentWord(string word) => WordsTable.IsCorrectWord(word);

        /// <summary>The right words not found yet that a free slot would take, each once as they compare, in record order.</summary>
        public static List<string> Candidates(WordsTable game)
        {
            var freeLengths = game.Words.Where(w => !w.IsUsed).Select(w => w.Length).ToHashSet();
            return RightWords.Unfound(game.Model?.rightWords, game.UserAnswers)
                .Where(w => freeLengths.Contains(ApplyWord.Normalise(w).Length))
                .ToList();
        }
    }
}
