/*
 * Checks the card that GroupInfoViewBuilder fills, in a test app with a fake group service. Each
 * test builds a card with a chosen set of field flags, writes values through Set or the
 * properties, then reads them back from the properties, the views or the log. The badge tests
 * compare the card with the app's GroupBadgeDescriptor table and hold that table's length equal to
 * the server's badge count.
 */
using System.Numerics;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Groups;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Tests.Groups;

/// <summary>The group card of each layout: how it writes the member count, and what it does with fields its layout lacks.</summary>
public sealed class GroupInfoViewTests : IDisposable
{
    private readonly TestApp _app = TestApp.Start(o =>
    {
        o.AppComposition = true;
        o.Fakes.Add<IGroupService, FakeGroupService>(new FakeGroupService());
    });

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Builds a card 900 by 160; the state picks how the member count is written and defaults to
    /// the plain number.
    /// </summary>
    private GroupInfoView Card(GroupCardFields fields, MemberCountState state = MemberCountState.MemberCount) =>
        _app.Build("Card", node =>
        {
            node.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(900, 160));
            return GroupInfoViewBuilder.Fill(node, 160, fields, state);
        });

    [Theory]
    [InlineData(MemberCountState.MemberCount, 12, "12")]
    [InlineData(MemberCountState.MemberAndMaxMemberCount, 12, "12/50")]
    [InlineData(MemberCountState.MemberAndMaxMemberCount, 50, "50/50")]
    [InlineData(MemberCountState.OnlineMemberAndMemberCount, 12, "/12")]
    public void The_member_count_is_written_as_its_state_says(MemberCountState state, int members, string shown)
    {
        // With all fields present the online count has its own text, so in the
        // OnlineMemberAndMemberCount case the 5 stands there and the member text holds just "/12".
        var card = Card(GroupCardFields.All, state);

        card.Set("شیرهای دانش", 3, 4200, members, 5);
        _app.Step(3);

        Assert.Equal(shown, card.memberCountText!.Text);
        Assert.Equal("5", card.onlineMemberCountText!.Text);
        Assert.Equal("4200", card.totalScoreText!.Text);
        _app.ExpectText("شیرهای دانش");
        _app.ExpectText(shown);
    }

    [Fact]
    public void A_layout_without_a_field_ignores_it_and_the_online_count_hides_when_negative()
    {
        var card = Card(GroupCardFields.Name | GroupCardFields.MemberCount | GroupCardFields.OnlineMemberCount);

        card.Set("گروه 😀 دانش", 2, 900, 7, 3);
        card.totalScore = 55;
        // Set was given badge 2 and score 900, and the score was then assigned 55, yet the getters
        // report -1 and 0 because this layout has neither field.
        Assert.Equal(-1, card.badge);
        Assert.False(card.badgeVisibility);
        Assert.Equal(0, card.totalScore);
        // The emoji is removed but the spaces on both sides of it stay, which leaves two in a row.
        Assert.Equal("گروه  دانش", card.displayName);

        card.Set("گروه", 2, 900, 8, -1);
        // Set with -1 keeps the earlier 3 on show; assigning -1 to the property itself is what
        // hides the text.
        Assert.True(card.onlineMemberCountText!.Node.ActiveSelf);
        Assert.Equal("3", card.onlineMemberCountText.Text);
        card.onlineMemberCount = -1;
        Assert.False(card.onlineMemberCountText.Node.ActiveSelf);

        var nameOnly = Card(GroupCardFields.Name);
        nameOnly.memberCount = 9;
        Assert.Equal(0, nameOnly.memberCount);
    }

    [Fact]
    public void A_badge_shows_its_pictures_and_one_the_table_lacks_is_kept_and_shows_the_placeholder_with_a_warning()
    {
        var card = Card(GroupCardFields.Name | GroupCardFields.Badge);
        var table = _app.Get<GroupBadgeDescriptor>();

        card.badge = 6;
        Assert.Same(table.Get(6).backgroundSprite.Image, card.badgeView!.backgroundImage!.Sprite);
        Assert.Same(table.Get(6).iconSprite.Image, card.badgeView.iconImage!.Sprite);

        // An id equal to the array's length is one past its last index: the card keeps the number
        // but draws the placeholder. A negative id asked of the table itself throws instead.
        card.badge = table.groupBadges.Length;
        Assert.Equal(table.groupBadges.Length, card.badge);
        Assert.Same(table.placeholder.backgroundSprite.Image, card.badgeView.backgroundImage.Sprite);
        Assert.Same(table.placeholder.iconSprite.Image, card.badgeView.iconImage.Sprite);
        Assert.Contains(_app.Log.Problems, p => p.Contains("not in the badge table", StringComparison.Ordinal));
        Assert.Throws<ArgumentOutOfRangeException>(() => table.Get(-1));
    }

    [Fact]
    public void The_shipped_table_has_a_badge_for_every_id_the_server_accepts()
    {
        var table = _app.Get<GroupBadgeDescriptor>();
        Assert.Equal(GroupsArea.BadgeCount, table.groupBadges.Length);
        // Background and icon are compared as a pair, so two badges may share one picture but not
        // both.
        Assert.Equal(GroupsArea.BadgeCount, table.groupBadges.Select(b => (b.backgroundSprite.Path, b.iconSprite.Path)).Distinct().Count());
    }
}
