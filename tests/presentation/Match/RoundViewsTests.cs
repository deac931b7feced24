/*
 * Builds a round list of six inactive rows in a test app, fills rows through UpdateItemAt and
 * checks the nodes, colours and taps that result. Each side of a row takes a turn state, such as
 * answer circles, a turn label or a cover, or null for an empty side. The constructor must
 * initialize the list and add the rows before a test can update them by index. Count and IsUnder
 * walk the node tree to find leftovers and to tell which side a view is on.
 */
using System.Numerics;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Match;

namespace Nuvaro.Presentation.Tests.Match;

/// <summary>The round rows, their side views and answer circles, built from their templates and tapped through the host.</summary>
public sealed class RoundViewsTests : IDisposable
{
    private readonly TestApp app;
    private readonly RoundListView list;

    public RoundViewsTests()
    {
        app = TestApp.Start(o => o.MatchViews());
        list = app.Build("Rounds", node =>
        {
            node.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(984, RoundListViewBuilder.SixRowsHeight));
            return RoundListViewBuilder.Build(node);
        });
        list.Initialize();
        // Rows 0 to 5 exist but stay inactive until UpdateItemAt gives them content, so tests can
        // address them by index.
        for (var i = 0; i < 6; i++)
            list.AddInactiveItem();
        app.Step();
    }

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The opponent's side is mirrored: answer i sits in slot 2 - i, so [true, false] puts the
    /// right answer in slot 2 and the wrong one in slot 1. Null and empty results both give a panel
    /// without circles.
    /// </summary>
    public static TheoryData<bool, bool[]?, (int Slot, bool Right)[]> Panels => new()
    {
        { true, [true], [(0, true)] },
        { false, [true], [(2, true)] },
        { true, [true, false, true], [(0, true), (1, false), (2, true)] },
        { false, [true, false], [(2, true), (1, false)] },
        { true, null, [] },
        { false, [], [] },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void An_answer_panel_fills_the_player_from_the_first_slot_and_the_opponent_from_the_last(bool leftUser, bool[]? results, (int Slot, bool Right)[] expected)
    {
        var state = new AnswerResultTurnState(leftUser, results, null);
        // The side given to the state must match the side it is passed on, so the other argument
        // stays null.
        list.UpdateItemAt(0, leftUser ? state : null, leftUser ? null : state, Category.Music);
        app.Step();

        var row = list.rows[0];
        var panel = (leftUser ? row.leftPlaceholder : row.rightPlaceholder).Node.Children.Single(c => c.ActiveSelf);
        // The three slots exist even when fewer answers do; an unanswered slot simply has no
        // circle.
        Assert.Equal(3, panel.Children.Count);
        // Collects the filled slots and sorts them into the order of the expected list. A slot
        // that is not expected gets index -1 and comes first, so it still fails the comparison.
        var shown = Enumerable.Range(0, 3)
            .Select(slot => (slot, circle: panel.Children[slot].GetInChildren<AnswerResultIndicator>()))
            .Where(s => s.circle is not null)
            .Select(s => (s.slot, s.circle!.shownCorrect!.Value))
            .OrderBy(s => Array.FindIndex(expected, e => e.Slot == s.slot))
            .ToArray();
        Assert.Equal(expected, shown);
        using var frame = app.Frame();
        foreach (var (slot, right) in expected)
            frame.ExpectColour(right ? MatchLook.Right : MatchLook.Wrong, area: app.ScreenBoxOf(panel.Children[slot]));
    }

    [Fact]
    public void A_tap_on_a_circle_reports_its_side_and_answer_index()
    {
        var taps = new List<(bool Left, int Index)>();
        list.UpdateItemAt(1,
            new AnswerResultTurnState(true, [true, false, true], (left, i) => taps.Add((left, i))),
            new AnswerResultTurnState(false, [false, true], (left, i) => taps.Add((left, i))),
            Category.Geography);
        app.Step();
        var row = list.rows[1];
        var mine = row.leftPlaceholder.Node.GetAllInChildren<AnswerResultIndicator>();
        var theirs = row.rightPlaceholder.Node.GetAllInChildren<AnswerResultIndicator>();

        // The reported number is the answer index, not the order of taps. Slot2 on the left is
        // answer 2, and Slot1 on the mirrored right side is 2 - 1 = 1.
        app.Tap(mine.Single(c => c.Node.Parent!.Name == "Slot2"));
        app.Tap(theirs.Single(c => c.Node.Parent!.Name == "Slot1"));
        app.Tap(mine.Single(c => c.Node.Parent!.Name == "Slot0"));

        Assert.Equal([(true, 2), (false, 1), (true, 0)], taps);
    }

    [Fact]
    public void The_turn_labels_and_the_cover_show_on_their_sides()
    {
        list.UpdateItemAt(0, new UserTurnState(true), new CoverTurnState(false), Category.Sport);
        list.UpdateItemAt(1, new AnswerResultTurnState(true, [true], null), new UserTurnState(false), Category.History);
        app.Step();

        using var frame = app.Frame();
        app.ExpectText(UserTurnState.MyTurnText, frame);
        app.ExpectText(UserTurnState.CompetitorTurnText, frame);
        // The literal texts are pinned here, because the checks above compare the constants with
        // themselves and would accept any wording.
        Assert.Equal("نوبت توئه", UserTurnState.MyTurnText);
        Assert.Equal("نوبت حریفه", UserTurnState.CompetitorTurnText);
        // Both labels could be found anywhere in the frame, so their ancestors are checked to
        // prove that each is on its own side.
        Assert.True(IsUnder(app.FindText(UserTurnState.MyTurnText).Node, list.rows[0].leftPlaceholder.Node));
        Assert.True(IsUnder(app.FindText(UserTurnState.CompetitorTurnText).Node, list.rows[1].rightPlaceholder.Node));
        var cover = list.rows[0].rightPlaceholder.Node.Children.Single();
        Assert.Equal(CoverTemplate.TemplateName, cover.Name);
        frame.ExpectColour(MatchLook.Cover, area: app.ScreenBoxOf(cover));
    }

    [Fact]
    public void An_inactive_row_is_faded_takes_no_touch_and_hides_its_category()
    {
        var row = list.rows[3];
        var clicks = 0;
        // Registered while the row is inactive, so a tap that got through would be counted.
        row.RegisterOnClick(() => clicks++);

        Assert.NotEmpty(row.canvasGroups);
        Assert.All(row.canvasGroups, g => Assert.Equal((0.75f, false, false), (g.Alpha, g.Interactable, g.BlocksInput)));
        Assert.False(row.categoryImage.Node.ActiveSelf);
        app.Tap(row.Node);
        Assert.Equal(0, clicks);

        list.UpdateItemAt(3, null, null, Category.Music);
        // A handler is registered a second time, yet one tap must count once; two live handlers
        // would give 2.
        row.RegisterOnClick(() => clicks++);
        app.Tap(row.Node);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_row_with_a_category_and_no_side_views_is_active_with_only_the_category_picture()
    {
        // Null on both sides is allowed: giving the row a category is enough to make it active.
        list.UpdateItemAt(2, null, null, Category.Cinema);
        app.Step();

        var row = list.rows[2];
        Assert.All(row.canvasGroups, g => Assert.Equal((1f, true, true), (g.Alpha, g.Interactable, g.BlocksInput)));
        Assert.True(row.categoryImage.Node.ActiveInHierarchy);
        Assert.NotNull(row.categoryImage.Sprite);
        Assert.Empty(row.leftPlaceholder.Node.Children);
        Assert.Empty(row.rightPlaceholder.Node.Children);
    }

    [Fact]
    public void Updating_one_row_a_hundred_times_destroys_the_side_views_it_replaces()
    {
        void Update() => list.UpdateItemAt(0,
            new AnswerResultTurnState(true, [true, false, true], null), new AnswerResultTurnState(false, [false, false], null), Category.Music);
        Update();
        app.Step();
        // Taken after a step, as is the later count, so both see the tree at the same point. Equal
        // counts after a hundred updates mean that replaced views do not pile up.
        var count = Count(list.Node);

        for (var i = 0; i < 100; i++)
            Update();
        app.Step();

        Assert.Equal(count, Count(list.Node));
        // Three circles on the left and two on the right make five, so the last update is complete
        // and stands alone.
        Assert.Equal(5, list.GetAnswerResultIndicatorsForCurrentPlayer()!.Length + list.rows[0].rightPlaceholder.Node.GetAllInChildren<AnswerResultIndicator>().Count);
    }

    [Fact]
    public void The_players_circles_are_those_under_the_first_rows_left_side()
    {
        list.UpdateItemAt(0, new AnswerResultTurnState(true, [true, false], null), new AnswerResultTurnState(false, [true], null), Category.Music);
        // The second row has three circles on the same side as a decoy; they must not appear in
        // the result.
        list.UpdateItemAt(1, new AnswerResultTurnState(true, [true, true, true], null), null, Category.Music);

        var circles = list.GetAnswerResultIndicatorsForCurrentPlayer();

        Assert.NotNull(circles);
        Assert.Equal([true, false], circles.Select(c => c.shownCorrect!.Value));
        Assert.All(circles, c => Assert.True(IsUnder(c.Node, list.rows[0].leftPlaceholder.Node)));

        list.RemoveAllRounds();
        // With no first row to look in, the result is null and not an empty array, so callers have
        // to check for it.
        Assert.Null(list.GetAnswerResultIndicatorsForCurrentPlayer());
    }

    [Fact]
    public void Rows_are_added_removed_and_cleared_with_their_views()
    {
        var added = 0;
        // Set after the constructor has added its six rows, so it counts the new row alone: 1 call
        // and 6 + 1 = 7 rows.
        list.onItemAdded = () => added++;
        list.AddItem(new UserTurnState(true), new CoverTurnState(false), Category.Music);
        app.Step();
        Assert.Equal((1, 7), (added, list.rows.Count));
        Assert.Equal(7, list.Node.Children.Count(c => c.ActiveSelf));

        // Removing the last round leaves six rows, and clearing must then work on what remains.
        // The step comes before the check that their nodes have gone.
        list.RemoveLastRound();
        list.RemoveAllRounds();
        app.Step();

        Assert.Empty(list.rows);
        Assert.Empty(list.Node.Children);
        // Updating never creates a row, so any index in an empty list is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.UpdateItemAt(0, null, null, null));
    }

    /// <summary>
    /// Counts the node itself and all its descendants, active or not.
    /// </summary>
    private static int Count(Node node) => 1 + node.Children.Sum(Count);

    /// <summary>
    /// Starts at the parent, so a node does not count as being under itself.
    /// </summary>
    private static bool IsUnder(Node node, Node ancestor)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            if (n == ancestor)
                return true;
        }
        return false;
    }
}
