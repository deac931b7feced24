/*
 * Drives the group creation form by taps and typed text, then checks what the player is told, what
 * reached the server and what the coin balance became. The constructor opens the form on its
 * create tab and hooks counters to two of its events, and since xUnit builds a new instance for
 * each test, every test starts with a fresh world and both counters at zero. Tests set the
 * player's coins or group first, type a title, tap the create button and then answer the message
 * box when a refusal is expected. The last test leaves the form's title alone and works through
 * the badge picker that the form opens.
 */
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Groups.Support;
using Nuvaro.Server.Areas.Groups;

namespace Nuvaro.Presentation.Tests.Groups;

/// <summary>The group form in its create mode against the local server, and the badge picker it opens.</summary>
public sealed class GroupEditorTests : IDisposable
{
    private readonly GroupsWorld _world = new();
    private readonly GroupEditorUI _editor;
    private int _created;
    private int _inAnotherGroup;

    public GroupEditorTests()
    {
        var browse = _world.OpenBrowse();
        _world.App.TapText(BrowseGroupBuilder.CreateTab);
        _world.Settle();
        _editor = browse.groupEditorUI;
        Assert.True(browse.isGroupEditorUIActive);
        // Counting the calls instead of setting a flag lets a test tell an event raised once from
        // one raised twice.
        _editor.onCreatedGroup += () => _created++;
        _editor.onYouAreInAnotherGroup += () => _inAnotherGroup++;
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("   ")]
    [InlineData("😀😀")]
    public void A_title_without_letters_is_refused_before_anything_is_sent(string typed)
    {
        // The balance covers the price, so the title is the only ground left for a refusal.
        _world.SetCoins(_world.CreatingGroupCoins);
        Type(typed);

        _world.Tap(_editor.createButton);

        Assert.Equal(Strings.GroupNameRequired, _world.AnswerMessageBox());
        Assert.Equal(0, _world.Count("Groups/Create"));
        Assert.Equal(_world.CreatingGroupCoins, _world.World.Player.coins);
    }

    [Fact]
    public void One_coin_short_of_the_price_is_refused_and_the_price_itself_creates_the_group()
    {
        // The price has to be on screen as plain invariant digits before anything is typed.
        _world.App.ExpectText(_world.CreatingGroupCoins.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _world.SetCoins(_world.CreatingGroupCoins - 1);
        Type("یاران دانش");

        _world.Tap(_editor.createButton);
        Assert.Equal(Strings.InsufficientCoins, _world.AnswerMessageBox());
        Assert.Equal(0, _world.Count("Groups/Create"));

        // The title stays typed from the refused attempt, so the second tap differs from the first
        // only by one coin.
        _world.SetCoins(_world.CreatingGroupCoins);
        _world.Tap(_editor.createButton);

        var sent = Assert.Single(_world.Bodies("Groups/Create"));
        Assert.Equal("یاران دانش", sent["title"]!.ToString());
        // Neither a province nor a badge was chosen, so this is what an untouched form sends: no
        // province and badge 0.
        Assert.Null(sent["province"]);
        Assert.Equal(0, (int)sent["badge"]!);
        // The balance equalled the price, so paying it once leaves exactly 0.
        Assert.Equal(0, _world.World.Player.coins);
        Assert.Equal(1, _created);
        Assert.Equal(Nuvaro.Domain.Enums.GroupRole.Leader, _world.Groups.currentGroupUserRole);
    }

    [Fact]
    public void A_player_already_in_a_group_is_told_the_earlier_request_was_accepted()
    {
        _world.SetCoins(_world.CreatingGroupCoins);
        // The membership is made on the server alone, so the form still lets the request go and
        // learns of the group from the reply.
        _world.JoinOnServerOnly(_world.ServerGroup("ستارگان شب").Id);
        Type("یاران دانش");

        _world.Tap(_editor.createButton);

        Assert.Equal(Strings.YouAreInAnotherGroup, _world.AnswerMessageBox());
        Assert.Equal(1, _inAnotherGroup);
        Assert.Equal(0, _created);
    }

    [Fact]
    public void The_badge_picker_lists_every_badge_in_order_marks_none_and_a_pick_fills_the_form_and_closes()
    {
        _world.Tap(_editor.groupBadgeButton);
        var dialog = Picker();
        var cells = dialog.groupBadgeListView.GetViews();
        // Ids run from 0 to BadgeCount - 1 in list order, which is why index 5 below is also badge
        // 5.
        Assert.Equal(Enumerable.Range(0, GroupsArea.BadgeCount), cells.Select(c => c.badgeId));
        Assert.DoesNotContain(cells, c => c.selected);

        _world.Tap(cells[5].button!);

        Assert.Equal(5, _editor.badgeId);
        // A closed dialog may be destroyed or merely hidden, and either one counts.
        Assert.True(dialog.IsDestroyed || !dialog.Node.ActiveInHierarchy);

        _world.Tap(_editor.groupBadgeButton);
        var cancelled = Picker();
        _world.Tap(cancelled.cancelButton!);
        Assert.Equal(GroupBadgeDialogBox.BTN_CANCEL, cancelled.selectedButton);

        // Going back must end the picker with the same result as its cancel button, and badge 5
        // from the earlier pick must survive both.
        _world.Tap(_editor.groupBadgeButton);
        var escaped = Picker();
        _world.App.Back();
        _world.Settle();
        Assert.Equal(GroupBadgeDialogBox.BTN_CANCEL, escaped.selectedButton);
        Assert.Equal(5, _editor.badgeId);
        Assert.DoesNotContain(_world.App.SceneRoot.GetAllInChildren<GroupBadgeDialogBox>(), d => !d.IsDestroyed && d.Node.ActiveInHierarchy);
    }

    /// <summary>
    /// Finds the one picker that is open now. Pickers closed earlier may still be in the scene, so
    /// destroyed, hidden and closing ones are filtered out; Single throws when none or more than
    /// one is left.
    /// </summary>
    private GroupBadgeDialogBox Picker() =>
        _world.App.SceneRoot.GetAllInChildren<GroupBadgeDialogBox>().Single(d => !d.IsDestroyed && d.Node.ActiveInHierarchy && !d.closing);

    /// <summary>
    /// The field is tapped first because App.Type takes only the text and no target.
    /// </summary>
    private void Type(string text)
    {
        _world.App.Tap(_editor.titleInputField);
        _world.App.Type(text);
    }
}
