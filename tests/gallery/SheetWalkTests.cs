/*
 * Plays walk scripts against built sheets on the headless host and checks how they end.
 * WalkPlayer.Start attaches a script to the app's world, and stepping the app then moves it on
 * until the player is done or the app asks to quit. The outcome is read from the player: Failure
 * is null after a good walk and otherwise a sentence, and Shots holds the paths of the written
 * pictures. Each test writes into its own temporary folder.
 */
using Nuvaro.App.Walk;

namespace Nuvaro.Gallery.Tests;

/// <summary>The walks the sheets play live in a window, played on the headless host.</summary>
public sealed class SheetWalkTests
{
    public static TheoryData<string> Walks => new(Program.Sheets.Where(s => s.Walk is not null).Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_sheets_walk_plays_to_its_end_and_writes_its_pictures(string name)
    {
        using var folder = new TempFolder("nuvaro-walk-");
        using var app = SheetHosts.Build(name);
        var sheet = Program.Sheets.Single(s => s.Name == name);
        var player = WalkPlayer.Start(app.World, sheet.Walk!, folder.Path);

        // Waits for a quit request as well, since a walk may end by closing the app, as the one on
        // the retry-or-quit prompt does.
        app.WaitUntil(() => player.IsDone || app.Host.Lifecycle.QuitRequested, 1200, "the walk");
        app.Step(5);

        Assert.Null(player.Failure);
        Assert.NotEmpty(player.Shots);
        // Reading the length of a missing file throws, so this checks that each picture exists as
        // well as that it has content.
        Assert.All(player.Shots, shot => Assert.True(new FileInfo(shot).Length > 0));
    }

    [Fact]
    public void Escape_on_the_retry_or_quit_prompt_quits_the_app()
    {
        using var folder = new TempFolder("nuvaro-walk-");
        using var app = SheetHosts.Build("prompt-retry-or-quit");
        WalkPlayer.Start(app.World, Program.Sheets.Single(s => s.Name == "prompt-retry-or-quit").Walk!, folder.Path);

        app.WaitUntil(() => app.Host.Lifecycle.QuitRequested, 600, "the quit");
    }

    [Fact]
    public void A_step_that_cannot_happen_fails_the_walk_naming_it()
    {
        using var folder = new TempFolder("nuvaro-walk-");
        using var app = SheetHosts.Build("prompt-no-retry");
        // The tap gives up after 1 second, the same figure that the failure sentence below
        // repeats.
        var player = WalkPlayer.Start(app.World, new WalkScript("missing", [WalkStep.Tap("no such button", timeoutSeconds: 1)]), folder.Path);

        app.WaitUntil(() => player.IsDone, 200, "the walk");

        Assert.Equal("tap \"no such button\" did not happen within 1 s", player.Failure);
    }

    [Fact]
    public void A_picture_fails_the_walk_when_a_text_it_must_show_is_covered()
    {
        using var folder = new TempFolder("nuvaro-walk-");
        using var app = SheetHosts.Build("account-login-refused");
        // The first picture asks for a text that is in view and passes, which shows that the
        // failure comes from the covered title alone.
        var script = new WalkScript("covered",
        [
            WalkStep.Shot("seen", Presentation.ShopAccount.AccountTexts.InvalidMobile),
            WalkStep.Shot("covered", Presentation.ShopAccount.AccountTexts.LoginTitle),
        ]);
        var player = WalkPlayer.Start(app.World, script, folder.Path);

        app.WaitUntil(() => player.IsDone, 200, "the walk");

        Assert.Equal($"the picture covered does not show \"{Presentation.ShopAccount.AccountTexts.LoginTitle}\"", player.Failure);
        // The refused picture is written and listed too, so it can be looked at after the failure.
        Assert.Equal(2, player.Shots.Count);
    }

    [Fact]
    public void Typed_text_goes_into_the_field_the_walk_tapped()
    {
        using var folder = new TempFolder("nuvaro-walk-");
        using var app = SheetHosts.Build("account-login");
        var field = app.SceneRoot.GetInChildren<Presentation.ShopAccount.LoginByMobileUI>()!.mobileInputField;
        field.Text = "";
        // Type names no field, so its text goes wherever the tap before it put the focus. The tap
        // finds the field by its placeholder text.
        var script = new WalkScript("typing", [WalkStep.Tap(Presentation.ShopAccount.AccountTexts.MobilePlaceholder), WalkStep.Type("09123456789")]);
        var player = WalkPlayer.Start(app.World, script, folder.Path);

        app.WaitUntil(() => player.IsDone, 200, "the walk");
        app.Step(2);

        Assert.Null(player.Failure);
        Assert.Equal("09123456789", field.Text);
    }
}
