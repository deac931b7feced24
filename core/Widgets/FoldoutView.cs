using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;

namespace Nuvaro.Core.Widgets;

/// <summary>
/// A layout element that shows a small view while folded in and a big one otherwise, and reports the size of the
/// view in use to the layout. The sizes are handed to the layout through a <see cref="LayoutSizes"/> on the same object.
/// </summary>
public class FoldoutView : Component
{
    public bool autoInitialize = true;
    public UiRect? smallView;
    public UiRect? bigView;
    public bool defaultFoldIn = true;
    public float transitionDuration = 1f;
    public FadeGroup? _smallCanvasGroup;
    public FadeGroup? _bigCanvasGroup;
    private UiRect? _mask;
    private LayoutSizes? _sizes;
    public float minWidth;
    public float preferredWidth;
    public float minHeight;
    public float preferredHeight;
    public float flexibleWidth = -1;
    public float flexibleHeight = -1;
    public int layoutPriority;
    public FoldoutState state = FoldoutState.FoldedIn;

    /// <summary>A child named "Mask" that clips to the big view's rectangle, made on first use and fitted each time it is read.</summary>
    public UiRect mask
    {
        get
        {
            if (_mask is null || _mask.IsDestroyed)
            {
                var node = Node.CreateChild("Mask");
                _mask = node.Add<UiRect>();
                node.Add<ClipMask>().ShowGraphic = false;
            }
            if (bigView is not null)
            {
                _mask.SizeDelta = bigView.SizeDelta;
                _mask.Pivot = bigView.Pivot;
                _mask.AnchoredPosition = bigView.AnchoredPosition;
                _mask.AnchorMin = bigView.AnchorMin;
                _mask.AnchorMax = bigView.AnchorMax;
            }
            return _mask;
        }
    }

    public void Initialize()
    {
        var small = smallView?.Node.Get<FadeGroup>();
        var big = bigView?.Node.Get<FadeGroup>();
        if (small is null)
        {
            throw new InvalidOperationException($"The foldout view '{Node.Path}' needs a FadeGroup on its folded-in view.");
        }
        if (big is null)
        {
            throw new InvalidOperationException($"The foldout view '{Node.Path}' needs a FadeGroup on its folded-out view.");
        }
        _smallCanvasGroup = small;
        _bigCanvasGroup = big;
        SetShown(_smallCanvasGroup, defaultFoldIn);
        SetShown(_bigCanvasGroup, !defaultFoldIn);
    }

    public void FoldOut()
    {
        if (state != FoldoutState.FoldedIn)
        {
            return;
        }
        state = FoldoutState.FoldingOut;
        SetShown(_smallCanvasGroup, false);
        SetShown(_bigCanvasGroup, true);
    }

    /// <summary>The horizontal layout pass: the width of the view in use.</summary>
    public void CalculateLayoutInputHorizontal()
    {
        var width = ViewInUse?.Width ?? 0;
        minWidth = width;
        preferredWidth = width;
        flexibleWidth = -1;
    }

    /// <summary>The vertical layout pass: the height of the view in use.</summary>
    public void CalculateLayoutInputVertical()
    {
        var height = ViewInUse?.Height ?? 0;
        minHeight = height;
        preferredHeight = height;
        flexibleHeight = -1;
    }

    private UiRect? ViewInUse => state == FoldoutState.FoldedIn ? smallView : bigView;

    protected override void OnFirstFrame()
    {
        if (autoInitialize)
        {
            Initialize();
        }
    }

    // Runs just before the layout phase of each frame.
    protected override void OnLateFrame()
    {
        CalculateLayoutInputHorizontal();
        CalculateLayoutInputVertical();
        if (_sizes is null || _sizes.IsDestroyed)
        {
            _sizes = Node.Get<LayoutSizes>() ?? Node.Add<LayoutSizes>();
        }
        var sizes = _sizes;
        sizes.MinWidth = minWidth;
        sizes.PreferredWidth = preferredWidth;
        sizes.FlexibleWidth = flexibleWidth;
        sizes.MinHeight = minHeight;
        sizes.PreferredHeight = preferredHeight;
        sizes.FlexibleHeight = flexibleHeight;
    }

    private static void SetShown(FadeGroup? group, bool shown)
    {
        if (group is null)
        {
            return;
        }
        group.Alpha = shown ? 1 : 0;
        group.Interactable = shown;
        group.BlocksInput = shown;
    }
}
