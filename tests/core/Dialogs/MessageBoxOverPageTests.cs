/*
 * Tests message boxes shown above pages, using the input a user gives: taps and the back key.
 * BackKeyHandler does the routing: it subscribes to the UI system's BackKey, offers the key to the
 * dialog manager first, and closes the top page only when no dialog took it. The page tests open
 * two JournalPages, one on the other, put a message box over them and check which layer reacted.
 * The remaining test takes a snapshot of the drawn frame and checks single pixels.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Tests.Pages;
using Nuvaro.Core.Tests.Support;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;

namespace Nuvaro.Core.Tests.Dialogs;

/// <summary>What a screen's back-key handler does: the top dialog first, else the top page.</summary>
public sealed class BackKeyHandler : Component
{
    /// <summary>
    /// The page whose stack is consulted. While this or its stack is null, a key that no dialog
    /// takes does nothing.
    /// </summary>
    public Page? root { get; set; }

    protected override void OnEnabled() => UiSystem.Require(World).BackKey += OnBack;

    /// <summary>
    /// Must mirror OnEnabled, or a disabled handler would go on closing pages and a re-enabled one
    /// would react twice to a key.
    /// </summary>
    protected override void OnDisabled() => UiSystem.Require(World).BackKey -= OnBack;

    private void OnBack()
    {
        // A true result ends the handling even when the dialog stays open, which is how a box with
        // only an OK button shields the page below.
        if (DialogBoxManager.current is { } manager && manager.EscapeCurrentDialogBox())
        {
            return;
        }
        if (root?.stack?.Peek() is { } top)
        {
            top.Close();
        }
    }
}

public class MessageBoxOverPageTests
{
    [Fact]
    public void A_message_box_over_a_page_closes_with_a_tap_on_its_button_and_with_escape()
    {
        using var bench = new DialogBench();
        var journal = new List<string>();
        var home = bench.Host.SceneRoot.CreateChild("Home").Add(new JournalPage { Journal = journal, Label = "home" });
        var settings = bench.Host.SceneRoot.CreateChild("Settings").Add(new JournalPage { Journal = journal, Label = "settings" });
        bench.Host.SceneRoot.CreateChild("BackKey").Add(new BackKeyHandler { root = home });
        home.Open(null);
        settings.Open(home);

        // A notice closed by a tap on its OK button.
        var notice = DialogBoxManager.Get<MessageBox>(null).Open("ذخیره شد", "تنظیمات شما ذخیره شد.", MessageBox.BTN_OK, MessageType.Info);
        bench.Host.Host.StepUntil(() => notice.opened);
        bench.Host.Tap(notice.okButton!.Node.Get<UiRect>()!);
        Assert.True(bench.Host.Host.StepUntil(() => notice.Node.IsDestroyed, maxFrames: 60));
        Assert.Equal(MessageBox.BTN_OK, notice.selectedButton);
        Assert.True(settings.isHead);

        // A question escaped with the back key: CANCEL is pressed and the page underneath stays.
        var question = DialogBoxManager.Get<MessageBox>(null).Open("خروج", "از تغییرات صرف‌نظر می‌کنید؟", MessageBox.BTN_YES_NO_CANCEL, MessageType.Warning);
        bench.Host.Host.StepUntil(() => question.opened);
        bench.Host.PressBack();
        Assert.True(bench.Host.Host.StepUntil(() => question.Node.IsDestroyed, maxFrames: 60));
        Assert.Equal(MessageBox.BTN_CANCEL, question.selectedButton);
        Assert.True(settings.isOpen);
        Assert.Empty(bench.BackStack);

        // With no dialog left the back key closes the page and shows its parent again.
        journal.Clear();
        bench.Host.PressBack();
        Assert.False(settings.isOpen);
        Assert.True(home.isHead);
        Assert.Equal(["home:OnOpen(False) depth=1"], journal);
    }

    [Fact]
    public void The_drawn_frame_shows_the_dim_over_the_screen_and_the_primary_button_on_the_card()
    {
        using var bench = new DialogBench();
        var screen = UiBuilder.Canvas(bench.Host.SceneRoot, "Screen");
        UiBuilder.Image(screen.Node, "Background", SkiaSharp.SKColors.White).Rect.Stretch();
        var box = DialogBoxManager.Get<MessageBox>(null).Open("ذخیره شد", "تنظیمات شما ذخیره شد.", MessageBox.BTN_OK, MessageType.Info);
        bench.Host.Host.StepUntil(() => box.opened);
        bench.Step();

        using var frame = bench.Host.Host.Snapshot();
        var ui = bench.Host.Ui;
        // Layout coordinates go through the scaler, since GetPixel works on the pixels of the
        // snapshot.
        var button = ui.Scaler.ToScreen(box.okButton!.Node.Get<UiRect>()!.WorldBounds.Center);
        var iconCentre = ui.Scaler.ToScreen(box.iconPlaceholder!.Rect.WorldBounds.Center);
        var primary = Nuvaro.Core.Dialogs.Templates.DialogLook.Current.Primary;

        var atButton = frame.GetPixel((int)button.X + 60, (int)button.Y);
        // The limit is on the three channel differences together: 4 off in each gives 12 and
        // passes, 5 in each gives 15 and fails.
        Assert.InRange(Math.Abs(atButton.Red - primary.Red) + Math.Abs(atButton.Green - primary.Green) + Math.Abs(atButton.Blue - primary.Blue), 0, 12);
        var atIcon = frame.GetPixel((int)iconCentre.X, (int)iconCentre.Y + 20);
        // Alpha is forced to 255 so that only the colour is compared.
        Assert.Equal(SkiaSharp.SKColors.White, atIcon.WithAlpha(255));
        var corner = frame.GetPixel(5, 5);
        // White starts at 255 in each channel, so the upper bounds fail if no dim was drawn, and
        // the lower ones fail if the corner is close to black.
        Assert.True(corner.Red is > 60 and < 160 && corner.Blue is > 60 and < 170, $"the dim should darken the white screen, found {corner}");
    }

    [Fact]
    public void An_ok_only_box_keeps_the_page_from_closing_on_the_back_key()
    {
        using var bench = new DialogBench();
        var journal = new List<string>();
        var home = bench.Host.SceneRoot.CreateChild("Home").Add(new JournalPage { Journal = journal, Label = "home" });
        var game = bench.Host.SceneRoot.CreateChild("Game").Add(new JournalPage { Journal = journal, Label = "game" });
        bench.Host.SceneRoot.CreateChild("BackKey").Add(new BackKeyHandler { root = home });
        home.Open(null);
        game.Open(home);
        var box = DialogBoxManager.Get<MessageBox>(null).Open("خطا", "اتصال برقرار نشد.", MessageBox.BTN_OK, MessageType.Error);
        bench.Host.Host.StepUntil(() => box.opened);

        bench.Host.PressBack();
        bench.Step(20);

        // The box took the key without closing, so twenty frames later neither it nor the page on
        // top of home has changed.
        Assert.True(box.opened);
        Assert.True(game.isOpen);
        Assert.True(game.isHead);
    }
}
