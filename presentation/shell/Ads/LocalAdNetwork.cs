using System.Globalization;
using System.Numerics;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// The ad network of the desktop: a requested ad "downloads" for a short while, then waits to be shown; a shown ad
/// plays in an overlay over the dialogs with a countdown, after which the player closes it. Each step is told to the
/// player (a toast while an ad is prepared, the overlay while it plays) and reported to the wrapper: the ad's status,
/// the end of a wait, and its opening and closing. A video watched to its end is rewarded.
/// </summary>
public sealed class LocalAdNetwork(NuvaroTapsellAds wrapper, AdSettings settings)
{
    public const string OverlayName = "Ad";
    public const string ToastName = "Ad Toast";
    public const string Preparing = "تبلیغ در حال آماده شدن است";
    public const string NothingToShow = "تبلیغی برای نمایش آماده نیست";
    public const string Title = "تبلیغ";
    public const string Body = "این یک تبلیغ نمونه است؛ روی رایانه تبلیغ واقعی پخش نمی‌شود.";
    public const string CountdownFormat = "{0} ثانیه تا پایان تبلیغ";
    public const string CloseLabel = "بستن";

    private readonly NuvaroTapsellAds _wrapper = wrapper ?? throw new ArgumentNullException(nameof(wrapper));
    private readonly AdSettings _settings = settings ?? throw new ArgumentNullException(nameof(settings));
    private readonly DialogCanvasToast _toast = new(ToastName);
    private int _next;

    /// <summary>Adds a downloading ad of the zone unless one is downloading or waiting already.</summary>
    public void Request(AdZone zone)
    {
        if (_wrapper.FindAdByZoneId(zone.id) is { status: AdStatus.Downloading or AdStatus.Downloaded })
            return;
        var ad = new AdModel
        {
            responseId = "local-" + (++_next).ToString(CultureInfo.InvariantCulture),
            status = AdStatus.Downloading,
            type = zone.type,
            zoneId = zone.id,
        };
        _wrapper.ads.Add(ad);
        _toast.Show(Preparing);
        _wrapper.ScheduleTask(() => Downloaded(ad), (float)_settings.downloadSeconds);
    }

    /// <summary>Plays a downloaded ad in the overlay.</summary>
    public void Show(string responseId)
    {
        var ad = _wrapper.ads.Find(a => a.responseId == responseId);
        var canvas = DialogBoxManager.current?.canvas;
        if (ad is not { status: AdStatus.Downloaded } || canvas is null)
        {
            _wrapper.Log(ad is null ? $"No ad {responseId} to show." : $"The ad {responseId} cannot be shown now.", isWarning: true);
            _toast.Show(NothingToShow);
            return;
        }
        ad.status = AdStatus.Opening;
        var overlay = AdOverlay.Build(canvas, _settings.countdownSeconds);
        overlay.onClosed = () => Closed(ad);
        ad.status = AdStatus.Showing;
        _wrapper.RaiseOpened(ad);
    }

    private void Downloaded(AdModel ad)
    {
        if (ad.status != AdStatus.Downloading || !_wrapper.ads.Contains(ad))
            return;
        ad.status = AdStatus.Downloaded;
        _wrapper.Log(ad + " is ready.", isVerbose: true);
        // Someone was waiting behind the progress box: the wait ends with the ad.
        if (_wrapper.CloseProgressBox())
            _wrapper.ShowAd(ad.responseId);
    }

    private void Closed(AdModel ad)
    {
        ad.status = AdStatus.Closed;
        ad.rewareded = ad.type == AdType.Video;
        _wrapper.ads.Remove(ad);
        _wrapper.RaiseClosed(ad);
    }
}

/// <summary>The overlay an ad plays in: a dimmed screen, a card with the countdown, then a close button.</summary>
public sealed class AdOverlay : Component
{
    public UiText countdownText { get; set; } = null!;

    public KitButton closeButton { get; set; } = null!;

    public double seconds { get; set; }

    public Action? onClosed { get; set; }

    public static AdOverlay Build(Node canvas, double seconds)
    {
        var look = KitLook.Current;
        return canvas.World.Build(LocalAdNetwork.OverlayName, root =>
        {
            root.Add<UiRect>().Stretch();
            var dim = UiBuilder.Image(root, "Dim", Palette.Scrim);
            dim.Rect.Stretch();
            var card = Kit.Card(root, "Card", Elevation.Overlay);
            card.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 760));
            var badge = Kit.Decoration(card.Node, "Badge", look.Primary, Radii.Pill);
            badge.Rect.Place(new Vector2(0.5f, 1), new Vector2(220, 88), new Vector2(0, -110));
            var title = Kit.Text(badge.Node, "Title", LocalAdNetwork.Title, TypeSizes.Body, look.OnPrimary, bold: true);
            title.Rect.Stretch();
            title.HorizontalAlign = HorizontalAlign.Center;
            title.Wrap = false;
            var body = Kit.Text(card.Node, "Body", LocalAdNetwork.Body, TypeSizes.Body, look.Text);
            body.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(780, 240), new Vector2(0, 40));
            body.HorizontalAlign = HorizontalAlign.Center;
            var countdown = Kit.Text(card.Node, "Countdown", string.Empty, TypeSizes.Body, look.TextMuted, bold: true);
            countdown.Rect.Place(new Vector2(0.5f, 0), new Vector2(780, 90), new Vector2(0, 130));
            countdown.HorizontalAlign = HorizontalAlign.Center;
            countdown.Wrap = false;
            var close = Kit.Button(card.Node, "Close", LocalAdNetwork.CloseLabel);
            close.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 0), new Vector2(560, Spacing.ButtonHeight), new Vector2(0, 140));
            close.Node.SetActive(false);
            return root.Add(new AdOverlay { countdownText = countdown, closeButton = close, seconds = seconds });
        }, canvas);
    }

    protected override void OnFirstFrame()
    {
        Node.MoveToLastSibling();
        closeButton.AddListener(Close);
        Routines.Start(Countdown(), "ad countdown");
    }

    private IEnumerator<Wait?> Countdown()
    {
        for (var left = (int)Math.Ceiling(seconds); left > 0; left--)
        {
            countdownText.Text = string.Format(CultureInfo.InvariantCulture, LocalAdNetwork.CountdownFormat, left);
            yield return Wait.Seconds(1);
        }
        countdownText.Node.SetActive(false);
        closeButton.Node.SetActive(true);
    }

    private void Close()
    {
        var closed = onClosed;
        onClosed = null;
        Node.Destroy();
        closed?.Invoke();
    }

    // An overlay gone with its scene still ends its ad.
    protected override void OnDestroyed()
    {
        var closed = onClosed;
        onClosed = null;
        closed?.Invoke();
    }
}
