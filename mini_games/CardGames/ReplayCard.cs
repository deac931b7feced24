using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.MiniGames.CardGames;

/// <summary>A card of a replayed card game: its face (or frame), which shows the card's mark, and its picture.</summary>
public abstract class ReplayCard : Component
{
    private int _id;

    /// <summary>What shows the card's mark: the face of a memory card, the frame of a one-pick card.</summary>
    [RequiredPart]
    public UiImage Forground { get; set; } = null!;

    [RequiredPart]
    public UiImage Picture { get; set; } = null!;

    /// <summary>Setting it shows that picture.</summary>
    public int Id
    {
        get => _id;
        set
        {
            _id = value;
            Picture.Sprite = CardPicture.SpritePicture(value);
            Picture.Node.SetActive(true);
        }
    }
}
