using Nuvaro.Core.Audio;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.MiniGames.CardGames;

/// <summary>One card of a one-pick game: its picture in a frame; the hint can take it out of play.</summary>
public abstract class SinglePickCard : PressTarget
{
    private bool used;
    private int id;

    /// <summary>Its alpha hides the card.</summary>
    public FadeGroup Group { get; set; } = null!;

    /// <summary>The card frame: the right or wrong frame of the controller once judged.</summary>
    public UiImage Image { get; set; } = null!;

    public UiImage Picture { get; set; } = null!;

    /// <summary>Position of the card in the question's pictures.</summary>
    public int Index { get; set; }

    /// <summary>The card shows the right picture.</summary>
    public bool IsAnswered { get; set; }

    /// <summary>Removed by the hint: hidden and no longer pickable.</summary>
    public bool Used
    {
        get => used;
        set
        {
            used = value;
            Group.Alpha = value ? 0 : 1;
        }
    }

    /// <summary>Setting it shows that picture.</summary>
    public int Id
    {
        get => id;
        set
        {
            id = value;
            Picture.Sprite = CardPicture.SpritePicture(value);
        }
    }

    /// <summary>The controller, set at the deal.</summary>
    public SinglePickGame Game { get; set; } = null!;

    public override void Select()
    {
        if (!Game.IsGameRun || Used)
            return;
        if (IsAnswered)
            Correct();
        else
            Incorrect();
    }

    public void Correct()
    {
        Game.MarkRight(this);
        AudioPlayer.instance?.Play("AudioTrue");
        Finish(true, SinglePickGame.RightClosingTime);
    }

    public void Incorrect()
    {
        ChangeSprite(Game.False);
        Game.ShowAnswer();
        AudioPlayer.instance?.Play("AudioFalse");
        Finish(false, SinglePickGame.WrongClosingTime);
    }

    public void Finish(bool rightAnswer, float closingTime)
    {
        var json = Game.JsonService.Serialize(new CardGame.AnswerModel { Index = Index });
        Game.Finish(rightAnswer, json, closingTime);
    }

    public void ChangeSprite(SKImage? sprite) => Image.Sprite = sprite;

    /// <summary>Builds a card of the kind into a template's root.</summary>
    public static TCard BuildInto<TCard>(Node root)
        where TCard : SinglePickCard, new()
    {
        var parts = CardViews.PictureCard(root, CardLook.PickCardSize);
        var card = root.Add<TCard>();
        card.Group = parts.Group;
        card.Image = parts.Frame;
        card.Picture = parts.Picture;
        card.Button = parts.Button;
        return card;
    }
}
