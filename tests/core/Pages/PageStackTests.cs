/*
 * Checks how pages share a stack while they open, close and reopen one another. Each test builds
 * its own PageBench, whose single journal receives both the lines the pages write and the static
 * opened and closed events, so one list comparison fixes the order across both sources. OpenChain
 * empties that journal after opening its pages, so later comparisons see just what the test itself
 * does. Two and Three unpack the resulting array into names, parent before child.
 */
using Nuvaro.Core.Tests.Support;

namespace Nuvaro.Core.Tests.Pages;

public class PageStackTests
{
    [Fact]
    public void A_child_opened_and_closed_under_an_open_parent_reopens_the_parent_after_it_is_popped()
    {
        // The using matters: disposing the bench unhooks it from the static page events, which
        // would otherwise keep it alive and journaling pages made by later tests.
        using var bench = new PageBench();
        var home = bench.Make("home");
        var child = bench.Make("child");

        home.Open(null);
        child.Open(home);
        Assert.Same(home.stack, child.stack);
        Assert.True(child.isHead);
        Assert.False(home.isHead);
        Assert.True(home.hasChild);
        child.Close();

        // The depths show the order inside Close: onClose runs while the child is still on the
        // stack (2), the pop follows, then the parent's OnOpen(False) sees depth 1. The static
        // closed event comes last, and a reopened parent raises no second "opened:home".
        Assert.Equal(
        [
            "home:OnOpen(True) depth=1", "opened:home",
            "child:OnOpen(True) depth=2", "opened:child",
            "child:onClose depth=2", "home:OnOpen(False) depth=1", "closed:child",
        ], bench.Journal);
        Assert.False(child.isOpen);
        Assert.True(home.isOpen);
        Assert.True(home.isHead);
        Assert.False(home.hasChild);
    }

    [Fact]
    public void Closing_a_page_under_its_child_leaves_the_stack_and_the_child_then_reopens_no_closed_parent()
    {
        using var bench = new PageBench();
        var (home, list, detail) = Three(bench.OpenChain("home", "list", "detail"));

        // The list page lies between home and detail, so closing it pops nothing and the depth
        // stays 3. Its parent is reopened all the same, even though detail is still on top.
        list.Close();
        Assert.Equal(["list:onClose depth=3", "home:OnOpen(False) depth=3", "closed:list"], bench.Journal);
        Assert.Equal(3, home.stack!.depth);
        Assert.True(detail.isHead);

        bench.Journal.Clear();
        // Detail is on top and is popped, but its parent is already closed and gets no OnOpen. The
        // closed list page stays on the stack above home.
        detail.Close();
        Assert.Equal(["detail:onClose depth=3", "closed:detail"], bench.Journal);
        Assert.Equal([list, home], home.stack.ToArray());
    }

    [Fact]
    public void Open_as_primary_marks_the_old_stack_closed_top_first_without_close_events_and_starts_a_fresh_stack()
    {
        using var bench = new PageBench();
        var (home, shop, item) = Three(bench.OpenChain("home", "shop", "item"));
        var oldStack = item.stack!;

        item.OpenAsPrimary();

        // Each onClose line reads depth=3 because the old pages are marked closed without being
        // popped. No "closed:" lines and no OnOpen(False) appear among them, unlike after an
        // ordinary Close.
        Assert.Equal(
        [
            "item:onClose depth=3", "shop:onClose depth=3", "home:onClose depth=3",
            "item:OnOpen(True) depth=1", "opened:item",
        ], bench.Journal);
        Assert.NotSame(oldStack, item.stack);
        // The old stack keeps its three entries, and home still points to it; the item alone has
        // moved to the new stack.
        Assert.Equal(3, oldStack.depth);
        Assert.Same(oldStack, home.stack);
        Assert.Null(item.parent);
        Assert.True(item.isOpen);
        Assert.False(home.isOpen);
        Assert.False(shop.isOpen);
    }

    [Fact]
    public void Open_as_primary_of_a_page_never_opened_closes_nothing()
    {
        using var bench = new PageBench();
        var start = bench.Make("start");
        start.OpenAsPrimary();
        Assert.Equal(["start:OnOpen(True) depth=1", "opened:start"], bench.Journal);
        Assert.Same(start, start.GetRoot());
    }

    [Fact]
    public void Opening_under_a_parent_without_a_stack_is_refused_before_anything_changes()
    {
        using var bench = new PageBench();
        var neverOpened = bench.Make("never");
        var child = bench.Make("child");
        // Opening and closing once leaves the child with a stack of its own, so the check after
        // the refused call can tell an untouched stack from one that was reset.
        child.Open(null);
        var ownStack = child.stack;
        child.Close();
        bench.Journal.Clear();

        // The parent has a null stack, so there is nothing to push onto. The call logs an error
        // naming that parent and returns without throwing.
        child.Open(neverOpened);

        Assert.Empty(bench.Journal);
        Assert.False(child.isOpen);
        Assert.Null(child.parent);
        Assert.Same(ownStack, child.stack);
        Assert.Contains(bench.Host.Errors, e => e.Contains("no page stack") && e.Contains("never"));
    }

    [Fact]
    public void Opening_with_itself_as_parent_does_nothing_and_opening_without_parent_gives_a_fresh_stack()
    {
        using var bench = new PageBench();
        var page = bench.Make("page");
        // A page that was never opened has no stack, and opening it under itself does not create
        // one; the properties must then answer false or null instead of throwing.
        page.Open(page);
        Assert.Empty(bench.Journal);
        Assert.Null(page.stack);
        Assert.False(page.isHead);
        Assert.False(page.hasChild);
        Assert.Null(page.GetRoot());

        page.Open(null);
        Assert.Equal(1, page.stack!.depth);
        Assert.Null(page.parent);
        Assert.True(page.isHead);
        Assert.False(page.hasChild);
    }

    [Fact]
    public void Closing_twice_reopens_the_parent_each_time_but_pops_only_the_page_on_top()
    {
        using var bench = new PageBench();
        var (home, child) = Two(bench.OpenChain("home", "child"));

        child.Close();
        // By now home is on top, so the second Close pops nothing and its onClose reads depth=1
        // instead of 2. The parent's reopening and the closed event still happen again.
        child.Close();

        Assert.Equal(
        [
            "child:onClose depth=2", "home:OnOpen(False) depth=1", "closed:child",
            "child:onClose depth=1", "home:OnOpen(False) depth=1", "closed:child",
        ], bench.Journal);
        Assert.Equal([home], home.stack!.ToArray());
    }

    [Fact]
    public void An_open_page_opened_again_is_pushed_again()
    {
        using var bench = new PageBench();
        var home = bench.Make("home");
        var child = bench.Make("child");
        home.Open(null);
        child.Open(home);
        child.Open(home);
        // The stack does not look for duplicates: two opens of the child give two entries, and
        // each open raises its own event.
        Assert.Equal([child, child, home], home.stack!.ToArray());
        Assert.Equal(2, bench.Journal.Count(e => e == "opened:child"));
    }

    [Fact]
    public void A_close_query_that_refuses_keeps_the_page_open_and_raises_nothing()
    {
        using var bench = new PageBench();
        var (_, quiz) = Two(bench.OpenChain("home", "quiz"));
        // Close goes through CloseQuery, and JournalPage returns from it before calling the base
        // method when this is set, so the actual closing is never reached.
        quiz.RefuseClose = true;

        quiz.Close();

        Assert.Equal(["quiz:refused"], bench.Journal);
        Assert.True(quiz.isOpen);
        Assert.True(quiz.isHead);
    }

    [Fact]
    public void Force_close_without_stack_only_marks_the_page_closed()
    {
        using var bench = new PageBench();
        var (home, child) = Two(bench.OpenChain("home", "child"));

        child.ForceCloseWithoutStack();

        // No reopening of home and no "closed:child" follow. The child is also not popped, so
        // isHead stays true while isOpen is false: the one tells position, the other state.
        Assert.Equal(["child:onClose depth=2"], bench.Journal);
        Assert.False(child.isOpen);
        Assert.True(child.isHead);
        Assert.Same(home, child.GetRoot());
    }

    [Fact]
    public void The_stack_enumerates_and_copies_top_first()
    {
        using var bench = new PageBench();
        var (a, b, c) = Three(bench.OpenChain("a", "b", "c"));
        IPage[] expected = [c, b, a];
        Assert.Equal(expected, a.stack!.ToArray());
        Assert.Equal(expected, a.stack.ToList());
        // The non-generic enumerator is a separate entry point, so it is checked apart from the
        // generic one used by ToList.
        Assert.Equal(expected, ((System.Collections.IEnumerable)a.stack).Cast<IPage>().ToArray());
        Assert.Same(c, a.stack.Peek());
        a.stack.Clear();
        // Peek on an emptied stack gives null, where the library's Stack<T> would throw; isHead
        // and GetRoot then answer false and null for a page that was on it.
        Assert.Null(a.stack.Peek());
        Assert.False(c.isHead);
        Assert.Null(c.GetRoot());
    }

    private static (JournalPage, JournalPage) Two(JournalPage[] pages) => (pages[0], pages[1]);

    private static (JournalPage, JournalPage, JournalPage) Three(JournalPage[] pages) => (pages[0], pages[1], pages[2]);
}
