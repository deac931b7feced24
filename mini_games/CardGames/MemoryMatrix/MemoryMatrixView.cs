using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using SkiaSharp;

namespace Nuvaro.MiniGames.CardGames.MemoryMatrix;

/// <summary>
/// The memory grid replayed: every cell face up, the marked cells showing the picture, each picked cell tinted
/// right or wrong.
/// </summary>
public class MemoryMatrixView : CardGridView<MemoryMatrixQuestion, CardGame.AnswersIndexModel, CardMemoryMatrixView>
{
    public override string CardObject { get; set; } = CardMemoryMatrixViewTemplate.TemplateName;

    private int[] Places => Model.places ?? [];

    private List<int> Picks => AnswerModel?.Indexes ?? [];

    /// <summary>Every picked cell is a marked one.</summary>
    public bool RightAnswered => Picks.TrueForAll(i => Array.IndexOf(Places, i) >= 0);

    /// <summary>Nothing picked, or some marked cells and no other picked before the time ran out.</summary>
    protected override bool EndedByTime => Picks.Count == 0 || (Picks.Count != Places.Length && RightAnswered);

    protected override void Build()
    {
        LayOut(CardLook.MemoryCardSize, Model.x, Model.y, Model.x * Model.y);
        ShowTimeOver();
        for (var i = 0; i < Model.x * Model.y; i++)
        {
            var card = AddCard();
            var marked = Array.IndexOf(Places, i) >= 0;
            if (marked)
                card.Id = Model.picture;
            if (Picks.Contains(i))
                card.IsSelected = marked;
        }
    }
}

/// <summary>A cell of the replayed memory grid: face up, its picture hidden until it has one, tinted once judged.</summary>
public class CardMemoryMatrixView : ReplayCard
{
    private bool? _isSelected;

    public SKColor True { get; set; } = CardLook.RightTint;

    public SKColor False { get; set; } = CardLook.WrongTint;

    /// <summary>True tints the face with <see cref="True"/>, false with <see cref="False"/>; null until set.</summary>
    public bool? IsSelected
    {
        get => _isSelected;
        set
        {
            _isSelected = value;
            if (value is { } right)
                Forground.Color = right ? True : False;
        }
    }

    /// <summary>Builds a replay card of the memory games, face up with its picture hidden, into a template's root.</summary>
    public static TCard BuildInto<TCard>(Node root)
        where TCard : CardMemoryMatrixView, new()
    {
        var parts = CardViews.TurningCard(root, CardLook.MemoryCardSize);
        parts.Button.Interactable = false;
        parts.Back.Node.SetActive(false);
        parts.Front.Node.SetActive(true);
        parts.Picture.Node.SetActive(false);
        var card = root.Add<TCard>();
        card.Forground = parts.Front;
        card.Picture = parts.Picture;
        return card;
    }
}

public sealed class MemoryMatrixViewTemplate : ITemplateBuilder
{
    public const string TemplateName = "MemoryMatrixView";

    public string Name => TemplateName;

    public void Build(Node root) => MemoryMatrixView.BuildInto<MemoryMatrixView>(root);
}

public sealed class CardMemoryMatrixViewTemplate : ITemplateBuilder
{
    public const string TemplateName = "MemoryMatrixView.Card";

    public string Name => TemplateName;

    public void Build(Node root) => CardMemoryMatrixView.BuildInto<CardMemoryMatrixView>(root);
}
