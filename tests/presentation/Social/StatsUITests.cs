/*
 * Fills a statistics sheet by calling UpdateUI directly and reads back its texts and which of its
 * parts are active; no fetch takes part. The constructor starts an app with a fake group service
 * and builds one sheet in it for each test. A test alters the sample statistics, passes them to
 * Show and then checks the sheet. Several tests call Show twice on the same sheet, because an
 * update must also clear what the previous one left behind.
 */
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Social;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Tests.Social;

/// <summary>The statistics sheet filled by <see cref="StatsUI.UpdateUI"/>: ranks, medals, categories, the group and the card.</summary>
public sealed class StatsUITests : IDisposable
{
    private readonly TestApp _app;
    private readonly StatsUI _stats;

    public StatsUITests()
    {
        _app = TestApp.Start(o =>
        {
            o.AppComposition = true;
            o.Fakes.Add<IGroupService, FakeGroupService>(new FakeGroupService());
        });
        // The width of 904 goes to both the rect and the builder, so a change has to be made in
        // both places.
        _stats = _app.Build("Sheet", node =>
        {
            node.Add<UiRect>().Place(new System.Numerics.Vector2(0.5f, 1), new System.Numerics.Vector2(904, 0));
            return StatsUIBuilder.Build(node, 904).Stats;
        });
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Steps three frames after the update, so that the checks see the sheet as it stands once the
    /// frames have run, not halfway through the change.
    /// </summary>
    private void Show(UserStatsServiceOutput stats)
    {
        _stats.UpdateUI(stats);
        _app.Step(3);
    }

    /// <summary>
    /// Covers both sides of the border: 0 and -3 give the dash, and 1 is the lowest rank shown as a
    /// number.
    /// </summary>
    public static TheoryData<int, string> Ranks() => new() { { 0, "_" }, { -3, "_" }, { 1, "1" }, { 7, "7" } };

    [Theory]
    [MemberData(nameof(Ranks))]
    public void A_rank_of_zero_or_less_shows_a_dash_and_a_rank_shows_its_number(int rank, string shown)
    {
        var stats = PlayerSamples.Stats();
        (stats.turnBasedRank, stats.seasonalRank, stats.realtimeInformativeRank) = (rank, rank, rank);

        Show(stats);

        Assert.Equal(shown, _stats.turnBasedRankText!.Text);
        Assert.Equal(shown, _stats.seasonalTurnBasedRankText!.Text);
        Assert.Equal(shown, _stats.realtimeInformativeRankText!.Text);
        Assert.True(_stats.turnBasedRankText.Node.ActiveInHierarchy);
        _app.ExpectText("3280");
    }

    [Fact]
    public void Medals_show_counts_hide_places_of_zero_and_leagues_with_no_count_at_all()
    {
        var stats = PlayerSamples.Stats();
        // Zero and missing differ: the month's first place is 0 and gets hidden, while its second
        // is not set and stays visible with an empty text. No seasonal count is set, so that whole
        // league goes.
        stats.leagueRecord = new LeaderboardRank { monthFirstRank = 0, monthThirdRank = 4, weekFirstRank = 2 };
        _stats.seasonly.container!.SetActive(true); // shown by an earlier sheet

        Show(stats);

        // The container was switched on by hand before the update, so only the update can have
        // hidden it.
        Assert.False(_stats.seasonly.container.ActiveSelf);
        Assert.True(_stats.monthly.container!.ActiveSelf);
        Assert.False(_stats.monthly.first.container!.ActiveSelf);
        Assert.True(_stats.monthly.second.container!.ActiveSelf);
        Assert.Equal("", _stats.monthly.second.text!.Text);
        Assert.Equal("4", _stats.monthly.third.text!.Text);
        Assert.True(_stats.weekly.container!.ActiveSelf);
        Assert.Equal("2", _stats.weekly.first.text!.Text);
        Assert.Equal("", _stats.weekly.second.text!.Text);
        Assert.True(_stats.daily.container!.ActiveSelf); // the daily league is not hidden by an update

        stats.leagueRecord = null;
        Show(stats);
        Assert.False(_stats.monthly.container.ActiveSelf);
        Assert.False(_stats.weekly.container.ActiveSelf);
    }

    [Fact]
    public void Categories_fill_their_slots_by_position_skip_those_without_right_answers_and_drop_the_surplus_with_a_warning()
    {
        var stats = PlayerSamples.Stats();
        // Makes two entries more than there are slots. Entries 1, 4, 7 and so on have no right
        // answers, and the others have i + 10: entry 0 has 10, entry 5 has 15. The remainder by 17
        // keeps the category ids within 0 to 16.
        stats.categories = [.. Enumerable.Range(0, StatsUIBuilder.CategorySlots + 2).Select(i => new StatsModel { category = i % 17, correctAnsweredCount = i % 3 == 1 ? 0 : i + 10 })];

        Show(stats);

        // A skipped entry leaves its slot hidden and the next one does not move up: entry 1 hides
        // slot 1, and entry 2 still fills slot 2.
        for (var i = 0; i < StatsUIBuilder.CategorySlots; i++)
            Assert.Equal(i % 3 != 1, _stats.statsCategories[i].Node.ActiveSelf);
        Assert.Equal("10", _stats.statsCategories[0].valueText!.Text);
        Assert.Equal("تاریخ", _stats.statsCategories[5].nameText!.Text);
        Assert.NotNull(_stats.statsCategories[5].icon!.Sprite);
        Assert.Contains(_app.Log.Problems, p => p.Contains("slots", StringComparison.Ordinal));

        // A shorter list on the same sheet: slots from 2 on, some of them filled by the first
        // update, must be switched off again.
        stats.categories = [new StatsModel { category = 4, correctAnsweredCount = 0 }, new StatsModel { category = 13, correctAnsweredCount = 5 }];
        Show(stats);
        Assert.Equal([false, true], _stats.statsCategories.Take(2).Select(s => s.Node.ActiveSelf));
        Assert.All(_stats.statsCategories.Skip(2), s => Assert.False(s.Node.ActiveSelf));
    }

    [Fact]
    public void The_card_shows_the_player_with_score_zero_and_the_group_card_or_the_line_without_a_group()
    {
        var stats = PlayerSamples.Stats();
        Show(stats);
        Assert.Equal("17", _stats.userInfoView!.level);
        Assert.Equal(PlayerSamples.OtherAvatar, _stats.userInfoView.avatar);

        // A layout whose card carries a score and a bar shows 0 for both: the sheet does not carry them.
        var sheetCard = _stats.userInfoView;
        _stats.userInfoView = _app.Build("Row", node =>
        {
            node.Add<UiRect>().Place(new System.Numerics.Vector2(0.5f, 0), new System.Numerics.Vector2(900, 160));
            return Nuvaro.Presentation.ShopAccount.UserCardBuilders.Row(node);
        });
        // Puts in values other than zero first, so that the zeros checked below can come only from
        // the update.
        _stats.userInfoView.Set(1, "x", "", 0.5f, 3, 999);
        Show(stats);
        Assert.Equal("0", _stats.userInfoView.score);
        Assert.Equal(0f, _stats.userInfoView.experience);
        // Puts the sheet's own card back, so that the second update below writes to it again.
        _stats.userInfoView = sheetCard;

        Assert.True(_stats.groupInfoView!.Node.ActiveSelf);
        Assert.False(_stats.withoutGroup!.ActiveSelf);
        Assert.Equal("شیرهای دانش", _stats.groupInfoView.displayName);
        Assert.Equal(6, _stats.groupInfoView.badge);
        Assert.Equal("NV-7306", _stats.uniqueCodeText!.Text);
        _app.ExpectText(PlayerSamples.OtherName);

        // The group card and the line without a group take turns: losing the group has to hide the
        // one and show the other.
        stats.group = null;
        Show(stats);
        Assert.False(_stats.groupInfoView.Node.ActiveSelf);
        Assert.True(_stats.withoutGroup.ActiveSelf);
    }

    [Fact]
    public void An_update_ends_the_loading_state()
    {
        // Checked before the update as well, since otherwise a sheet that never started in the
        // loading state would pass.
        Assert.All(_stats.loadingObjects, o => Assert.True(o.ActiveSelf));

        Show(PlayerSamples.Stats());

        Assert.All(_stats.loadingObjects, o => Assert.False(o.ActiveSelf));
        Assert.All(_stats.deactiveObjects, o => Assert.True(o.ActiveSelf));
    }
}
