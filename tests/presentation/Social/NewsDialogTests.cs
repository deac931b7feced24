/*
 * Opens the news dialog on hand-made items and checks the inbox count, the age phrases, the
 * pictures and the ways to close. Open shows the dialog and runs it past its opening clip, and
 * Item builds the entries. Pictures arrive after the dialog is shown, so those tests step until an
 * item's downloading flag drops and only then look at the sprite, the colour and the log. A
 * picture that fails must leave its item in place, without a sprite and with a line in the log.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Presentation.Social;
using Nuvaro.Presentation.Tests.Social.Support;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.StandInServer;
using SkiaSharp;

namespace Nuvaro.Presentation.Tests.Social;

/// <summary>The news dialog: reading marks the inbox read, each item's age, and each item's picture from the game server.</summary>
public sealed class NewsDialogTests : IDisposable
{
    private readonly SocialWorld _world = new SocialWorld().SignIn();

    private TestApp App => _world.App;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Opening_with_no_news_shows_no_item_and_marks_the_inbox_read_once()
    {
        // Set before subscribing, so this change is not recorded and the list must end up with
        // exactly one entry, from 3 to 0.
        _world.Player.newInboxMessageCount = 3;
        var changes = new List<(int Old, int New)>();
        _world.Player.newInboxMessageCountChanged += (was, now) => changes.Add((was, now));

        var dialog = Open([]);

        Assert.Empty(dialog.items);
        Assert.Equal(0, _world.Player.newInboxMessageCount);
        Assert.Equal([(3, 0)], changes);
        App.ExpectText("خبری پیدا نشد");
    }

    [Fact]
    public void Each_item_shows_how_long_ago_it_changed_by_the_server_clock()
    {
        // The ages are counted back from the server's clock: 30 seconds falls under the phrase for
        // moments ago, while two days is given as a number of days.
        var now = ServerTime.now;
        var dialog = Open(
        [
            Item(1, "آغاز فصل", now.AddSeconds(-30), "/news/none-1.png"),
            Item(2, "مسابقه‌ی زنده", now.AddDays(-2), "/news/none-2.png"),
        ]);

        Assert.Equal(["لحظاتی پیش", "2 روز پیش"], dialog.items.Select(i => i.ModifiedDate.Text));
        using var frame = App.Frame();
        App.ExpectText("آغاز فصل", frame);
        App.ExpectText("لحظاتی پیش", frame);
        // The phrase is written once: it does not tick on.
        App.Advance(90);
        Assert.Equal("لحظاتی پیش", dialog.items[0].ModifiedDate.Text);
    }

    [Fact]
    public void An_items_picture_comes_from_the_game_server_and_shows_opaque_once_it_has_arrived()
    {
        // Opened without the Open helper, whose 30 frames could let the picture arrive before the
        // downloading state has been seen.
        var dialog = DialogBoxManager.Get<NewsDialogBox>(NewsDialogBox.TemplateName).Open([Item(1, "فصل تازه‌ی لیگ", ServerTime.now, "/news/1.png")]);
        var item = dialog.items[0];
        Assert.True(item.downloading);
        Assert.True(item.ProgressBar.Node.ActiveSelf);
        _world.StepUntil(() => !item.downloading, "The picture arriving");
        App.Step(30); // the dialog's open clip ends

        Assert.Equal((512, 256), (item.Texture.Sprite!.Width, item.Texture.Sprite.Height));
        // White leaves the picture's own colours as they are at full opacity; the failure tests
        // expect Transparent instead.
        Assert.Equal(SKColors.White, item.Texture.Color);
        Assert.False(item.ProgressBar.Node.ActiveSelf);
        // The server draws a golden cup on this picture.
        using var frame = App.Frame();
        frame.ExpectColour(new SKColor(255, 200, 60), tolerance: 12, area: App.ScreenBoxOf(item.Texture.Node));
    }

    [Fact]
    public void A_picture_the_server_does_not_have_keeps_the_place_holder_and_the_spinner_goes()
    {
        var dialog = Open([Item(1, "بدون تصویر", ServerTime.now, "/news/404.png")]);
        var item = dialog.items[0];
        _world.StepUntil(() => !item.downloading, "The picture's request ending");
        App.Step(2);

        // With no sprite and a transparent colour the texture covers nothing, so the place-holder
        // stays in view.
        Assert.Null(item.Texture.Sprite);
        Assert.Equal(SKColors.Transparent, item.Texture.Color);
        Assert.False(item.ProgressBar.Node.ActiveSelf);
        Assert.Contains(App.Log.Problems, line => line.Contains("/news/404.png was not taken", StringComparison.Ordinal));
    }

    [Fact]
    public void A_body_that_starts_like_a_png_but_is_not_one_keeps_the_place_holder()
    {
        // Mapped before the dialog opens, since opening starts the download. This request succeeds
        // and is labelled image/png, so the failure comes at decoding and not at the download, as
        // it does for the missing picture.
        _world.Server.Routes.MapGet("Pictures/Broken", _ => new StandInReply { Body = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3], ContentType = "image/png" });
        var dialog = Open([Item(1, "تصویر خراب", ServerTime.now, "/api/v1/Pictures/Broken")]);
        _world.StepUntil(() => !dialog.items[0].downloading, "The picture arriving");

        Assert.Null(dialog.items[0].Texture.Sprite);
        Assert.Equal(SKColors.Transparent, dialog.items[0].Texture.Color);
        Assert.Contains(App.Log.Problems, line => line.EndsWith("could not be decoded; the item keeps its place-holder.", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("@x.example/a.png", null)]
    [InlineData(".x.example/a.png", "http://127.0.0.1")]
    [InlineData(":99999/a.png", null)]
    public void A_picture_address_off_the_game_server_is_not_asked_only_logged(string imageUrl, string? hostAddress)
    {
        // Changed only now, because the sign-in has already used the working address. This case
        // needs a host without a port, so that the text lengthens the name.
        if (hostAddress is not null)
            App.Get<ServerSettings>().hostAddress = hostAddress;
        // Read after the sign-in, whose requests are already counted, so a rise would come from
        // opening the dialog.
        var journal = _world.Server.Journal.Count;

        var dialog = Open([Item(1, "نشانی دیگر", ServerTime.now, imageUrl)]);
        _world.StepUntil(() => !dialog.items[0].downloading, "The picture's refusal");

        Assert.Equal(journal, _world.Server.Journal.Count);
        Assert.Null(dialog.items[0].Texture.Sprite);
        Assert.False(dialog.items[0].ProgressBar.Node.ActiveSelf);
        Assert.Contains(App.Log.Problems, line => line.StartsWith("ServerPictures: a picture was not requested", StringComparison.Ordinal));
    }

    [Fact]
    public void Cancel_closes_with_the_click_and_so_does_the_back_key()
    {
        var dialog = Open([]);
        App.TapText(NewsDialogTemplate.CloseLabel);
        // Closing is not immediate, so the test waits for the dialog to be gone before it opens
        // the second one.
        App.WaitUntil(() => dialog.IsDestroyed, 60, "the dialog closing");
        Assert.Contains("AudioClick", App.Sounds.Played);

        var second = Open([]);
        App.Back();
        App.WaitUntil(() => second.IsDestroyed, 60, "the dialog closing on the back key");
        Assert.True(second.escaping);
    }

    private NewsDialogBox Open(NewsServiceOutput[] items)
    {
        var dialog = DialogBoxManager.Get<NewsDialogBox>(NewsDialogBox.TemplateName).Open(items);
        App.Step(30);
        return dialog;
    }

    private static NewsServiceOutput Item(int id, string title, DateTime modified, string imageUrl) =>
        new() { id = id, title = title, description = "متن خبر " + title, modifiedDate = modified, imageUrl = imageUrl };
}
