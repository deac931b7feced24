using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;

namespace Nuvaro.Core.Dialogs;

/// <summary>A progress indicator whose animation is switched on and off through one animation parameter.</summary>
public abstract class Progress : Component
{
    public string animParamActivate { get; set; } = "Activate";

    /// <summary>The indicator's own animation controller, looked up when it wakes; null when it has none.</summary>
    public StateAnimator? animator { get; private set; }

    /// <summary>The animation controller's bool named by <see cref="animParamActivate"/>; false without a controller.</summary>
    public bool activated
    {
        get => animator?.GetBool(animParamActivate) ?? false;
        set => animator?.SetBool(animParamActivate, value);
    }

    protected override void OnWake() => animator = Node.Get<StateAnimator>();
}

/// <summary>An indicator without amount: a looping animation while it is activated.</summary>
public sealed class InfiniteProgressBar : Progress
{
}
