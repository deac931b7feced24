using Nuvaro.Core.Audio;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.MiniGames.CardGames.MemoryMatrix;

public partial class MemoryMatrix
{
    /// <summary>One cell of the memory grid.</summary>
    public class Card : PressTarget
    {
        private int id;

        /// <summary>The face picture: the controller's default face, or the question's picture on a marked cell.</summary>
        public UiImage Picture { get; set; } = null!;

        /// <summary>Plays "Rotate Back" (face up) and "Rotate" (face down).</summary>
        public StateAnimator Animator { get; set; } = null!;

        /// <summary>The face's background: white for a right press, <see cref="FalseColor"/> for a wrong one.</summary>
        public UiImage Front { get; set; } = null!;

        public SKColor FalseColor { get; set; } = CardLook.WrongTint;

        /// <summary>The cell's index, 0 to x·y − 1 in dealing order.</summary>
        public int Index { get; set; }

        /// <summary>The cell is marked: it shows the question's picture.</summary>
        public bool IsAnswerd { get; set; }

        /// <summary>The card has been pressed or revealed.</summary>
        public bool IsSelected { get; set; }

        /// <summary>Setting it shows that picture and marks the cell.</summary>
        public int Id
        {
            get => id;
            set
            {
                id = value;
                ChangeSprite(CardPicture.SpritePicture(value));
                IsAnswerd = true;
            }
        }

        public MemoryMatrix MemoryMatrix { get; set; } = null!;

        /// <summary>Cards take presses only after the memorise phase.</summary>
        public bool Availiblity => MemoryMatrix.ActiveHelp;

        public override void Select()
        {
            if (!MemoryMatrix.IsGameRun || IsSelected || !Availiblity)
                return;
            AudioPlayer.instance?.Play("AudioCard");
            CheckIsAnswer();
        }

        /// <summary>Turns the card face up and judges it.</summary>
        public void CheckIsAnswer()
        {
            Play(FaceUpState);
            if (IsAnswerd)
            {
                MemoryMatrix.GameIsFinished(Index);
                Front.Color = SKColors.White;
            }
            else
            {
                MemoryMatrix.Lose(Index);
                Front.Color = FalseColor;
            }
            IsSelected = true;
        }

        /// <summary>Turns the card face down after the delay.</summary>
        public void Rotate(float delay) => Routines.After(nameof(PlayRotateAnimation), delay);

        /// <summary>Turns the card face up after the delay.</summary>
        public void RotateBack(float delay) => Routines.After(nameof(PlayRotateBackAnimation), delay);

        /// <summary>Drops the turns still waiting.</summary>
        public void CancelTurns()
        {
            Routines.Cancel(nameof(PlayRotateAnimation));
            Routines.Cancel(nameof(PlayRotateBackAnimation));
        }

        public void PlayRotateAnimation() => Play(FaceDownState);

        public void PlayRotateBackAnimation() => Play(FaceUpState);

        public void Play(string state) => Animator.Play(state);

        public void ChangeSprite(SKImage? sprite) => Picture.Sprite = sprite;
    }
}

/// <summary>The memory grid's card: face down, a patterned back, the face with its picture.</summary>
public sealed class CardTemplate : ITemplateBuilder
{
    public const string TemplateName = "MemoryMatrix.Card";

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var parts = CardViews.FlipCard(root, CardLook.MemoryCardSize, MemoryMatrix.FaceUpState, MemoryMatrix.FaceDownState);
        var card = root.Add<MemoryMatrix.Card>();
        card.Picture = parts.Picture;
        card.Animator = parts.Animator;
        card.Front = parts.Front;
        card.Button = parts.Button;
    }
}
