using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Input;
using SkiaSharp;

namespace Nuvaro.Engine.UI.Widgets;

/// <summary>
/// A choice of one option from a list. The closed control shows the chosen option's text in <see cref="Caption"/>;
/// a click opens the option list above everything else on the screen, below the control (above it when there is
/// no room below), scrolling when it holds more than <see cref="MaxVisibleRows"/>. Picking an option sets
/// <see cref="Value"/> and closes the list; a press outside the list or the back key closes it unchanged.
/// <see cref="Value"/> is the option index, -1 while there are no options.
/// </summary>
public sealed class UiDropdown : Component, IPointerHandler
{
    public const string ListName = "Dropdown List";
    public const int ListSortingOrder = 30000;

    private readonly List<string> _options = new();
    private int _value = -1;
    private Node? _list;
    private UiSystem? _listUi;

    public UiText? Caption { get; set; }
    public bool Interactable { get; set; } = true;
    public float RowHeight { get; set; } = 110f;
    public int MaxVisibleRows { get; set; } = 6;

    public IReadOnlyList<string> Options => _options;

    /// <summary>Raised with the new index when the value changes by a pick or by <see cref="Value"/>; never by <see cref="SetValueSilently"/>.</summary>
    public event Action<int>? Changed;

    public int Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetValueSilently(value);
            if (_value != before) Changed?.Invoke(_value);
        }
    }

    /// <summary>The chosen option's text; empty when there are no options.</summary>
    public string SelectedText => _value >= 0 ? _options[_value] : string.Empty;

    public bool IsOpen => Node.IsAlive(_list);

    /// <summary>The open list's rows, one per option in order (empty while closed).</summary>
    public IReadOnlyList<UiButton> OpenRows { get; private set; } = Array.Empty<UiButton>();

    /// <summary>Sets the index, kept within the options, without raising <see cref="Changed"/>.</summary>
    public void SetValueSilently(int index)
    {
        _value = _options.Count == 0 ? -1 : Math.Clamp(index, 0, _options.Count - 1);
        ShowCaption();
    }

    /// <summary>Replaces the options. The index is kept when still in range, else moved into it, silently.</summary>
    public void SetOptions(IEnumerable<string> options)
    {
        _options.Clear();
        _options.AddRange(options.Select(o => o ?? string.Empty));
        SetValueSilently(_value < 0 ? 0 : _value);
        if (IsOpen) Rebuild();
    }

    public void AddOptions(IEnumerable<string> options) => SetOptions(_options.Concat(options).ToList());

    public void ClearOptions() => SetOptions([]);

    public void Open()
    {
        if (IsOpen || !Interactable || _options.Count == 0) return;
        Rebuild();
    }

    public void Close()
    {
        if (_listUi is not null) _listUi.BackKey -= Close;
        _listUi = null;
        if (Node.IsAlive(_list))
        {
            _list.SetActive(false); // gone from this frame's drawing and hit testing already
            _list.Destroy();
        }
        _list = null;
        OpenRows = Array.Empty<UiButton>();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (!Interactable || !e.Interactable) return;
        if (IsOpen) Close();
        else Open();
    }

    protected override void OnWake() => ShowCaption();

    protected override void OnDisabled() => Close();

    protected override void OnDestroyed() => Close();

    private void ShowCaption()
    {
        if (Caption is not null) Caption.Text = SelectedText;
    }

    private void Rebuild()
    {
        Close();
        var rect = Node.Get<UiRect>() ?? throw new InvalidOperationException($"The dropdown '{Node.Path}' has no UiRect.");
        var root = UiCanvas.RootOf(rect) ?? throw new InvalidOperationException($"The dropdown '{Node.Path}' is not on a canvas.");
        var look = WidgetLook.Current;

        // A full-screen catcher on its own top canvas: it closes the list on a press anywhere else.
        var blocker = UiBuilder.Image(root.Node, ListName, SKColors.Transparent);
        blocker.Rect.Stretch();
        var canvas = blocker.Node.Add<UiCanvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = ListSortingOrder;
        blocker.Node.Add<UiButton>().AddListener(Close);
        _list = blocker.Node;

        var visibleRows = Math.Min(_options.Count, Math.Max(1, MaxVisibleRows));
        var panelSize = new Vector2(rect.Width, visibleRows * RowHeight);
        var panel = UiBuilder.Image(blocker.Node, "Panel", look.Surface, look.CornerRadius / 2);
        PlacePanel(panel.Rect, rect, blocker.Rect, panelSize);

        var scroll = UiBuilder.ScrollView(panel.Node, "Scroll");
        scroll.Node.Get<UiRect>()!.Stretch();
        var content = scroll.Content!;
        content.SizeDelta = new Vector2(0, _options.Count * RowHeight);
        var rows = new List<UiButton>(_options.Count);
        for (var i = 0; i < _options.Count; i++)
        {
            var index = i;
            var row = UiBuilder.Button(content.Node, $"Option {i}", _options[i]);
            row.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 1), new Vector2(0, RowHeight), new Vector2(0, -i * RowHeight), new Vector2(0.5f, 1));
            var rowRect = row.Node.Get<UiRect>()!;
            rowRect.AnchorMin = new Vector2(0, 1);
            rowRect.AnchorMax = new Vector2(1, 1);
            var background = (UiImage)row.TargetGraphic!;
            background.CornerRadius = 0;
            row.NormalColor = i == _value ? look.Track : look.Surface;
            row.PressedColor = look.Track;
            background.Color = row.NormalColor;
            row.Node.GetInChildren<UiText>()!.Color = look.TextColor;
            row.AddListener(() => Pick(index));
            rows.Add(row);
        }
        OpenRows = rows;
        if (_value >= 0)
            scroll.Offset = new Vector2(0, Math.Max(0, (_value - visibleRows / 2) * RowHeight));

        _listUi = UiSystem.Require(Node.World);
        _listUi.BackKey += Close;
    }

    private void Pick(int index)
    {
        Close();
        Value = index;
    }

    /// <summary>The panel as wide as the control, hanging from its lower edge, or standing on its upper edge when it would leave the canvas.</summary>
    private static void PlacePanel(UiRect panel, UiRect control, UiRect space, Vector2 size)
    {
        var corners = control.WorldCorners; // bottom-left, top-left, top-right, bottom-right
        var bottomCentre = (corners[0] + corners[3]) / 2;
        var topCentre = (corners[1] + corners[2]) / 2;
        var opensUp = bottomCentre.Y - size.Y < 0 && topCentre.Y + size.Y <= UiCanvas.ReferenceHeight;
        space.WorldToLocal(opensUp ? topCentre : bottomCentre, out var at);
        panel.Place(new Vector2(0.5f, 0.5f), size, at, opensUp ? new Vector2(0.5f, 0) : new Vector2(0.5f, 1));
    }
}
