using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;

namespace Nuvaro.MiniGames;

public partial class MakingWord
{
    /// <summary>One found word: a row of letter boxes, the first letter rightmost.</summary>
    public class Word : Component
    {
        private string _wordString = string.Empty;

        /// <summary>Template name of the letter boxes.</summary>
        public string LetterObject { get; set; } = LetterTemplate.TemplateName;

        public List<Letter> Letters { get; } = new();

        public string WordString => _wordString;

        /// <summary>Stores the word and creates one letter box per character, in order.</summary>
        public void SetWord(string word)
        {
            _wordString = word;
            Letters.AddRange(Letter.Row(World, LetterObject, Node, word.Length));
            for (var i = 0; i < word.Length; i++)
                Letters[i].Char = word[i];
        }
    }
}

/// <summary>A found word's row of letter boxes.</summary>
public sealed class FoundWordTemplate : ITemplateBuilder
{
    public const string TemplateName = "MakingWord.Word";

    public string Name => TemplateName;

    public void Build(Node root)
    {
        root.Add<UiRect>();
        Letter.AddRowLayout(root, rightToLeft: true);
        root.Add<MakingWord.Word>();
    }
}
