using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion.Targets;

namespace Nuvaro.Engine.UI.Layout;

public enum StackAxis { Vertical, Horizontal }

/// <summary>
/// Lays its children out one after another, top to bottom (vertical) or left to right (horizontal; right to left
/// with <see cref="RightToLeft"/>). Along the stack each child gets its preferred size (plus its flexible share
/// of spare room); across it, the child stretches over the group unless <see cref="StretchAcross"/> is off.
/// </summary>
public sealed class StackLayout : Component
{
    public StackAxis Axis { get; set; } = StackAxis.Vertical;
    public Padding Padding { get; set; }
    public float Spacing { get; set; }
    public ChildAlignment Alignment { get; set; } = ChildAlignment.UpperCenter;
    public bool StretchAcross { get; set; } = true;
    /// <summary>Off: children keep their own size along the stack and are only placed.</summary>
    public bool ControlSizeAlong { get; set; } = true;
    public bool RightToLeft { get; set; }
}

/// <summary>Places children in equal cells, row by row from the top, <see cref="Columns"/> to a row (0: as many as fit).</summary>
public sealed class GridLayout : Component
{
    public Padding Padding { get; set; }
    public System.Numerics.Vector2 CellSize { get; set; } = new(100, 100);
    public System.Numerics.Vector2 Spacing { get; set; }
    public int Columns { get; set; }
    public ChildAlignment Alignment { get; set; } = ChildAlignment.UpperLeft;
    /// <summary>Fill cells from the right (Persian reading order).</summary>
    public bool RightToLeft { get; set; }
}

/// <summary>Sizes a child offers to its group; a negative value leaves that size to the child's content.</summary>
public sealed class LayoutSizes : Component, IPreferredHeightMotionTarget
{
    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;
    /// <summary>On: the groups above leave this object where it is.</summary>
    public bool IgnoreLayout { get; set; }
}

public enum FitMode { Unconstrained, PreferredSize }

/// <summary>Resizes its own rectangle to its content's preferred size (a text, or the group on the same object).</summary>
public sealed class SizeToContent : Component
{
    public FitMode Horizontal { get; set; }
    public FitMode Vertical { get; set; } = FitMode.PreferredSize;
}
