using Nuvaro.Engine.Motion;

namespace Nuvaro.Core.Views.Tabs;

/// <summary>Plays a tab's change through the animator on its object; the animation reports its end by event.</summary>
public class AnimateTabButtonMotion : TabButtonMotion
{
    protected StateAnimator? _animator;

    protected override void OnWake() => _animator = Node.GetRequired<StateAnimator>();

    public override void PlaySelectMotion(bool selected, bool skipTransition)
    {
        // The control may play before this component has woken.
        _animator ??= Node.GetRequired<StateAnimator>();
        StartDebug();
        _animator.SetBool("SkipTransition", skipTransition);
        _animator.SetBool("Selected", selected);
    }

    /// <summary>Called by the animation when the select or deselect state has finished.</summary>
    public void OnAnimationEvent_EndSelect()
    {
        EndDebug();
        onEnd?.Invoke();
    }
}
