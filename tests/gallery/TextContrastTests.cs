using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Gallery.Tests;

/// <summary>
/// Every text the screen kit, the question page, the match views and the pages around a question draw meets the AA contrast for its size against the ground
/// it is drawn on, read from the sheet's rendered frame around the text's glyphs. Disabled controls are exempt,
/// as the guidelines exempt them.
/// </summary>
[Collection(SheetBuilding.Name)]
public sealed class TextContrastTests
{
    public static TheoryData<string> Sheets => new(
        "kit", "kit-empty",
        "trivia-question", "trivia-question-answered", "trivia-food", "trivia-food-answered", "trivia-football", "trivia-football-answered",
        "match-status-looks", "match-rounds-my-turn", "match-reward-won", "match-reward-tied", "match-reward-lost",
        "match-reward-filling", "category-selection",
        "competition-question", "competition-answered", "competition-leaderboard", "competition-finished", "competition-reward",
        "run-out-of-energy", "run-out-of-coin", "news", "question-report", "review-three-stars", "invitation", "league-reward", "daily-reward-tiles",
        "account", "account-login", "account-recovery", "account-code", "account-new-password", "home",
        "avatar-shop", "avatar-hair-variants", "avatar-bought", "avatar-shop-locks",
        "shop", "shop-gifts", "shop-daily-reward",
        "settings", "settings-sound", "settings-chat", "settings-faq", "settings-faq-questions", "account-settings",
        "account-settings-registered", "change-password",
        "friends-search", "friends-filters", "friends-nothing-found", "friends-list", "friends-list-empty", "inviters", "inbox",
        "match-status", "match-chat",
        "statistics", "statistics-history", "statistics-history-empty", "rename-page", "debug-console",
        "league", "league-history", "league-without-own-row",
        "group-browse", "group-search-filters", "group-search-empty", "group-create", "group-chat",
        "game-menu", "game-menu-finished", "game-menu-empty", "select-game-type",
        "group-game-selection", "group-game-searching", "group-game-playing",
        "group-challenges", "group-challenge-waiting", "group-challenge-results",
        "group-profile", "group-profile-join",
        "group-game-board", "group-game-board-resume", "group-game-board-history", "group-game-history");

    /// <summary>Sheets of a dialog over a screen: the dialog's texts are judged, not those the dim covers.</summary>
    public static TheoryData<string> DialogSheets => new("user-card", "friendly-request", "profile", "profile-medals", "gift",
        "register-mobile", "register-mobile-code", "register-mobile-password", "inviters-empty", "rename-dialog",
        "leaderboards", "leaderboards-informative", "leaderboards-groups", "leaderboards-level", "group-request",
        "group-challenge-new", "group-challenge-reward",
        "group-member", "group-member-coleader");

    [Theory]
    [MemberData(nameof(Sheets))]
    public void Every_text_meets_aa_contrast_on_its_ground(string name) => Judge(name, _ => true);

    [Theory]
    [MemberData(nameof(DialogSheets))]
    public void Every_text_of_a_dialog_meets_aa_contrast_on_its_ground(string name) =>
        Judge(name, text => text.Node.Path.StartsWith(Nuvaro.Core.Dialogs.Templates.StandardDialogs.DialogCanvasName + "/", StringComparison.Ordinal));

    private static void Judge(string name, Func<UiText, bool> judged)
    {
        using var app = SheetHosts.Build(name);
        using var frame = app.Frame();
        var failures = new List<string>();
        var checkedTexts = 0;
        foreach (var text in app.Texts().Where(t => !IsDisabled(t.Node) && judged(t)))
        {
            var box = SKRectI.Intersect(app.ScreenBoxOf(text.Node), frame.Whole);
            if (box.IsEmpty || GroundAround(frame, box, text.Color) is not { } ground) continue;
            checkedTexts++;
            var ratio = Contrast.Ratio(text.Color, ground);
            var required = Contrast.Required(text.DrawnFontSize, text.Bold);
            if (ratio < required)
                failures.Add($"\"{text.ShownText}\" ({text.Node.Path}): {text.Color} on {ground} is {ratio:0.00}:1, needs {required}:1");
        }
        Assert.True(checkedTexts >= 4, $"only {checkedTexts} texts were found drawn");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Theory]
    [InlineData(0xFFFFFF, 0x000000, 21.0)]
    [InlineData(0x777777, 0xFFFFFF, 4.48)]
    [InlineData(0x6C4DFF, 0xFFFFFF, 5.07)]
    [InlineData(0xFFFFFF, 0xFFFFFF, 1.0)]
    public void Ratios_are_computed_as_the_guidelines_define_them(uint text, uint ground, double expected)
    {
        Assert.Equal(expected, Contrast.Ratio(new SKColor(text | 0xFF000000), new SKColor(ground | 0xFF000000)), 2);
    }

    [Theory]
    [InlineData(40f, false, 4.5)]
    [InlineData(56f, true, 3.0)]
    [InlineData(55f, true, 4.5)]
    [InlineData(72f, false, 3.0)]
    public void Large_text_needs_less_contrast_than_body_text(float size, bool bold, double required) =>
        Assert.Equal(required, Contrast.Required(size, bold));

    /// <summary>
    /// Inside a disabled button or help (its cover shown), whose texts the guidelines do not hold to contrast, or on a
    /// canvas that is not drawn (a tab left behind), whose texts are not on screen at all.
    /// </summary>
    private static bool IsDisabled(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n.Get<UiButton>() is { Interactable: false }) return true;
            if (n.Get<Nuvaro.Engine.UI.UiCanvas>() is { Enabled: false }) return true;
        }
        return false;
    }

    /// <summary>The commonest colour next to the text's glyphs that is not the text's own colour; null when no glyph is drawn.</summary>
    private static SKColor? GroundAround(FrameImage frame, SKRectI box, SKColor ink)
    {
        var counts = new Dictionary<uint, (int Count, SKColor Sample)>();
        for (var y = box.Top; y < box.Bottom; y++)
        for (var x = box.Left; x < box.Right; x++)
        {
            if (Distance(frame.PixelAt(x, y), ink) > 24) continue;
            for (var dy = -3; dy <= 3; dy += 3)
            for (var dx = -3; dx <= 3; dx += 3)
            {
                int nx = x + dx, ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= frame.Width || ny >= frame.Height) continue;
                var near = frame.PixelAt(nx, ny);
                if (Distance(near, ink) < 90) continue;
                var key = (uint)((near.Red >> 2) << 16 | (near.Green >> 2) << 8 | (near.Blue >> 2));
                counts[key] = counts.TryGetValue(key, out var seen) ? (seen.Count + 1, seen.Sample) : (1, near);
            }
        }
        return counts.Count == 0 ? null : counts.Values.MaxBy(v => v.Count).Sample;
    }

    private static int Distance(SKColor a, SKColor b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);
}
