/*
 * Init collects the content's child rects and subscribes to the scroll view; from then on each
 * Changed event drives the work in OnScroll. The first event with items after Init measures the
 * margins and switches the layouts off, and later events only compare item positions with those
 * margins. Children added afterwards are not tracked until Init runs again, which also has the
 * margins measured anew.
 */
using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Widgets;

/// <summary>
/// Keeps only the items of a long scroll list that are near the viewport active. On the first scroll the items'
/// places are frozen (the content's layout is switched off), so deactivating an item does not move the others.
/// </summary>
public class ScrollOcclusion : Component
{
    /// <summary>On: the owner calls <see cref="Init"/> once the content is filled.</summary>
    public bool InitByUser;

    private UiScrollView? _scrollView;
    private readonly List<UiRect> _items = [];
    private bool _isHorizontal;
    private bool _isVertical;
    private StackLayout? _stackLayout;
    private GridLayout? _gridLayout;
    private SizeToContent? _sizeFitter;
    private bool _hasMargins;
    private float _marginX;
    private float _marginY;

    public IReadOnlyList<UiRect> items => _items;

    protected override void OnWake()
    {
        if (!InitByUser)
        {
            Init();
        }
    }

    public void Init()
    {
        _scrollView = Node.Get<UiScrollView>();
        if (_scrollView is null)
        {
            Log.Error($"ScrollOcclusion on '{Node.Path}' needs a scroll view on its object.");
            return;
        }
        // Removing the handler first keeps a repeated Init from subscribing twice.
        _scrollView.Changed -= OnScroll;
        _scrollView.Changed += OnScroll;
        _isHorizontal = _scrollView.Horizontal;
        _isVertical = _scrollView.Vertical;
        _items.Clear();
        _hasMargins = false;
        if (_scrollView.Content is not { } content)
        {
            return;
        }
        foreach (var child in content.Node.Children)
        {
            if (child.Get<UiRect>() is { } rect)
            {
                _items.Add(rect);
            }
        }
        _stackLayout = content.Node.Get<StackLayout>();
        _gridLayout = content.Node.Get<GridLayout>();
        _sizeFitter = content.Node.Get<SizeToContent>();
    }

    protected override void OnDestroyed()
    {
        if (_scrollView is not null)
        {
            _scrollView.Changed -= OnScroll;
        }
    }

    private void OnScroll(Vector2 normalizedPosition)
    {
        if (_scrollView is null || _items.Count == 0)
        {
            return;
        }
        if (!_hasMargins)
        {
            var viewport = _scrollView.ViewRect.Size;
            // Half the viewport plus one item of slack, the first item's size standing for all: a
            // viewport 600 high with items 100 high gives 400, so an item at local Y 350 stays
            // active and one at 450 does not.
            _marginY = viewport.Y / 2 + _items[0].Height;
            _marginX = viewport.X / 2 + _items[0].Width;
            _hasMargins = true;
            if (_stackLayout is not null) _stackLayout.Enabled = false;
            if (_gridLayout is not null) _gridLayout.Enabled = false;
            if (_sizeFitter is not null) _sizeFitter.Enabled = false;
        }
        var view = _scrollView.Node.Get<UiRect>() ?? _scrollView.ViewRect;
        foreach (var item in _items)
        {
            // Destroyed items stay in the list, so they are passed over here.
            if (item.IsDestroyed || !view.WorldToLocal(item.WorldPosition, out var local))
            {
                continue;
            }
            // An axis that does not scroll is not tested: a vertical list ignores X.
            var inside = (!_isVertical || MathF.Abs(local.Y) <= _marginY) && (!_isHorizontal || MathF.Abs(local.X) <= _marginX);
            item.Node.SetActive(inside);
        }
    }
}
