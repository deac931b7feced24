using System.Globalization;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.MiniGames;

public partial class ThreeAddends
{
    /// <summary>One number tile: a press picks it, or puts it back when it is picked.</summary>
    public class Unit : Component
    {
        private UiButton? _button;
        private int _value;

        public UiText Text { get; set; } = null!;

        public UiImage Image { get; set; } = null!;

        /// <summary>The tile's button; its press calls <see cref="Select"/>.</summary>
        public UiButton Button
        {
            get => _button ?? throw new InvalidOperationException("The tile has no button.");
            set
            {
                _button?.RemoveListener(Select);
                _button = value;
                _button.AddListener(Select);
            }
        }

        public ThreeAddends ThreeAddends { get; set; } = null!;

        /// <summary>The tile's number; setting it shows it.</summary>
        public int Value
        {
            get => _value;
            set
            {
                _value = value;
                Text.Text = value.ToString(CultureInfo.InvariantCulture);
            }
        }

        public bool Selected { get; set; }

        public void Select()
        {
            if (!ThreeAddends.IsGameRun)
                return;
            if (Selected)
                ThreeAddends.PutBack(this);
            else
                ThreeAddends.Pick(this);
        }

        public void ChangeColor(SKColor color) => Image.Color = color;
    }
}
