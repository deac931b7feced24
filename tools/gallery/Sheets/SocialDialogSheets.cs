/*
 * Puts the small social dialogs and a week of daily reward tiles into fixed states for the
 * gallery. A dialog entry pairs a name with a delegate that runs only when its sheet is built: the
 * options are configured first, then the ground, header and dialog manager are made, and the
 * delegate comes last because it fetches its dialog through that manager. Delegates that need more
 * than an open dialog fill in its fields or press its controls afterwards. The tile sheet uses no
 * dialog manager and lays its views straight onto the canvas.
 */
using System.Numerics;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Services;
using Nuvaro.TestKit;
using SkiaSharp;

namespace Nuvaro.Gallery.Sheets;

/// <summary>The small social dialogs over a plain screen, on the app's own composition, and the daily reward tiles.</summary>
public static class SocialDialogSheets
{
    /// <summary>
    /// The list is made once, but its delegates hold no dialog: each asks the manager for one by
    /// template name when its sheet is built. The invitation and league reward entries share one
    /// dialog class and differ only in the template. The cool-down entry also swaps in an ads
    /// service that counts from the options' start time, so 1:05:09 remains at that moment.
    /// </summary>
    public static IReadOnlyList<IGallerySheet> All { get; } =
    [
        new SocialDialogSheet("run-out-of-energy", _ => DialogBoxManager.Get<RunOutOfEnergyDialogBox>(RunOutOfEnergyDialogBox.TemplateName).Open()),
        new SocialDialogSheet("run-out-of-energy-cooldown", _ => DialogBoxManager.Get<RunOutOfEnergyDialogBox>(RunOutOfEnergyDialogBox.TemplateName).Open(),
            options => options.Fakes.Add<IAdsService, CooldownAds>(new CooldownAds(options.Start, TimeSpan.FromMinutes(65) + TimeSpan.FromSeconds(9)))),
        new SocialDialogSheet("run-out-of-coin", _ => DialogBoxManager.Get<RunOutOfCoinDialogBox>(RunOutOfCoinDialogBox.TemplateName).Open()),
        new SocialDialogSheet("news", OpenNews),
        new SocialDialogSheet("news-empty", _ => DialogBoxManager.Get<NewsDialogBox>(NewsDialogBox.TemplateName).Open([])),
        new SocialDialogSheet("question-report", OpenReport),
        new SocialDialogSheet("review", _ => DialogBoxManager.Get<ReviewDialogBox>(ReviewDialogBox.TemplateName).Open()),
        new SocialDialogSheet("review-three-stars", app => Rate(app, 2, "سوال‌ها گاهی تکراری می‌شن")),
        new SocialDialogSheet("review-five-stars", app => Rate(app, 4, null)),
        new SocialDialogSheet("invitation", _ => DialogBoxManager.Get<RedeemInviterCodeDialogBox>(RedeemInviterCodeDialogBox.TemplateName).Open()),
        new SocialDialogSheet("league-reward", _ => DialogBoxManager.Get<RedeemInviterCodeDialogBox>(RedeemInviterCodeDialogBox.LeagueTemplateName).Open()),
        new DailyRewardSheet(),
    ];

    /// <summary>Sheets whose motion never ends: the highlighted daily reward tile's shine sweeps again and again, the countdown ticks.</summary>
    public static IReadOnlyList<string> EndlessMotion { get; } = [DailyRewardSheet.SheetName, "run-out-of-energy-cooldown"];

    /// <summary>
    /// The ages are taken from the app's own clock, so the two items stay three minutes and two
    /// days old whenever the sheet is built.
    /// </summary>
    private static void OpenNews(TestApp app)
    {
        var now = app.Clock.UtcNow;
        var dialog = DialogBoxManager.Get<NewsDialogBox>(NewsDialogBox.TemplateName).Open(
        [
            new NewsServiceOutput { id = 1, title = "فصل تازه‌ی لیگ", description = "فصل جدید لیگ شروع شد. با هر برد امتیاز بگیر و به جمع برترین‌ها برس!", modifiedDate = now.AddMinutes(-3), imageUrl = "/news/1.png" },
            new NewsServiceOutput { id = 2, title = "مسابقه‌ی زنده هر شب", description = "هر شب از ساعت ۱۸ تا ۲۳ در مسابقه‌ی زنده شرکت کن و جایزه ببر.", modifiedDate = now.AddDays(-2), imageUrl = "/news/2.png" },
        ]);
        // No server answers the sheet: the first item shows a picture as if it had arrived, the second its place-holder.
        var first = dialog.items[0];
        // Reads the item's view right after opening, so it relies on Open having filled the
        // dialog's items before it returns.
        first.Texture.Sprite = Engine.Rendering.Gradients.VerticalPicture(Palette.Primary, Palette.Secondary);
        first.Texture.Color = SKColors.White;
    }

    private static void OpenReport(TestApp app)
    {
        var dialog = DialogBoxManager.Get<QuestionReportDialogBox>(QuestionReportDialogBox.TemplateName).Open(12);
        dialog.inputField!.Text = "جواب درست این سوال «تهران» است، نه «تبریز».";
    }

    /// <summary>
    /// The star is a zero-based index: 2 gives the three-star sheet and 4 the five-star one. A null
    /// review leaves the text field untouched.
    /// </summary>
    private static void Rate(TestApp app, int star, string? review)
    {
        var dialog = DialogBoxManager.Get<ReviewDialogBox>(ReviewDialogBox.TemplateName).Open();
        // The opened dialog gets a step of the app before the star is clicked, and the review text
        // is written only after that click.
        app.Step();
        dialog.OnClickStar(star);
        if (review is not null)
            dialog.reviewInputField!.Text = review;
    }
}

/// <summary>
/// A social dialog opened over a screen's ground and header (no texts behind the dim, so every text the sheet shows
/// is the dialog's own), photographed once its open clip and the stars' shine have ended.
/// </summary>
public sealed class SocialDialogSheet(string name, Action<TestApp> open, Action<TestAppOptions>? configure = null) : IGallerySheet
{
    public string Name { get; } = name;

    public int Frames => 60;

    public void Configure(TestAppOptions options)
    {
        options.AppComposition = true;
        options.Fakes.Add<IGroupService, FakeGroupService>(new FakeGroupService());
        // Runs last, so a sheet's own fakes are added on top of the shared set-up; without a
        // delegate nothing more is added.
        configure?.Invoke(options);
    }

    public void Build(TestApp app)
    {
        Kit.ScreenBackground(app.Canvas.Node);
        Kit.Header(app.Canvas.Node, string.Empty, () => { });
        StandardDialogs.CreateManager(app.SceneRoot);
        app.SceneRoot.CreateChild("Back key").Add<DialogBackKey>();
        // Must stay after the manager is created, since the delegates look their dialogs up
        // through it.
        open(app);
    }
}

/// <summary>A week of daily rewards: coins, energies and both, the claimable day highlighted.</summary>
public sealed class DailyRewardSheet : IGallerySheet
{
    public const string SheetName = "daily-reward-tiles";

    public string Name => SheetName;

    /// <summary>
    /// Appends to the service registrations instead of replacing them, and leaves the app's full
    /// composition off.
    /// </summary>
    public void Configure(TestAppOptions options) => options.Services += services => Nuvaro.Presentation.PresentationServices.AddPresentation(services);

    public void Build(TestApp app)
    {
        var root = app.Canvas.Node;
        Kit.ScreenBackground(root);
        Kit.Header(root, Strings.DailyRewardDialogBoxTitle, () => { });
        DailyRewardServiceModel[] days =
        [
            new() { day = 1, coins = 20 }, new() { day = 2, energies = 1 }, new() { day = 3, coins = 50 },
            new() { day = 4, coins = 80, energies = 2 }, new() { day = 5, energies = 3 }, new() { day = 6, coins = 150 },
            new() { day = 7, coins = 300, energies = 5 },
        ];
        var size = DailyRewardViewTemplate.TileSize;
        for (var i = 0; i < days.Length; i++)
        {
            var tile = app.Instantiate(DailyRewardViewTemplate.TemplateName, root).GetRequired<DailyRewardView>();
            // Three tiles to a row, so index 3 (day 4) is column 0 of row 1 and index 6 (day 7) is
            // alone in row 2.
            var (column, row) = (i % 3, i / 3);
            // Columns run from right to left: column 0 lies one tile width plus 40 right of the
            // middle, column 1 on it, column 2 as far to the left. The seventh tile would fall in
            // column 0, so it is centred by hand.
            var x = i == 6 ? 0 : (1 - column) * (size.X + 40);
            // Offsets count from the middle of the top edge, with y negative downwards: the first
            // row starts 80 below the header, and each later one a tile height plus 60 lower.
            tile.Node.GetRequired<UiRect>().Place(new Vector2(0.5f, 1), size, new Vector2(x, -(Spacing.HeaderHeight + 80 + (row * (size.Y + 60)))));
            tile.dayText!.Text = "روز " + ShownNumbers.Decimal(days[i].day);
            tile.Set(days[i], highlight: i == 3);
        }
    }
}

/// <summary>An energy video accepted at the sheet's start, the next one allowed only after the cool-down.</summary>
internal sealed class CooldownAds(DateTime watched, TimeSpan cooldown) : IAdsService
{
    public DateTime? energyVideoAdWatchedTime { get; } = watched;

    /// <summary>
    /// With a start of 12:00:00 and the sheet's 65 minutes and 9 seconds, this is 13:05:09.
    /// </summary>
    public DateTime? nextEnergyVideoAdValidTime { get; set; } = watched + cooldown;

    public void ClearCache() => throw Unused();

    public bool ClearWatchedAdsCacheIfExpired() => throw Unused();

    public List<string> FindWatchedAds(Predicate<string> match) => throw Unused();

    /// <summary>
    /// Not an iterator, so it throws at the call itself and not at the first step of a routine.
    /// </summary>
    public IEnumerator<Engine.Routines.Wait?> MarkAdAsWatched(Action<Services.Infrastructure.ServiceResponse<MarkAdAsWatchedServiceOutput>> callback) => throw Unused();

    public IEnumerator<Engine.Routines.Wait?> VerifyEnergyRewardedVideoAd(Action<Services.Infrastructure.ServiceResponse<VerifyEnergyRewardedVideoAdServiceOutput>> callback) => throw Unused();

    public void WatchAd(string zoneId) => throw Unused();

    private static NotSupportedException Unused() => new("The sheet only shows the cool-down.");
}
