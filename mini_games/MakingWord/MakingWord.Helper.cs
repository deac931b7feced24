using Nuvaro.Engine.Core;
using Nuvaro.Engine.Time;

namespace Nuvaro.MiniGames;

public partial class MakingWord
{
    /// <summary>
    /// The hint: one right word not yet found is made for the player, chosen uniformly among such words; when every
    /// right word is found it does nothing.
    /// </summary>
    public class Helper : Component
    {
        public MakingWord MakingWord { get; set; } = null!;

        public void Help()
        {
            var game = MakingWord;
            if (!game.IsGameRun)
                return;
            game.ClearSelectedLetters();
            var candidates = Candidates(game);
            if (candidates.Count == 0)
                return;
            game.CheckIsCorrectWord(candidates[GlobalRandom.Range(0, candidates.Count)]);
        }

        /// <summary>The right words not found yet, each once as they compare, in record order.</summary>
        public static List<string> Candidates(MakingWord game) => RightWords.Unfound(game.Model?.rightWords, game.userAnswers);
    }
}
