/*
 * Holds the four tile colours as one component, which the game and its replay both read.
 */
using Nuvaro.Engine.Core;
using SkiaSharp;

namespace Nuvaro.MiniGames;

/// <summary>The tile colours of three addends.</summary>
public class ColorsThreeAddends : Component
{
    public SKColor Default { get; set; }

    public SKColor True { get; set; }

    public SKColor False { get; set; }

    public SKColor Select { get; set; }
}
