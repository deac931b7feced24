using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.MiniGames;

/// <summary>A pop-up message that removes itself 1.5 seconds after it was shown.</summary>
public class Message : Component
{
    public const double LifeSeconds = 1.5;

    [RequiredPart]
    public UiText Text { get; set; } = null!;

    public void SetMessage(string message)
    {
        Text.Text = message;
        Routines.After(nameof(Destroy), LifeSeconds);
    }

    public new void Destroy() => Node.Destroy();

    /// <summary>For the pop-up's own animation events.</summary>
    public void PlayDestoryAnimation() => Node.Get<StateAnimator>()?.Play("DestroyAnimation");
}
