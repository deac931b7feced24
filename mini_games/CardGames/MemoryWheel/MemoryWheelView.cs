using System.Numerics;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;

namespace Nuvaro.MiniGames.CardGames.MemoryWheel;

/// <summary>
/// The memory wheel replayed at rest with the whole set: a new picture picked shows Correct, an old one picked Wrong,
/// a new one missed Missing, the others Active.
/// </summary>
public class MemoryWheelView : GameView<MemoryWheelQuestion, CardGame.AnswerIdModel>
{
    private List<int>? _answers;

    /// <summary>Template name of the item.</summary>
    public string ItemView { get; set; } = MemoryWheelItemTemplate.TemplateName;

    /// <summary>The items made so far, in wheel order; the list grows as needed.</summary>
    public List<MemoryWheelItemView> ItemsView { get; } = new();

    /// <summary>The items are made under it, at the wheel's centre.</summary>
    [RequiredPart]
    public Node Contents { get; set; } = null!;

    /// <summary>The new pictures of the question, worked out once.</summary>
    public List<int> Answers => _answers ??= MemoryWheel.NewPictures(Model);

    private List<int> Picks => AnswerModel?.Ids ?? [];

    /// <summary>The pictures picked that are new.</summary>
    public List<int> RightUserAnswers => Picks.Where(IsCorrectAnswer).ToList();

    /// <summary>The pictures picked that were shown before the spin.</summary>
    public List<int> FalseUserAnswers => Picks.Where(p => !IsCorrectAnswer(p)).ToList();

    public bool IsCorrectAnswer(int picture) => Answers.Contains(picture);

    /// <summary>No pick, or only new pictures and not all of them.</summary>
    protected override bool EndedByTime =>
        Picks.Count == 0 || (FalseUserAnswers.Count == 0 && RightUserAnswers.Count < Answers.Count);

    /// <summary>What the item of a picture shows.</summary>
    public MemoryWheelButtonState ButtonState(int picture) => (Picks.Contains(picture), IsCorrectAnswer(picture)) switch
    {
        (true, true) => MemoryWheelButtonState.Correct,
        (true, false) => MemoryWheelButtonState.Wrong,
        (false, true) => MemoryWheelButtonState.Missing,
        _ => MemoryWheelButtonState.Active,
    };

    protected override void Build()
    {
        var pictures = Model.totalPictures ?? [];
        if (pictures.Count > CardGame.MaximumCards)
            throw new ArgumentOutOfRangeException(nameof(Model), $"A wheel holds at most {CardGame.MaximumCards} pictures.");
        ShowTimeOver();
        for (var i = 0; i < pictures.Count; i++)
        {
            var item = Item(i);
            var place = MemoryWheel.EndPosition(pictures.Count, i);
            item.SetValues(pictures[i], place, ButtonState(pictures[i]));
            item.SetPosition(place);
            item.SetActive(true);
        }
    }

    /// <summary>Item i of the list, made at the centre at the wheel's item scale when the list is shorter.</summary>
    private MemoryWheelItemView Item(int index)
    {
        while (ItemsView.Count <= index)
        {
            var item = World.Instantiate<MemoryWheelItemView>(ItemView, Contents);
            item.SetPosition(Vector2.Zero);
            item.ChangeScale(MemoryWheel.DefaultScale);
            item.Group.Interactable = false;
            ItemsView.Add(item);
        }
        return ItemsView[index];
    }
}

/// <summary>The replayed wheel: the wheel's board at rest, without its instruction.</summary>
public sealed class MemoryWheelViewTemplate : ITemplateBuilder
{
    public const string TemplateName = "MemoryWheelView";

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var board = QuizParts.ViewBoard(root);
        var (_, _, contents) = MemoryWheelBoard.Draw(board);
        root.Add<MemoryWheelView>().Contents = contents;
    }
}
