using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.MiniGames;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// Keeps the question page's whole layout in sight on the home tab: the page reaches the screen's top edge, where the
/// header hides while a question is answered; a replay shows the header's back button, so the page shrinks, as one
/// picture, into the room under the header instead of sliding its parts over each other.
/// </summary>
public sealed class ReplayUnderHeader : Component
{
    [RequiredPart]
    public QuestionUI questionUI { get; set; } = null!;

    private UiRect Rect => Node.Get<UiRect>()!;

    protected override void OnWake()
    {
        Rect.Stretch(0, 0, -Spacing.HeaderHeight, 0);
        Rect.Pivot = new Vector2(0.5f, 0);
        Rect.AnchoredPosition = Vector2.Zero;
    }

    protected override void OnLateFrame()
    {
        var height = Rect.Height;
        var scale = questionUI is { isOpen: true, viewMode: QuestionViewMode.View } && height > Spacing.HeaderHeight
            ? (height - Spacing.HeaderHeight) / height
            : 1f;
        var wanted = new Vector2(scale, scale);
        if (Rect.Scale != wanted)
            Rect.Scale = wanted;
    }
}
