/*
 * Paints a vertical two-colour gradient over the whole frame surface, reusing one paint and
 * rebuilding its shader only when the surface height changes; nothing is drawn until the surface
 * has been injected, and the paint is released on destruction.
 */
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Theme;
using SkiaSharp;

namespace Nuvaro.Presentation.Shell;

/// <summary>The screens' ground: the theme's gradient from top to bottom over the whole frame, behind every canvas.</summary>
public sealed class ScreenGround : Component, IDrawable
{
    private readonly SKPaint _paint = new();
    private FrameSurface? _surface;
    private int _shadedHeight = -1;

    public bool ReportsChanges => true;

    [Inject]
    public void InjectSurface(FrameSurface surface) => _surface = surface;

    public void Draw(SKCanvas canvas)
    {
        if (_surface is null)
        {
            return;
        }
        // Width does not matter, since the gradient runs only downwards; the initial -1 makes the
        // first draw build the shader.
        if (_shadedHeight != _surface.Height)
        {
            _shadedHeight = _surface.Height;
            _paint.Shader?.Dispose();
            _paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, _surface.Height),
                [Palette.BackgroundTop, Palette.BackgroundBottom], SKShaderTileMode.Clamp);
        }
        canvas.DrawRect(0, 0, _surface.Width, _surface.Height, _paint);
    }

    protected override void OnDestroyed()
    {
        _paint.Shader?.Dispose();
        _paint.Dispose();
    }
}
