using Nuvaro.Engine.Motion;

namespace Nuvaro.Core.Views.BottomNavigations.Buttons;

/// <summary>Plays a bottom-bar button's change through the animator on its object; the animation reports its end by event.</summary>
public class AnimateBottomNavigationButtonMotion : BottomNavigationButtonMotion
{
    protected StateAnimator? _animator;

    protected override void OnWake() => _animator = Node.GetRequired<StateAnimator>();

    public override void PlaySelectMotion(bool selected, bool skipTransition)
    {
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
