/*
 * Pairs each sheet name with a delegate that opens one dialog, and runs that delegate inside a
 * prepared app. Configure picks the app's own composition and a fake group service. Build then
 * supplies the player's game data, draws a backdrop, creates the dialog manager and the back key,
 * and calls the delegate last. The delegates reach their dialogs through DialogBoxManager, so they
 * depend on that order.
 */
using System.Numerics;
using Nuvaro.App.Walk;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Services;
using Nuvaro.TestKit;

namespace Nuvaro.Gallery.Sheets;

/// <summary>The dialogs about another player, on the app's own composition with a signed-in player, over a kit screen.</summary>
public static class PlayerDialogSheets
{
    /// <summary>
    /// Making the list opens nothing: the lambdas run only when a sheet is built, after its dialog
    /// manager exists. The profile sheet also carries a walk, a script of waits, taps, key presses
    /// and shots.
    /// </summary>
    public static IReadOnlyList<IGallerySheet> All { get; } =
    [
        new PlayerDialogSheet("user-card", _ =>
            DialogBoxManager.Get<UserDialogBox>(Strings.UserDialogBox)
                .Open(Strings.UserDialogBoxTitle, PlayerSamples.OtherId, PlayerSamples.OtherName, PlayerSamples.OtherAvatar, 3280, UserDialogBox.BTN_ALL_BUTTONS)),
        new PlayerDialogSheet("friendly-request", _ =>
            DialogBoxManager.Get<RequestFriendlyGameDialogBox>(Strings.RequestFriendlyGameDialogBox)
                .Open(PlayerSamples.OtherId, PlayerSamples.OtherName, PlayerSamples.OtherAvatar, 17, 3280)),
        new PlayerDialogSheet("profile", _ =>
            DialogBoxManager.Get<ProfileDialogBox>(Strings.ProfileDialogBox).Open(PlayerSamples.Stats()),
            walk: new WalkScript("profile",
            [
                WalkStep.Wait(1), WalkStep.Shot("profile-walk"),
                WalkStep.Tap(ProfileDialogBoxTemplate.GiftLabel), WalkStep.Wait(1), WalkStep.Shot("profile-walk-gift"),
                WalkStep.Press(Key.Escape), WalkStep.Wait(0.5), WalkStep.Shot("profile-walk-gift-stays"),
            ])),
        new PlayerDialogSheet("profile-medals", app =>
        {
            DialogBoxManager.Get<ProfileDialogBox>(Strings.ProfileDialogBox).Open(PlayerSamples.Stats());
            // The app is stepped between opening and scrolling, so the dialog has had time to
            // build and lay out its content.
            app.Step(2);
            // Single throws unless the scene holds exactly one scroll view, so adding one to the
            // backdrop would break this sheet.
            app.SceneRoot.GetAllInChildren<UiScrollView>().Single().VerticalNormalizedPosition = 0;
        }),
        new PlayerDialogSheet("profile-without-group", _ =>
        {
            // The sample is emptied before Open, so the dialog is built from the missing group,
            // blank name, absent league record and empty category list at once.
            var stats = PlayerSamples.Stats();
            stats.group = null;
            stats.displayName = "";
            stats.leagueRecord = null;
            stats.categories = [];
            DialogBoxManager.Get<ProfileDialogBox>(Strings.ProfileDialogBox).Open(stats);
        }),
        new PlayerDialogSheet("gift", _ =>
            DialogBoxManager.Get<GiftDialogBox>(Strings.GiftDialogBox).Open(PlayerSamples.OtherId, PlayerSamples.OtherAvatar, PlayerSamples.OtherName)),
    ];

    /// <summary>A kit screen for the dialogs to open over: the ground, a header and a few player rows.</summary>
    internal static void Screen(TestApp app)
    {
        var root = app.Canvas.Node;
        Kit.ScreenBackground(root);
        Kit.Header(root, "دوستان", () => { });
        // The top inset is the header's height plus a gap, which keeps the rows clear of the
        // header; the stack layout then places them, so they carry no positions.
        var list = UiBuilder.Rect(root, "Rows").Stretch(Spacing.ScreenMargin, Spacing.ScreenMargin, Spacing.HeaderHeight + Spacing.Large, 0);
        var stack = list.Node.Add<Nuvaro.Engine.UI.Layout.StackLayout>();
        stack.Spacing = Spacing.Medium;
        foreach (var (name, score) in new[] { ("سارا رضایی", "3280"), ("علی محمدی", "1850"), ("مریم کریمی", "920"), ("رضا احمدی", "610") })
            Kit.Row(list.Node, name, name, "سطح 12", score);
    }
}

/// <summary>One dialog about a player, opened over the kit screen and photographed once its open clip has ended.</summary>
public sealed class PlayerDialogSheet(string name, Action<TestApp> open, WalkScript? walk = null) : IGallerySheet
{
    public string Name { get; } = name;

    public int Frames => 30;

    public WalkScript? Walk { get; } = walk;

    public void Configure(TestAppOptions options)
    {
        options.AppComposition = true;
        options.Fakes.Add<IGroupService, FakeGroupService>(new FakeGroupService());
    }

    public void Build(TestApp app)
    {
        // Set first, so the signed-in player's data is there before a dialog can ask for it.
        app.Get<IStartupService>().gameData = PlayerSamples.GameData();
        PlayerDialogSheets.Screen(app);
        StandardDialogs.CreateManager(app.SceneRoot);
        app.SceneRoot.CreateChild("Back key").Add<DialogBackKey>();
        // Runs last because a delegate may step the app itself, as the medals sheet does, and by
        // then the whole scene must be standing.
        open(app);
    }
}
