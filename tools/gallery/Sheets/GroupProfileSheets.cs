/*
 * Opens the group profile page on sample details, either for a player in the group or for one
 * looking in from outside, then runs a delegate for anything more. The inGroup flag acts twice: in
 * Configure it picks the fake group service, and in Build it decides whether the details are
 * rewritten into another group. The member card sheets use the delegate to open a dialog for the
 * first member with a given role.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.UI;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.TestKit;

namespace Nuvaro.Gallery.Sheets;

/// <summary>A group's profile as its leader sees it and as a player without a group sees another, and the member card.</summary>
public static class GroupProfileSheets
{
    /// <summary>
    /// The member sheets read the scroll controller's data, which must be filled by then, and First
    /// throws if the sample group has no member with the role asked for.
    /// </summary>
    public static IReadOnlyList<IGallerySheet> All { get; } =
    [
        new GroupProfileSheet("group-profile", inGroup: true, (app, profile) => { }),
        new GroupProfileSheet("group-profile-join", inGroup: false, (app, profile) => { }),
        new GroupProfileSheet("group-member", inGroup: true, (app, profile) =>
            profile.OpenGroupMemberDialogBox(profile.scrollController.data!.First(m => m.role == GroupRole.Member))),
        new GroupProfileSheet("group-member-coleader", inGroup: true, (app, profile) =>
            profile.OpenGroupMemberDialogBox(profile.scrollController.data!.First(m => m.role == GroupRole.CoLeader))),
    ];
}

/// <summary>The profile page of the sample group filling the screen, opened as the only page of its stack, then <paramref name="then"/>.</summary>
public sealed class GroupProfileSheet(string name, bool inGroup, Action<TestApp, GroupProfileUI> then) : IGallerySheet
{
    public string Name { get; } = name;

    public int Frames => 40;

    public void Configure(TestAppOptions options)
    {
        options.AppComposition = true;
        options.Fakes.Add<IGroupService, SampleGroupService>(GroupSamples.Service(inGroup));
    }

    public void Build(TestApp app)
    {
        app.Get<IStartupService>().gameData = PlayerSamples.GameData();
        StandardDialogs.CreateManager(app.SceneRoot);
        app.SceneRoot.CreateChild("Back key").Add<DialogBackKey>();
        var host = UiBuilder.Rect(app.Canvas.Node, "Host").Stretch(0, 0, Spacing.Small, 0);
        var profile = app.Build("Profile", node =>
        {
            node.Add<UiRect>().Stretch();
            return GroupProfileBuilder.Build(node, PageMaker.Standard);
        }, host.Node);
        var details = GroupSamples.CurrentGroupDetails();
        // An outside player must see a group other than the sample one, so its identity, joining
        // rule and province change. Each member id moves up by 100, so 7 becomes 107.
        if (!inGroup)
        {
            details.id = 214;
            details.uniqueId = "G214";
            details.title = "رعد و برق";
            details.joiningState = GroupJoiningState.Open;
            details.minLevelToJoin = null;
            details.province = Province.Alborz;
            foreach (var member in details.members)
                member.id += 100;
        }
        // The details are passed in only after the changes above, and two steps follow so that the
        // delegate finds a page that has run with its list.
        profile.Open(null, details);
        app.Step(2);
        then(app, profile);
    }
}
