using System.Numerics;
using Nuvaro.Core.Utils;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;

namespace Nuvaro.Core.Tutorials;

/// <summary>
/// A tutorial that may dim the screen while it runs and lift its <see cref="transparentTargets"/> above the dim.
/// With the dim in use it completes only once the dim is fully open.
/// </summary>
public abstract class StandardTutorial : Tutorial
{
    public TutorialDim dim { get; set; } = new();

    /// <summary>Objects lifted above the dim while the tutorial runs; each at most once.</summary>
    public Node?[] transparentTargets { get; set; } = [];

    public override bool QueryComplete() => !dim.enabled || dim.status == DimStatus.Dimmed;

    /// <summary>Lifts these objects in place of the present ones (at once when the dim is in use).</summary>
    public void ChangeTransparentTargets(Node?[] targets)
    {
        transparentTargets = targets ?? [];
        dim.ChangeTransparenObjecs(transparentTargets);
    }

    /// <summary>Places <paramref name="obj"/> at the <paramref name="pivot"/> point of <paramref name="target"/>.</summary>
    public void TransformToLocalSpace(UiRect target, UiRect obj, Vector2 pivot) => RectUtils.AlignWithTarget(obj, target, pivot);

    protected override void OnRun()
    {
        base.OnRun();
        if (dim.enabled)
        {
            dim.SetTransparentObjects(transparentTargets);
            dim.Open(this, OnDimOpen, OnDimClose);
        }
    }

    protected override void OnComplete()
    {
        if (dim.enabled)
        {
            dim.Close();
        }
        base.OnComplete();
    }

    protected virtual void OnDimClose()
    {
    }

    protected virtual void OnDimOpen()
    {
    }

    /// <summary>Runs each time the tutorial's object is switched off.</summary>
    protected virtual void OnTutorialDisabled()
    {
    }

    /// <summary>Runs each time the tutorial's object is switched on.</summary>
    protected virtual void OnTutorialEnabled()
    {
    }

    protected sealed override void OnDisabled() => OnTutorialDisabled();

    protected sealed override void OnEnabled() => OnTutorialEnabled();
}
