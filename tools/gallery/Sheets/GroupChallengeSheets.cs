/*
 * Takes the home scene to its groups tab and fills the challenge list with samples, which is the
 * common start of every stage here. Configure supplies a fake group service whose player leads a
 * group, and Build then walks the live UI: home scene, groups tab, history list, and finally the
 * switch that opens what the stage needs. The steps between these moves let the scene run before
 * the next one acts on it.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.TestKit;

namespace Nuvaro.Gallery.Sheets;

/// <summary>The group challenges in the home scene's groups tab: the list, the create dialog, a full waiting room, the results and the reward dialog.</summary>
public static class GroupChallengeSheets
{
    public static IReadOnlyList<IGallerySheet> All { get; } =
    [
        new GroupChallengeSheet("group-challenges", ChallengeStage.List),
        new GroupChallengeSheet("group-challenge-new", ChallengeStage.NewChallenge),
        new GroupChallengeSheet("group-challenge-waiting", ChallengeStage.Waiting),
        new GroupChallengeSheet("group-challenge-results", ChallengeStage.Results),
        new GroupChallengeSheet("group-challenge-reward", ChallengeStage.Reward),
    ];
}

public enum ChallengeStage
{
    List,
    NewChallenge,
    Waiting,
    Results,
    Reward,
}

/// <summary>One stage of the group challenges, over the group page of a player with a group.</summary>
public sealed class GroupChallengeSheet(string name, ChallengeStage stage) : IGallerySheet
{
    public string Name { get; } = name;

    // The home scene's toast (the desktop's notice of push messages) has gone by then.
    public int Frames => 300;

    public void Configure(TestAppOptions options)
    {
        options.AppComposition = true;
        // Add hands back the registered service, so the group and the Leader role set below are
        // what the app sees.
        var groups = options.Fakes.Add<IGroupService, SampleGroupService>(new SampleGroupService());
        groups.currentGroup = GroupSamples.CurrentGroup();
        groups.currentGroupUserRole = Nuvaro.Domain.Enums.GroupRole.Leader;
    }

    public void Build(TestApp app)
    {
        var data = PlayerSamples.GameData();
        // The start-up data is in place before the home scene is built, and the same account
        // details later give the samples their player id and name.
        app.Get<IStartupService>().gameData = data;
        var home = HomeScreen.Build(app.SceneRoot, PageMaker.Standard.WithoutFirstRunTutorial());
        app.Step(2);
        home.bottomNavigation.Select(home.bottomNavigation.buttons[GroupContainerUI.GroupsTabIndex], true);
        app.Step(2);
        var me = data.accountDetails!;
        var group = home.groupContainerUI.groupUI;
        var list = group.historyInformativeChallengeUI;
        // Every stage gets the list filled first, since Results reads its first entry and Waiting
        // passes the list to the room. The List stage has no case and stops here.
        group.ShowGameHistories(ChallengeSamples.Challenges(me.id, me.displayName!, ServerTime.now));
        app.Step(2);
        switch (stage)
        {
            case ChallengeStage.NewChallenge:
                list.Create();
                break;
            case ChallengeStage.Waiting:
                var room = list.waintingToJoinUI;
                // The room replaces the list, so the list is closed and the group page hidden
                // before the room is filled with four joined players and opened with the list as
                // its argument.
                list.Close();
                group.Node.SetActive(false);
                room.SetData_UpdateUI(ChallengeSamples.Room(me.id, me.displayName!, ServerTime.now, joined: 4), areYouManager: true, isGroupGame: true);
                room.Open(list);
                break;
            case ChallengeStage.Results:
                // Relies on the sample challenges holding at least one entry.
                list.ShowDetails(list.histories[0]);
                break;
            case ChallengeStage.Reward:
                DialogBoxManager.Get<RewardRealtimeInformativeChallengeDialogBox>(RewardRealtimeInformativeChallengeDialogBox.TemplateName).Open().RewardPopup(30, 12, null);
                break;
        }
    }
}
