using System.Numerics;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Motion.Targets;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.MiniGames;

public partial class WordsTable
{
    /// <summary>
    /// One word slot: a row of empty letter boxes, one per letter of a hidden word, that a found word fills. Its
    /// boxes stand in a mirrored container and are themselves turned round as they appear, so the first letter is
    /// rightmost.
    /// </summary>
    public class Word : Component
    {
        public const double RevealSeconds = 0.5;

        /// <summary>A box's scale once revealed: turned round, undoing the mirrored container.</summary>
        public static readonly Vector2 RevealedScale = new(-1, 1);

        private int _length;
        private string? _wordString;

        /// <summary>Template name of the letter boxes.</summary>
        public string LetterObject { get; set; } = LetterTemplate.TemplateName;

        /// <summary>The container of the letter boxes.</summary>
        public Node Contents { get; set; } = null!;

        /// <summary>The slot's opacity.</summary>
        public FadeGroup Group { get; set; } = null!;

        public List<Letter> Letters { get; } = new();

        /// <summary>Setting it creates that many letter boxes under <see cref="Contents"/>, in order.</summary>
        public int Length
        {
            get => _length;
            set
            {
                _length = value;
                Letters.AddRange(Letter.Row(World, LetterObject, Contents, value));
                Node.GetRequired<UiRect>().SizeDelta = Contents.GetRequired<UiRect>().SizeDelta;
            }
        }

        /// <summary>Setting it writes the string's characters into the letter boxes by index.</summary>
        public string? WordString
        {
            get => _wordString;
            set
            {
                _wordString = value;
                var text = value ?? string.Empty;
                for (var i = 0; i < Letters.Count && i < text.Length; i++)
                    Letters[i].Char = text[i];
            }
        }

        /// <summary>A found word fills the slot.</summary>
        public bool IsUsed { get; set; }

        /// <summary>The slot and its boxes see-through, the boxes not yet turned round.</summary>
        public void Hide()
        {
            Group.Alpha = 0;
            foreach (var letter in Letters)
            {
                letter.Group.Alpha = 0;
                letter.Rect.Scale = Vector2.One;
            }
        }

        /// <summary>Shows the slot at once as <see cref="Reveal"/> leaves it: its boxes turned round, in reading order.</summary>
        public void ShowRevealed()
        {
            Group.Alpha = 1;
            foreach (var letter in Letters)
            {
                letter.Group.Alpha = 1;
                letter.Rect.Scale = RevealedScale;
            }
        }

        /// <summary>Shows the slot; its boxes turn round into reading order while they fade in.</summary>
        public void Reveal()
        {
            Group.Alpha = 1;
            foreach (var letter in Letters)
            {
                letter.Rect.TweenScale(RevealedScale, RevealSeconds).WithEase(Ease.OutCubic);
                letter.Group.TweenAlpha(1, Cube.FadeInSeconds).WithEase(Ease.InSine);
            }
        }
    }
}

/// <summary>The words table's word slot: a mirrored row for its letter boxes, hidden until revealed.</summary>
public sealed class WordSlotTemplate : ITemplateBuilder
{
    public const string TemplateName = "WordsTable.Word";

    public string Name => TemplateName;

    public void Build(Node root)
    {
        root.Add<UiRect>();
        var group = root.Add<FadeGroup>();
        var contents = UiBuilder.Rect(root, "Contents");
        contents.Scale = new Vector2(-1, 1);
        Letter.AddRowLayout(contents.Node, rightToLeft: false);
        var word = root.Add<WordsTable.Word>();
        word.Contents = contents.Node;
        word.Group = group;
    }
}
