using System.Numerics;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.UI;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The two clips of the category page's animator. "DrawCards" deals the cards one after another from below the
/// screen, each turning upright and growing to size as it lands; "Renew" throws them off to the left, the first card
/// first. Each clip ends by calling its page's handler.
/// </summary>
public sealed class CardDealMotion
{
    public const double Flight = 0.5;
    public const double DealGap = 0.12;
    public const double Throw = 0.36;
    public const double ThrowGap = 0.08;

    private readonly (UiRect Rect, FadeGroup Fade, Vector2 Home)[] _cards;

    public CardDealMotion(IEnumerable<UiRect> cards) =>
        _cards = cards.Select(c => (c, c.Node.Get<FadeGroup>() ?? c.Node.Add<FadeGroup>(), c.AnchoredPosition)).ToArray();

    /// <summary>Seconds the deal takes.</summary>
    public double DealLength => Flight + (DealGap * Math.Max(0, _cards.Length - 1));

    public double ThrowLength => Throw + (ThrowGap * Math.Max(0, _cards.Length - 1));

    /// <summary>Adds both clips and their triggers to the page's animator.</summary>
    public void AddTo(StateAnimator animator)
    {
        animator.AddState(new AnimatorState(SelectGameCategoryUI.DrawCardsTrigger, DealLength)
            .Poses((_, t) => PoseDeal(t * DealLength))
            .CallsAtEnd(nameof(SelectGameCategoryUI.OnAnimationEvent_EndShow)));
        animator.AddState(new AnimatorState(SelectGameCategoryUI.RenewTrigger, ThrowLength)
            .Poses((_, t) => PoseThrow(t * ThrowLength))
            .CallsAtEnd(nameof(SelectGameCategoryUI.OnAnimationEvent_EndHide)));
        animator.OnTrigger(SelectGameCategoryUI.DrawCardsTrigger, SelectGameCategoryUI.DrawCardsTrigger);
        animator.OnTrigger(SelectGameCategoryUI.RenewTrigger, SelectGameCategoryUI.RenewTrigger);
    }

    private void PoseDeal(double seconds)
    {
        for (var i = 0; i < _cards.Length; i++)
        {
            var local = Math.Clamp((seconds - (i * DealGap)) / Flight, 0, 1);
            var landed = (float)EaseFunctions.Evaluate(Ease.OutBack, local);
            var (rect, fade, rest) = _cards[i];
            rect.AnchoredPosition = rest + new Vector2(0, -1100 * (1 - landed));
            rect.Rotation = (i % 2 == 0 ? -14 : 12) * (1 - landed);
            rect.Scale = Vector2.One * (0.7f + (0.3f * landed));
            fade.Alpha = (float)Math.Clamp(local * 3, 0, 1);
        }
    }

    private void PoseThrow(double seconds)
    {
        for (var i = 0; i < _cards.Length; i++)
        {
            var local = Math.Clamp((seconds - (i * ThrowGap)) / Throw, 0, 1);
            var gone = (float)EaseFunctions.Evaluate(Ease.InBack, local);
            var (rect, fade, rest) = _cards[i];
            rect.AnchoredPosition = rest + new Vector2(-1300 * gone, 120 * gone);
            rect.Rotation = 16 * gone;
            rect.Scale = Vector2.One * (1 - (0.25f * gone));
            fade.Alpha = (float)(1 - Math.Clamp((local - 0.6) / 0.4, 0, 1));
        }
    }
}
