using SkiaSharp;

namespace Nuvaro.Engine.Text;

/// <summary>One run of text with the look its markup gave it; null colour means the element's own colour.</summary>
public readonly record struct TextSpan(string Text, SKColor? Color, bool Bold);
