using System.Globalization;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.MiniGames;

/// <summary>
/// Three addends replayed: the target and the numbers on their tiles; each picked value goes on the first tile of
/// that value not taken yet, coloured right when won, wrong when lost with three picks, and picked when the time ran
/// out first. The answer boxes show the picks in order.
/// </summary>
public class ThreeAddendsView : GameView<TripleAddendsQuestion, ThreeAddends.AnswerModel>
{
    /// <summary>Shows the target.</summary>
    [RequiredPart]
    public ResponseHouse UnitAnswer { get; set; } = null!;

    /// <summary>The number tiles, in the order the question's numbers go onto them.</summary>
    public List<Unit> Units { get; set; } = new();

    /// <summary>The boxes that show the picks.</summary>
    public List<ResponseHouse> Responses { get; set; } = new();

    [RequiredPart]
    public ColorsThreeAddends Colors { get; set; } = null!;

    /// <summary>Fewer than three picks: the time ran out before the third.</summary>
    protected override bool EndedByTime => AnswerModel?.UserAnswers is not { Count: >= ThreeAddends.numberAllowed };

    protected override void Build()
    {
        UnitAnswer.Value = Model.result;
        var numbers = Model.numbers ?? [];
        for (var i = 0; i < Units.Count && i < numbers.Length; i++)
            Units[i].Value = numbers[i];
        ShowTimeOver();
        if (AnswerModel?.UserAnswers is not { } picks)
            return;
        var colour = Answer.rightAnswered ? Colors.True : picks.Count == ThreeAddends.numberAllowed ? Colors.False : Colors.Select;
        var placed = 0;
        foreach (var value in picks)
        {
            var tile = Units.Find(u => u.Value == value && !u.Selected);
            if (tile is null)
                continue;
            tile.ChangeColor(colour);
            tile.Selected = true;
            if (placed < Responses.Count)
                Responses[placed].Value = value;
            placed++;
        }
    }

    /// <summary>One number tile of the replay.</summary>
    public class Unit : Component
    {
        private int? _value;

        [RequiredPart]
        public UiText Text { get; set; } = null!;

        [RequiredPart]
        public UiImage Image { get; set; } = null!;

        /// <summary>The tile's number, shown in decimal; null while the record gives the tile none.</summary>
        public int? Value
        {
            get => _value;
            set
            {
                _value = value;
                Text.Text = value?.ToString(CultureInfo.InvariantCulture) ?? string.Empty;
            }
        }

        /// <summary>A picked value has been placed on it.</summary>
        public bool Selected { get; set; }

        public void ChangeColor(SKColor color) => Image.Color = color;
    }
}

/// <summary>The replayed three-addends board: the game's board without its presses.</summary>
public sealed class ThreeAddendsViewTemplate : ITemplateBuilder
{
    public const string TemplateName = "ThreeAddendsView";

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var drawn = ThreeAddendsBoardBuilder.Draw(QuizParts.ViewBoard(root));
        var view = root.Add<ThreeAddendsView>();
        view.Colors = ThreeAddendsBoardBuilder.AddColours(root);
        view.UnitAnswer = drawn.Target;
        view.Responses.AddRange(drawn.Boxes);
        foreach (var (image, text) in drawn.Tiles)
        {
            var unit = image.Node.Add<ThreeAddendsView.Unit>();
            unit.Image = image;
            unit.Text = text;
            view.Units.Add(unit);
        }
    }
}
