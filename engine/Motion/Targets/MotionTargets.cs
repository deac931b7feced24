using System.Numerics;
using SkiaSharp;

namespace Nuvaro.Engine.Motion.Targets;

// What the UI widgets expose to tweens. A widget implements the interface whose members it already has
// (usually one line on its class), and the tween helpers in TargetMotion then apply to it.

/// <summary>A UI rectangle: positions in canvas units, rotation in degrees (z), scale per axis.</summary>
public interface IRectMotionTarget
{
    Vector2 AnchoredPosition { get; set; }
    Vector2 LocalPosition { get; set; }
    Vector2 WorldPosition { get; set; }
    Vector2 SizeDelta { get; set; }
    float Rotation { get; set; }
    Vector2 Scale { get; set; }
}

/// <summary>Something drawn with a tint colour (image, text).</summary>
public interface IColorMotionTarget
{
    SKColor Color { get; set; }
}

/// <summary>A group's opacity (0..1).</summary>
public interface IAlphaMotionTarget
{
    float Alpha { get; set; }
}

/// <summary>The filled share of an image (0..1).</summary>
public interface IFillMotionTarget
{
    float FillAmount { get; set; }
}

/// <summary>A layout element's preferred height.</summary>
public interface IPreferredHeightMotionTarget
{
    float PreferredHeight { get; set; }
}

/// <summary>A scroll view's normalised position (0 at the bottom / left).</summary>
public interface IScrollMotionTarget
{
    Vector2 NormalizedPosition { get; set; }
}
