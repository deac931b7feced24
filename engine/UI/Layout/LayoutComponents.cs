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
    private StackAxis _axis = StackAxis.Vertical;
    public StackAxis Axis { get => _axis; set => SetDrawn(ref _axis, value); }
    private Padding _padding;
    public Padding Padding { get => _padding; set => SetDrawn(ref _padding, value); }
    private float _spacing;
    public float Spacing { get => _spacing; set => SetDrawn(ref _spacing, value); }
    private ChildAlignment _alignment = ChildAlignment.UpperCenter;
    public ChildAlignment Alignment { get => _alignment; set => SetDrawn(ref _alignment, value); }
    private bool _stretchAcross = true;
    public bool StretchAcross { get => _stretchAcross; set => SetDrawn(ref _stretchAcross, value); }
    private bool _controlSizeAlong = true;
    /// <summary>Off: children keep their own size along the stack and are only placed.</summary>
    public bool ControlSizeAlong { get => _controlSizeAlong; set => SetDrawn(ref _controlSizeAlong, value); }
    private bool _rightToLeft;
    public bool RightToLeft { get => _rightToLeft; set => SetDrawn(ref _rightToLeft, value); }
}

/// <summary>Places children in equal cells, row by row from the top, <see cref="Columns"/> to a row (0: as many as fit).</summary>
public sealed class GridLayout : Component
{
    private Padding _padding;
    public Padding Padding { get => _padding; set => SetDrawn(ref _padding, value); }
    private System.Numerics.Vector2 _cellSize = new(100, 100);
    public System.Numerics.Vector2 CellSize { get => _cellSize; set => SetDrawn(ref _cellSize, value); }
    private System.Numerics.Vector2 _spacing;
    public System.Numerics.Vector2 Spacing { get => _spacing; set => SetDrawn(ref _spacing, value); }
    private int _columns;
    public int Columns { get => _columns; set => SetDrawn(ref _columns, value); }
    private ChildAlignment _alignment = ChildAlignment.UpperLeft;
    public ChildAlignment Alignment { get => _alignment; set => SetDrawn(ref _alignment, value); }
    private bool _rightToLeft;
    /// <summary>Fill cells from the right (Persian reading order).</summary>
    public bool RightToLeft { get => _rightToLeft; set => SetDrawn(ref _rightToLeft, value); }
}

/// <summary>Sizes a child offers to its group; a negative value leaves that size to the child's content.</summary>
public sealed class LayoutSizes : Component, IPreferredHeightMotionTarget
{
    private float _minWidth = -1;
    public float MinWidth { get => _minWidth; set => SetDrawn(ref _minWidth, value); }
    private float _minHeight = -1;
    public float MinHeight { get => _minHeight; set => SetDrawn(ref _minHeight, value); }
    private float _preferredWidth = -1;
    public float PreferredWidth { get => _preferredWidth; set => SetDrawn(ref _preferredWidth, value); }
    private float _preferredHeight = -1;
    public float PreferredHeight { get => _preferredHeight; set => SetDrawn(ref _preferredHeight, value); }
    private float _flexibleWidth = -1;
    public float FlexibleWidth { get => _flexibleWidth; set => SetDrawn(ref _flexibleWidth, value); }
    private float _flexibleHeight = -1;
    public float FlexibleHeight { get => _flexibleHeight; set => SetDrawn(ref _flexibleHeight, value); }
    private bool _ignoreLayout;
    /// <summary>On: the groups above leave this object where it is.</summary>
    public bool IgnoreLayout { get => _ignoreLayout; set => SetDrawn(ref _ignoreLayout, value); }
}

public enum FitMode { Unconstrained, PreferredSize }

/// <summary>Resizes its own rectangle to its content's preferred size (a text, or the group on the same object).</summary>
public sealed class SizeToContent : Component
{
    private FitMode _horizontal;
    public FitMode Horizontal { get => _horizontal; set => SetDrawn(ref _horizontal, value); }
    private FitMode _vertical = FitMode.PreferredSize;
    public FitMode Vertical { get => _vertical; set => SetDrawn(ref _vertical, value); }
}
