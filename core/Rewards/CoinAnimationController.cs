/*
 * Starts a routine on the first frame that steps Image through Sprites until StopAnimation ends it
 * and puts the first picture back. Three pictures make a lap of 0.3 seconds.
 */
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Core.Rewards;

/// <summary>A picture cycle a reward piece may carry: one picture every tenth of a second, over and over.</summary>
public sealed class CoinAnimationController : Component
{
    public const double SecondsPerPicture = 0.1;

    private Routine? _animation;

    public UiImage? Image { get; set; }

    public List<SKImage?> Sprites { get; set; } = [];

    public void StopAnimation()
    {
        _animation?.Stop();
        _animation = null;
        if (Image is not null && Sprites.Count > 0)
        {
            Image.Sprite = Sprites[0];
        }
    }

    protected override void OnFirstFrame() => _animation = Routines.Start(Animate(), nameof(Animate));

    private IEnumerator<Wait?> Animate()
    {
        // An empty list ends the routine; looping on without reaching a yield would never hand
        // control back.
        while (Sprites.Count > 0)
        {
            for (var i = 0; i < Sprites.Count; i++)
            {
                if (Image is not null)
                {
                    Image.Sprite = Sprites[i];
                }
                // Waits even without an Image, so each pass still yields.
                yield return Wait.Seconds(SecondsPerPicture);
            }
        }
    }
}
