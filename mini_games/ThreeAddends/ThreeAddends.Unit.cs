using System.Globalization;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.MiniGames;

public partial class ThreeAddends
{
    /// <summary>One number tile: a press picks it, or puts it back when it is picked.</summary>
    public class Unit : PressTarget
    {
        private int _value;

        public UiText Text { get; set; } = null!;

        public UiImage Image { get; set; } = null!;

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

        public override void Select()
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
