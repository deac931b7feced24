using Nuvaro.Engine.Core;
using SkiaSharp;

namespace Nuvaro.MiniGames;

/// <summary>The four pictures a words-table cell shows.</summary>
public class SpriteWordsTable : Component
{
    /// <summary>Idle.</summary>
    public SKImage? Default { get; set; }

    /// <summary>Part of the drag under way.</summary>
    public SKImage? Select { get; set; }

    /// <summary>Flashed after a right word.</summary>
    public SKImage? True { get; set; }

    /// <summary>Flashed after a wrong word.</summary>
    public SKImage? False { get; set; }
}
