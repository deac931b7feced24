using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.MiniGames.Multichoices;

/// <summary>A round mark on an answer button that the player pressed: a check on green when right, a cross on red when wrong.</summary>
public class PressMark : Component
{
    [RequiredPart]
    public UiImage Plate { get; set; } = null!;

    [RequiredPart]
    public UiImage Icon { get; set; } = null!;

    public SKImage? RightIcon { get; set; }

    public SKImage? WrongIcon { get; set; }

    public SKColor RightColor { get; set; }

    public SKColor WrongColor { get; set; }

    /// <summary>Whether the mark shows now, and whether it says right.</summary>
    public bool IsShown => Plate.Node.ActiveSelf;

    public bool ShowsRight { get; private set; }

    public void Show(bool right)
    {
        ShowsRight = right;
        Plate.Color = right ? RightColor : WrongColor;
        Icon.Sprite = right ? RightIcon : WrongIcon;
        Plate.Node.SetActive(true);
    }

    public void Hide() => Plate.Node.SetActive(false);
}
