/*
 * Draws the app's name on a centred rounded panel, with sizes taken as fractions of the frame's
 * width and height. Construct stores the font library and the surface, OnWake lays out the title
 * from them, and Draw paints that layout, so they have to run in this order. Until both the title
 * and the surface exist, Draw leaves the canvas untouched. OnDestroyed releases the panel's paint,
 * so no drawing may follow it.
 */
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Text;
using SkiaSharp;
using Topten.RichTextKit;

namespace Nuvaro.Presentation.Shell;

/// <summary>The start-up card: the app's name in Persian on a rounded panel, centred in the frame.</summary>
public sealed class TitleCard : Component, IDrawable
{
    public const string AppName = "نوارو";

    private static readonly SKColor Background = new(0x1B, 0x26, 0x3B);
    private static readonly SKColor Panel = new(0x2E, 0x8B, 0x85);
    private readonly SKPaint _panelPaint = new() { Color = Panel, IsAntialias = true };
    private TextBlock? _title;
    private FontLibrary? _fonts;
    private FrameSurface? _surface;

    /// <summary>The laid-out title, once the card has woken.</summary>
    public TextBlock? TitleLayout => _title;

    /// <summary>The card never changes once laid out, so an unchanged frame need not draw it again.</summary>
    public bool ReportsChanges => true;

    [Inject]
    public void Construct(FontLibrary fonts, FrameSurface surface)
    {
        _fonts = fonts;
        _surface = surface;
    }

    protected override void OnWake()
    {
        var fonts = _fonts ?? throw new InvalidOperationException("The title card needs the font library.");
        // With no surface the layout assumes a width of 540, which gives a text box 378 wide and a
        // font size of 86.4.
        var width = _surface?.Width ?? 540;
        _title = new TextBlock { FontMapper = fonts, MaxWidth = width * 0.7f, Alignment = TextAlignment.Center };
        _title.AddText(AppName, new Style
        {
            FontFamily = FontLibrary.DefaultFamily,
            FontSize = width * 0.16f,
            FontWeight = 700,
            TextColor = SKColors.White,
        });
    }

    public void Draw(SKCanvas canvas)
    {
        if (_title is null || _surface is null)
        {
            return;
        }
        canvas.Clear(Background);
        float width = _surface.Width;
        float height = _surface.Height;
        var panelWidth = width * 0.8f;
        var panelHeight = _title.MeasuredHeight + (height * 0.12f);
        var panel = SKRect.Create((width - panelWidth) / 2, (height - panelHeight) / 2, panelWidth, panelHeight);
        canvas.DrawRoundRect(panel, width * 0.05f, width * 0.05f, _panelPaint);
        // The title is centred inside its MaxWidth box, so painting starts at the box's left edge:
        // (540 - 378) / 2 = 81 at width 540.
        var textLeft = (width - _title.MaxWidth!.Value) / 2;
        _title.Paint(canvas, new SKPoint(textLeft, panel.MidY - (_title.MeasuredHeight / 2)));
    }

    protected override void OnDestroyed() => _panelPaint.Dispose();
}
