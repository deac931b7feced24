using System.Globalization;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.MiniGames;

/// <summary>A box that shows one number: the target, or a picked tile's value. A value below zero is tinted.</summary>
public class ResponseHouse : Component
{
    private int? _value;

    public UiText Text { get; set; } = null!;

    /// <summary>What the sign tint goes on.</summary>
    public UiGraphic ColorText { get; set; } = null!;

    public SKColor Negative { get; set; }

    public SKColor Positive { get; set; }

    /// <summary>The tile the box shows, if any.</summary>
    public ThreeAddends.Unit? Option { get; private set; }

    public int? Value
    {
        get => _value;
        set
        {
            _value = value;
            Text.Text = value?.ToString(CultureInfo.InvariantCulture) ?? string.Empty;
            ColorText.Color = value is < 0 ? Negative : Positive;
        }
    }

    /// <summary>Holds the tile and shows its value; with none, holds nothing and shows nothing.</summary>
    public void SetOption(ThreeAddends.Unit? option)
    {
        Option = option;
        Value = option?.Value;
    }
}
