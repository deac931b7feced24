using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Core;
using SkiaSharp;

namespace Nuvaro.MiniGames.CardGames;

/// <summary>
/// The replay of a one-pick game: every card of the answer picture framed right, and a wrong pick framed wrong. A
/// right pick looks the same as no pick; only the time-over marker tells them apart.
/// </summary>
public abstract class SinglePickView<TQuestion, TCard> : CardGridView<TQuestion, CardGame.AnswerModel, TCard>
    where TQuestion : Question
    where TCard : SinglePickCardView
{
    /// <summary>The kind writes no answer when the time runs out.</summary>
    protected override bool EndedByTime => AnswerModel is null;

    protected abstract SinglePickBoard BoardOf(TQuestion model);

    protected override void Build()
    {
        var board = BoardOf(Model);
        var pictures = board.PlacesPictures ?? [];
        LayOut(CardLook.PickCardSize, board.X, board.Y, pictures.Length);
        ShowTimeOver();
        for (var i = 0; i < pictures.Length; i++)
        {
            var card = AddCard();
            card.Id = pictures[i];
            if (pictures[i] == board.Answer)
                card.IsAnswer = true;
            else if (AnswerModel?.Index == i)
                card.IsAnswer = false;
        }
    }
}

/// <summary>A card of a replayed one-pick game: its picture in a frame, which shows right or wrong once judged.</summary>
public abstract class SinglePickCardView : ReplayCard
{
    private bool? _isAnswer;

    public SKImage? True { get; set; }

    public SKImage? False { get; set; }

    /// <summary>True puts the right frame on, false the wrong one; null (the template's frame) until set.</summary>
    public bool? IsAnswer
    {
        get => _isAnswer;
        set
        {
            _isAnswer = value;
            if (value is { } right)
                Forground.Sprite = right ? True : False;
        }
    }

    /// <summary>Builds a replay card of the one-pick games into a template's root.</summary>
    public static TCard BuildInto<TCard>(Node root)
        where TCard : SinglePickCardView, new()
    {
        var parts = CardViews.PictureCard(root, CardLook.PickCardSize);
        parts.Button.Interactable = false;
        var card = root.Add<TCard>();
        card.Forground = parts.Frame;
        card.Picture = parts.Picture;
        card.True = CardLook.RightFrame;
        card.False = CardLook.WrongFrame;
        return card;
    }
}
