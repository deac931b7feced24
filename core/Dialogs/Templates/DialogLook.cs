/*
 * Holds the colours and measures that the dialog templates and icon painters read from Current
 * while they build. Its values are init-only, so a different look means assigning another record
 * to Current, and only what is built afterwards picks it up.
 */
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Core.Dialogs.Templates;

/// <summary>Colours and sizes of the standard dialogs, in canvas units.</summary>
public sealed record DialogLook
{
    public SKColor Dim { get; init; } = new(0x10, 0x14, 0x20, 150);
    public SKColor Card { get; init; } = SKColors.White;
    public float CardRadius { get; init; } = 48f;
    public SKColor TitleColor { get; init; } = new(0x1F, 0x24, 0x30);
    public SKColor MessageColor { get; init; } = new(0x4A, 0x50, 0x60);
    /// <summary>
    /// Read when the record is created; changing WidgetLook.Current later does not reach a look
    /// that already exists.
    /// </summary>
    public SKColor Primary { get; init; } = WidgetLook.Current.Accent;
    public SKColor OnPrimary { get; init; } = SKColors.White;
    public SKColor Secondary { get; init; } = new(0xE6, 0xEA, 0xF0);
    public SKColor OnSecondary { get; init; } = new(0x33, 0x38, 0x44);
    public SKColor Info { get; init; } = new(0x2E, 0x9C, 0xF0);
    public SKColor Warning { get; init; } = new(0xF5, 0xA6, 0x23);
    public SKColor Error { get; init; } = new(0xE5, 0x48, 0x4D);
    public SKColor Track { get; init; } = new(0xDD, 0xE2, 0xEA);
    public SKColor Balloon { get; init; } = new(0x26, 0x2B, 0x38);
    public SKColor OnBalloon { get; init; } = SKColors.White;
    public float TitleSize { get; init; } = 54f;
    public float MessageSize { get; init; } = 42f;
    public float ButtonTextSize { get; init; } = 44f;
    public float ButtonHeight { get; init; } = 120f;

    /// <summary>
    /// Shared by the whole process, so assign it before the first dialog is built or icon is read.
    /// </summary>
    public static DialogLook Current { get; set; } = new();
}
