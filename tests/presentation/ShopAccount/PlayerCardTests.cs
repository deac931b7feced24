/*
 * Checks what the player cards show after Set and what they read back through their properties.
 * Row builds the list card and MatchCard the match card, each inside a headless app that the test
 * has to dispose. The tests set values, step the app, then compare the card's properties with the
 * texts on screen or tap its buttons. They also cover the edges: no name, characters that are not
 * shown, a card without its elements, and the placeholder opponent.
 */
using System.Numerics;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.ShopAccount;

namespace Nuvaro.Presentation.Tests.ShopAccount;

/// <summary>The player card of lists and the match card, built from their builders and tapped through the host.</summary>
public class PlayerCardTests
{
    /// <summary>
    /// Hands the running app to the caller, who must dispose it; the tests do so with a using block
    /// around their checks.
    /// </summary>
    private static (TestApp App, UserInfoView Card) Row()
    {
        var app = TestApp.Start(o => o.Avatars());
        var card = app.Build("Row", node =>
        {
            node.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(1000, UserCardBuilders.RowHeight));
            return UserCardBuilders.Row(node);
        });
        return (app, card);
    }

    [Fact]
    public void A_player_without_a_name_shows_the_guest_label_and_the_id()
    {
        var (app, card) = Row();
        using (app)
        {
            card.Set(40213, "", "1005-2001", 0.5f, 3, 120);
            app.Step();

            // An empty name switches the name label off, and the view's text becomes the guest
            // label followed by the id.
            Assert.False(card.displayNameView.displayNameText!.Node.ActiveSelf);
            Assert.Equal(UserCardBuilders.GuestLabel + "40213", card.displayNameView.text);
            app.ExpectText("40213");
            app.ExpectText(UserCardBuilders.GuestLabel);
            // Level and score read back as the text shown, experience as a number and the avatar
            // as the string given.
            Assert.Equal(("3", "120", 0.5f, "1005-2001"), (card.level, card.score, card.experience, card.avatar));
            Assert.True(card.avatarVisibility && card.levelVisibility && card.scoreVisibility && card.experienceVisibility);

            // Sets the same card again, to show that a name undoes the guest state.
            card.Set(40213, "مریم", "", 0, 1, 0);
            app.Step();
            Assert.Equal("مریم", card.displayNameView.text);
            Assert.False(card.displayNameView.guestValueText!.Node.ActiveSelf);
            // The guest value is hidden but still filled with the id, so its text alone does not
            // tell whether the card shows a guest.
            Assert.Equal("40213", card.displayNameView.guestValueText.Text);
            app.ExpectText("مریم");
        }
    }

    /// <summary>
    /// Such characters take two UTF-16 units, and both go. The first case keeps the space before
    /// the emoji, so the rest is not trimmed.
    /// </summary>
    [Theory]
    [InlineData("علی 😀🎉", "علی ")]
    [InlineData("😀", "")]
    [InlineData("𝒜bc", "bc")]
    public void A_name_is_shown_without_characters_outside_the_basic_plane(string name, string shown)
    {
        var (app, card) = Row();
        using (app)
        {
            card.displayNameView.Set(5, name);
            Assert.Equal(shown, card.displayNameView.text);
            // Holds for the second case as well, where nothing is left: the guest label steps in
            // for a name that was given empty, not for one that became empty.
            Assert.True(card.displayNameView.displayNameText!.Node.ActiveSelf);
        }
    }

    [Fact]
    public void A_card_missing_its_elements_ignores_them_and_answers_their_empty_values()
    {
        using var app = TestApp.Start(o => o.Avatars());
        var card = app.Build("Bare", node =>
        {
            node.Add<UiRect>();
            return node.Add<UserInfoView>();
        });
        // Must not throw, although the card has nothing to write to. The values are not kept
        // either: 0.7 goes in and experience reads -1 below.
        card.Set(9, "نام", "1005", 0.7f, 4, 10);

        Assert.Equal(-1f, card.experience);
        Assert.Equal("", card.avatar);
        Assert.Null(card.level);
        Assert.Null(card.score);
        Assert.Null(card.displayNameView.text);
        Assert.False(card.avatarVisibility || card.experienceVisibility || card.levelVisibility || card.scoreVisibility);
    }

    [Fact]
    public void A_tap_on_the_avatar_or_on_the_name_raises_its_event_once()
    {
        var (app, card) = Row();
        using (app)
        {
            card.Set(1, "مهسا", "1005", 0.2f, 2, 3);
            var avatarClicks = 0;
            var nameClicks = 0;
            card.onAvatarViewClick += () => avatarClicks++;
            card.onDisplayNameClick += () => nameClicks++;
            app.Step();

            app.Tap(card.avatarViewButton!);
            // Both counters are compared after each tap, so an event raised twice, or by the wrong
            // button, fails.
            Assert.Equal((1, 0), (avatarClicks, nameClicks));
            app.Tap(card.displayNameButton!);
            Assert.Equal((1, 1), (avatarClicks, nameClicks));
        }
    }

    [Fact]
    public void The_match_card_shows_points_with_experience_and_score_at_zero()
    {
        using var app = TestApp.Start(o => o.Avatars());
        var card = MatchCard(app);
        // Adds a score label that starts at 99, so the 0 read later must have been written by Set.
        card.scoreText = UiBuilder.Label(card.Node, "Score", "99");
        card.scoreTextContainer = card.scoreText.Node;

        // This card's Set takes the level and then the points, 8 and 6 here, and no experience or
        // score; those two come out as zero.
        card.Set(12, "نگار", "1010-2003", 8, 6);
        app.Step();

        Assert.Equal(("6", "8", "0", 0f), (card.points, card.level, card.score, card.experience));
        Assert.True(card.pointsVisibility && card.levelVisibility);
        app.ExpectText("6");
        app.ExpectText("نگار");
        Assert.Equal("1010-2003", card.avatar);
    }

    [Fact]
    public void The_placeholder_opponent_shows_its_name_and_avatar_and_hides_the_figures()
    {
        using var app = TestApp.Start(o => o.Avatars());
        var card = MatchCard(app);
        // Fills in real figures first, so the placeholder has something to hide: neither 6 nor 8
        // may remain among the shown texts.
        card.Set(12, "نگار", "1010-2003", 8, 6);
        card.avatarVisibility = false;

        card.SetAsUnspecifiedCompetitor();
        app.Step();

        var placeholder = app.Get<Nuvaro.Presentation.Shell.UnspecifiedCompetitor>();
        Assert.Equal("حریف تصادفی", card.displayNameView.text);
        // The avatar string is replaced even while the avatar is hidden, since it can be read
        // whatever its visibility.
        Assert.Equal(placeholder.avatarPartIds, card.avatar);
        Assert.False(card.avatarVisibility); // left as it was
        Assert.False(card.levelVisibility || card.experienceVisibility || card.scoreVisibility || card.pointsVisibility);
        Assert.DoesNotContain(app.Texts(), t => t.ShownText is "6" or "8");
    }

    // The match card of the screens has no bar; this one gets one, to show what Set does to it.
    private static GameStatusAvatarView MatchCard(TestApp app)
    {
        var card = app.Build("Player", node =>
        {
            node.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(460, 520));
            return UserCardBuilders.GameStatusCard(node);
        });
        // The bar is built under the card's own node and assigned before the card is returned, so
        // it is there for a test's first Set.
        card.experienceBar = app.Build("Experience", node => Nuvaro.Core.Dialogs.Templates.IndicatorParts.Bar(node, "Bar", new Vector2(200, 20)), card.Node);
        return card;
    }
}
