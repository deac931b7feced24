/*
 * Checks a list view that keeps one view per item at the same index and creates, updates and
 * releases views through callbacks. A recording owner supplies those callbacks and writes each
 * call to a journal, so tests can compare both the order of calls and whether a view was new or
 * reused. Items may sit in a list shared with the caller, in which case views lag behind until a
 * refresh.
 */
using Nuvaro.Core.Views;

namespace Nuvaro.Core.Tests.Views;

public class ListViewTests
{
    private sealed class RowView(string label) : IItemView
    {
        public string label = label;
        public Action? tap;

        /// <summary>
        /// Assigns instead of adding, so a later registration replaces the earlier one and a tap
        /// runs a single callback.
        /// </summary>
        public void RegisterOnClick(Action onClick) => tap = onClick;
    }

    /// <summary>A list view whose callbacks write what they were told into one journal.</summary>
    private sealed class Owner
    {
        public readonly List<string> journal = [];
        private int _made;

        /// <summary>
        /// The label tells how a view came about: "A#0" is the first view created, and a trailing
        /// apostrophe marks one that was bound again. Returning the current view is what keeps it
        /// in use.
        /// </summary>
        public RowView Bind(string item, RowView? current)
        {
            journal.Add($"bind {item} {(current is null ? "new" : current.label)}");
            if (current is not null)
            {
                current.label = item + "'";
                return current;
            }
            return new RowView($"{item}#{_made++}");
        }

        public void Unbind(string item, RowView? view) => journal.Add($"unbind {item} {view?.label ?? "none"}");

        public void Click(string item) => journal.Add($"click {item}");

        public ListView<string, RowView> Make() => new(Bind, Unbind, Click);

        /// <summary>
        /// Passes the caller's own list, which the tests use to change items without the view being
        /// told.
        /// </summary>
        public ListView<string, RowView> Make(List<string> items) => new(items, Bind, Unbind, Click);
    }

    [Fact]
    public void Adding_binds_a_new_view_before_announcing_the_item()
    {
        var owner = new Owner();
        var list = owner.Make();
        // The handler looks the view up while the event is running, which proves that it is stored
        // before the item is announced.
        list.onAdd += item => owner.journal.Add($"added {item} view {list.GetView(item)?.label}");

        var returned = list.AddItem("A").AddItem("B");

        Assert.Same(list, returned);
        Assert.Equal(["bind A new", "added A view A#0", "bind B new", "added B view B#1"], owner.journal);
        Assert.Equal(["A#0", "B#1"], list.GetViews().Select(v => v.label));
    }

    [Fact]
    public void Refresh_creates_views_in_order_then_updates_them_in_place()
    {
        var owner = new Owner();
        var list = new ListView<string, RowView>(new[] { "A", "B", "C" }, owner.Bind, owner.Unbind, owner.Click);
        // Constructing over existing items binds nothing; the first Refresh creates the views.
        Assert.Empty(list.GetViews());

        list.Refresh();
        // The copy holds the instances from the first refresh. RowView has no equality of its own,
        // so the later comparison shows that the same objects were kept.
        var first = list.GetViews().ToArray();
        list.Refresh();

        Assert.Equal(["bind A new", "bind B new", "bind C new", "bind A A#0", "bind B B#1", "bind C C#2"], owner.journal);
        Assert.Equal(first, list.GetViews());
        Assert.Equal(["A'", "B'", "C'"], list.GetViews().Select(v => v.label));
    }

    [Fact]
    public void A_tapped_view_reports_the_item_it_showed_when_last_bound()
    {
        var owner = new Owner();
        var list = owner.Make().AddItem("A").AddItem("B");
        var viewOfA = list.GetView("A")!;

        // Replacing the item does not rebind its view, so the first tap still reports A. Only
        // after the view at index 0 is invalidated does the same view report Z.
        list[0] = "Z";
        viewOfA.tap!();
        list.InvalidateItemViewAt(0);
        viewOfA.tap!();
        list.GetView("B")!.tap!();

        // Skips the two binds made by AddItem.
        Assert.Equal(["click A", "bind Z A#0", "click Z", "click B"], owner.journal.Skip(2));
    }

    [Fact]
    public void Writing_through_the_indexer_keeps_the_old_view_until_it_is_bound_again()
    {
        var owner = new Owner();
        var list = owner.Make().AddItem("A");

        list[0] = "Z";

        Assert.Equal("Z", list[0]);
        Assert.Equal("A#0", list.GetViews()[0].label);
        Assert.Equal(["bind A new"], owner.journal);
    }

    [Fact]
    public void Clear_unbinds_every_item_last_first_and_empties_both_lists()
    {
        var owner = new Owner();
        var list = owner.Make().AddItem("A").AddItem("B").AddItem("C");
        owner.journal.Clear();

        list.Clear();

        // Each item is unbound together with its own view, from the highest index down.
        Assert.Equal(["unbind C C#2", "unbind B B#1", "unbind A A#0"], owner.journal);
        Assert.Empty(list.GetItems());
        Assert.Empty(list.GetViews());
    }

    [Fact]
    public void Removing_keeps_items_and_views_in_step()
    {
        var owner = new Owner();
        var list = owner.Make().AddItem("A").AddItem("B").AddItem("C");
        owner.journal.Clear();

        list.RemoveItem("B");
        // With B gone, index 0 is still A and C has moved to index 1. C must keep the view C#2 it
        // was given at first.
        list.RemoveItemAt(0);

        Assert.Equal(["unbind B B#1", "unbind A A#0"], owner.journal);
        Assert.Equal(["C"], list.GetItems());
        Assert.Equal(["C#2"], list.GetViews().Select(v => v.label));
    }

    [Fact]
    public void Lookups_of_an_item_never_added_find_nothing()
    {
        var list = new Owner().Make().AddItem("A");

        Assert.Equal(-1, list.GetItemIndex("Q"));
        Assert.Null(list.GetView("Q"));
    }

    [Fact]
    public void Equal_value_items_are_found_by_equality()
    {
        var owner = new Owner();
        // Built at run time, this string is a different object from the literal "xx", so a
        // comparison by reference would not find it.
        var list = owner.Make().AddItem(new string('x', 2));

        Assert.Equal(0, list.GetItemIndex("xx"));
        Assert.Equal("xx#0", list.GetView("xx")!.label);
    }

    [Fact]
    public void A_shared_list_shows_items_the_caller_adds_without_a_view_until_refresh()
    {
        var owner = new Owner();
        var shared = new List<string> { "A" };
        var list = owner.Make(shared);
        list.Refresh();

        shared.Add("B");

        Assert.Same(shared, list.GetItems());
        // For now there are two items and one view. The lookup must return null here and not index
        // past the end of the views.
        Assert.Null(list.GetView("B"));
        list.Refresh();
        Assert.Equal(["A'", "B#1"], list.GetViews().Select(v => v.label));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Binding_an_item_ahead_of_unbound_ones_is_refused_and_changes_nothing(int index)
    {
        var owner = new Owner();
        var shared = new List<string> { "A" };
        var list = owner.Make(shared);
        list.Refresh();
        shared.AddRange(["B", "C", "D"]);
        owner.journal.Clear();

        // Only A has a view, so B at index 1 is next in line. Binding index 2 or 3 first would
        // leave a gap, and views would no longer match items by index.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => list.InvalidateItemViewAt(index));

        Assert.Equal("itemIndex", error.ParamName);
        // The refusal comes before the bind callback runs, so no view is created and then lost.
        Assert.Empty(owner.journal);
        Assert.Equal(["A#0"], list.GetViews().Select(v => v.label));
        list.Refresh();
        Assert.Equal(4, list.GetViews().Count);
        // After the refused call a refresh still fills in the three missing views, each at its
        // item's index.
        Assert.Equal(list.GetItems().Select(i => list.GetView(i)), list.GetViews());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void An_index_outside_the_items_is_a_bad_argument(int index)
    {
        var list = new Owner().Make().AddItem("A");

        // With one item, -1 lies below the range and 1 is the first index past it. Both calls must
        // fail without touching the existing view.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.InvalidateItemViewAt(index));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveItemAt(index));
        Assert.Single(list.GetViews());
    }

    [Fact]
    public void A_tap_without_a_click_callback_is_a_clear_fault()
    {
        // Null unbind and click callbacks are accepted at construction; a missing click callback
        // is reported only when a view is tapped.
        var list = new ListView<string, RowView>((item, view) => view ?? new RowView(item), null, null);
        list.AddItem("A");

        var error = Assert.Throws<InvalidOperationException>(() => list.GetView("A")!.tap!());

        Assert.Contains("click callback", error.Message);
    }
}
