/*
 * Fills the group search form by taps and typing, submits it and checks which requests reach the
 * local server. The theory compares the search body with the expected JSON, or expects another
 * fetch of random groups when no search is due. The two facts follow the result list: an answer
 * without groups shows the notice, and a row whose group is gone from the server is dropped after
 * a message. Joining a group has to come before the browse page opens, because membership decides
 * whether random groups are fetched.
 */
using Newtonsoft.Json.Linq;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Groups.Support;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Tests.Groups;

/// <summary>The group search against the local server: what each way of filling it sends, empty results and a vanished group.</summary>
public sealed class GroupSearchTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so request counts start from nothing and can be
    /// asserted exactly.
    /// </summary>
    private readonly GroupsWorld _world = new();

    public void Dispose() => _world.Dispose();

    public enum Filling
    {
        Nothing,
        BlankName,
        JoinableOnly,
        StepperBackAtDefault,
        StartAboveEnd,
        Province5,
        InGroupNothing,
    }

    /// <summary>Each case: whether a search is sent (else random groups are fetched again) and the search's members.</summary>
    public static TheoryData<Filling, string?> Cases => new()
    {
        { Filling.Nothing, null },
        { Filling.BlankName, null },
        { Filling.JoinableOnly, """{"canJoin":true}""" },
        { Filling.StepperBackAtDefault, """{"canJoin":false,"minMemberCount":2,"maxScore":99500}""" },
        { Filling.StartAboveEnd, """{"canJoin":false,"minMemberCount":11,"maxMemberCount":11}""" },
        { Filling.Province5, """{"canJoin":false,"province":5}""" },
        { Filling.InGroupNothing, """{"canJoin":false}""" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_submit_sends_what_the_form_holds(Filling filling, string? expected)
    {
        // A member's browse page fetches no random groups on opening, and the same untouched form
        // then sends canJoin false instead of falling back to random groups.
        if (filling == Filling.InGroupNothing)
            JoinAGroup();
        var browse = _world.OpenBrowse();
        var search = browse.searchGroupUI;
        var panel = search.advancedSearchUI;
        var randomBefore = _world.Count("Groups/GetRandomGroups");
        Assert.Equal(filling == Filling.InGroupNothing ? 0 : 1, randomBefore);

        // Nothing and InGroupNothing have no branch here: their form is submitted untouched.
        switch (filling)
        {
            case Filling.BlankName:
                _world.App.Tap(search.groupNameInputField);
                _world.App.Type("   ");
                break;
            case Filling.JoinableOnly:
                _world.Tap(search.advancedSearchButton);
                _world.Tap(panel.availableGroupsOnlyToggle.button);
                break;
            case Filling.StepperBackAtDefault:
                _world.Tap(search.advancedSearchButton);
                // One step up from the default gives minMemberCount 2, and one step down from the
                // end score's default gives maxScore 99500.
                _world.Tap(panel.memberCountStartStepper.increaseButton!);
                _world.Tap(panel.scoreEndStepper.decreaseButton!);
                // Up and straight back down: a stepper at its default again adds no member, so the
                // expected body has no minScore.
                _world.Tap(panel.scoreStartStepper.increaseButton!);
                _world.Tap(panel.scoreStartStepper.decreaseButton!);
                break;
            case Filling.StartAboveEnd:
                _world.Tap(search.advancedSearchButton);
                // With both ends at 10, one step of the start crosses the end: the start becomes
                // 11, the end is pulled up to 11, and both are sent as 11.
                panel.memberCountStartStepper.SetValueSilently(10);
                panel.memberCountEndStepper.SetValueSilently(10);
                // Counted after the panel is opened, so only the step is measured; the pulled end
                // must not add a second click.
                var clicks = _world.App.Sounds.Played.Count(s => s == Strings.AudioClick);
                _world.Tap(panel.memberCountStartStepper.increaseButton!);
                Assert.Equal(11, panel.memberCountEndStepper.intValue);
                Assert.Equal(clicks + 1, _world.App.Sounds.Played.Count(s => s == Strings.AudioClick));
                break;
            case Filling.Province5:
                _world.Tap(search.advancedSearchButton);
                _world.Tap(panel.provinceDropdown);
                // The rows are read only once the dropdown is open; the row at index 5 is sent as
                // province 5.
                _world.Tap(panel.provinceDropdown.OpenRows[5]);
                break;
        }
        _world.Tap(search.submitButton);

        var searches = _world.Bodies("Groups/Search");
        // No expected body means the submit fell back to random groups: no search, and one fetch
        // more than before.
        if (expected is null)
        {
            Assert.Empty(searches);
            Assert.Equal(randomBefore + 1, _world.Count("Groups/GetRandomGroups"));
            return;
        }
        var sent = Assert.Single(searches);
        // DeepEquals ignores the order of members but fails on an extra one, so a default value
        // sent needlessly is caught.
        Assert.True(JToken.DeepEquals(JObject.Parse(expected), sent), sent.ToString());
    }

    [Fact]
    public void Random_groups_of_bots_show_at_once_and_a_search_that_finds_nothing_shows_the_notice()
    {
        var browse = _world.OpenBrowse();
        var search = browse.searchGroupUI;
        Assert.True(browse.isSearchGroupUIActive);
        Assert.NotEmpty(search.scrollController.data!);
        _world.App.ExpectText(search.scrollController.data![0].title!);
        Assert.False(search.nothingFoundNotice.ActiveSelf);

        _world.App.Tap(search.groupNameInputField);
        _world.App.Type("گروهی که نیست");
        _world.Tap(search.submitButton);

        Assert.Equal("گروهی که نیست", _world.Bodies("Groups/Search").Single()["title"]!.ToString());
        Assert.Empty(search.scrollController.data!);
        _world.App.ExpectText(SearchGroupBuilder.NothingFoundTitle);
    }

    [Fact]
    public void A_typed_title_finds_its_group_and_touching_a_group_the_server_lost_tells_so_and_drops_its_row()
    {
        var browse = _world.OpenBrowse();
        var search = browse.searchGroupUI;
        _world.App.Tap(search.groupNameInputField);
        // Only the first word of the title is typed, so the search has to match part of a name.
        _world.App.Type("شیرهای");
        _world.Tap(search.submitButton);
        var found = Assert.Single(search.scrollController.data!);
        Assert.Equal("شیرهای پارس", found.title);
        _world.App.Step(2);
        var row = search.scrollController.scroller.ActiveCells.OfType<GroupItemView>().Single();
        Assert.Equal($"Id {found.id}", row.Node.Name);

        // Removed on the server alone: the list still holds the row, and the tap asks for details
        // of a group that is gone.
        _world.RemoveOnServer(found.id);
        _world.Tap(row.button);

        Assert.Equal(Strings.GroupNotFound, _world.AnswerMessageBox());
        Assert.Empty(search.scrollController.data!);
        Assert.Equal(found.id.ToString(System.Globalization.CultureInfo.InvariantCulture), _world.Server.Journal.For("Groups/GetDetails").Single().QueryValue("groupId"));
    }

    private void JoinAGroup()
    {
        // The group is looked up on the server but joined through the client's service, so that
        // currentGroup is set as well.
        var open = _world.ServerGroup("شیرهای پارس");
        var joined = _world.World.Run<Nuvaro.Services.Infrastructure.ServiceResponse<GroupDataServiceOutput>>(done => _world.Groups.Join(open.Id, done));
        Assert.True(joined.isSucceeded, joined.errorMessage);
        Assert.NotNull(_world.Groups.currentGroup);
    }
}
