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

        app.WaitUntil(() => player.IsDone || app.Host.Lifecycle.QuitRequested, 1200, "the walk");
        app.Step(5);

        Assert.Null(player.Failure);
        Assert.NotEmpty(player.Shots);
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
        var player = WalkPlayer.Start(app.World, new WalkScript("missing", [WalkStep.Tap("no such button", timeoutSeconds: 1)]), folder.Path);

        app.WaitUntil(() => player.IsDone, 200, "the walk");

        Assert.Equal("tap \"no such button\" did not happen within 1 s", player.Failure);
    }
}
