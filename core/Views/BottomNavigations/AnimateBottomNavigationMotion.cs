using Nuvaro.Engine.Motion;

namespace Nuvaro.Core.Views.BottomNavigations;

/// <summary>Shows or hides the bar through the animator on its object; the animation reports its end by event.</summary>
public class AnimateBottomNavigationMotion : BottomNavigationMotion
{
    protected StateAnimator? _animator;

    protected override void OnWake() => _animator = Node.GetRequired<StateAnimator>();

    public override void PlayVisibilityMotion()
    {
        _animator ??= Node.GetRequired<StateAnimator>();
        var bar = target ?? throw new InvalidOperationException($"'{Node.Path}' has no BottomNavigation for its motion.");
        StartDebug();
        _animator.SetTrigger(bar.isVisible ? "Show" : "Hide");
    }

    /// <summary>Called by the animation when showing or hiding has finished.</summary>
    public void OnAnimatorEvent_TransitionComplete()
    {
        EndDebug();
        onEnd?.Invoke();
    }
}
