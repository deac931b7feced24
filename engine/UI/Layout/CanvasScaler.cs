using System.Numerics;

namespace Nuvaro.Engine.UI.Layout;

/// <summary>
/// Fits the portrait reference canvas into the window with its aspect kept: the whole canvas is visible and
/// the spare width or height becomes bars on both sides.
/// </summary>
public readonly record struct CanvasScaler(float ReferenceWidth, float ReferenceHeight, int WindowWidth, int WindowHeight)
{
    public static CanvasScaler Portrait(int windowWidth, int windowHeight) => new(1080, 1920, windowWidth, windowHeight);

    public float Scale => MathF.Min(WindowWidth / ReferenceWidth, WindowHeight / ReferenceHeight);
    public float OffsetX => (WindowWidth - ReferenceWidth * Scale) / 2;
    public float OffsetY => (WindowHeight - ReferenceHeight * Scale) / 2;

    /// <summary>From canvas units (y up, origin bottom-left) to window pixels (y down, origin top-left).</summary>
    public Matrix3x2 CanvasToScreen =>
        Matrix3x2.CreateScale(Scale, -Scale) * Matrix3x2.CreateTranslation(OffsetX, OffsetY + ReferenceHeight * Scale);

    public Vector2 ToCanvas(Vector2 screen) => new((screen.X - OffsetX) / Scale, ReferenceHeight - (screen.Y - OffsetY) / Scale);

    public Vector2 ToScreen(Vector2 canvas) => Vector2.Transform(canvas, CanvasToScreen);
}
