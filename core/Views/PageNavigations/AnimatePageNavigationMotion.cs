using Nuvaro.Engine.Motion;

namespace Nuvaro.Core.Views.PageNavigations;

/// <summary>Plays a page change through the animator on its object; the animation reports its end by event.</summary>
public class AnimatePageNavigationMotion : PageNavigationMotion
{
    protected StateAnimator? _animator;

    protected override void OnWake() => _animator = Node.GetRequired<StateAnimator>();

    public override void PlayNavigateMotion()
    {
        _animator ??= Node.GetRequired<StateAnimator>();
        StartDebug();
        _animator.SetTrigger("Navigate");
    }

    /// <summary>Called by the animation when the page change has finished.</summary>
    public void OnAnimationEvent_EndNavigation()
    {
        EndDebug();
        onEnd?.Invoke();
    }
}
