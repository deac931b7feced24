using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.UI;
using Nuvaro.Domain;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.UI;
using Nuvaro.MiniGames;
using Nuvaro.MiniGames.Multichoices;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Match.GameMenu;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Presentation.Social;
using Nuvaro.Services;
using SkiaSharp;
using static Nuvaro.Presentation.Shell.HeaderButtonVisibility;

namespace Nuvaro.App.Walk;

/// <summary>
/// The home tab's and the match screens' parts of the match walk, played in the home scene against the server's bots
/// (trivia only when NUVARO_TRIVIA_ONLY is set, as a scripted run sets it, so every question is answered by a tap; at
/// the fast pace with NUVARO_FAST_PACE, so the bots answer within half a second). From the game list a ranked match for
/// coins, its four turns with the bot's turns arriving by the game hub, a sticker in its chat answered by the bot, the
/// progressive reward once, the finished match again without it, a replayed question's report, the bot's friendly
/// request accepted, the bot's profile and a gift, the avatar shop's hair bought and worn, and the energies spent down
/// to the out-of-energy dialog.
/// </summary>
public static class MatchWalkParts
{
    private static readonly Noted NotedCoins = new();
    private static readonly Noted Round = new();

    /// <summary>The player's composed avatar on the game list's panel.</summary>
    public static PictureCheck PlayerAvatarOnList { get; } = new("the player's composed avatar", world => Panel(world)?.userInfoView.avatarView?.Node);

    /// <summary>
    /// The first-run tutorial's ranked match for coins, whose first turn the tutorial played: its row on the game list
    /// opens its page, where the bot's turn has come by the game hub.
    /// </summary>
    public static WalkPart TutorialMatch { get; } = new("tutorial-match",
    [
        WalkStep.TapOn("the bottom bar's home button", world => HomePageUI.instance?.bottomNavigation.buttons[HomeScreen.HomeTabIndex].Node),
        WalkStep.Until("the game list shows", AppWalks.IsOnGameList, 10),
        WalkStep.TapOn("the tutorial's match", TutorialMatchRow, 60),
        WalkStep.Until("the bot's turn has come by the game hub", world => Status(world) is { isOpen: true, isHead: true } page && !page.roundListUI.isPlaying
            && page.roundListUI.statusButton.mode == StatusButton.Mode.Play && page.game?.type == GameType.RankedMatch, 60),
        WalkStep.Wait(0.6),
        WalkStep.Until("the header's back and help buttons", world => HeaderIs(world, Back | Help), 10),
        WalkStep.Shot("status-opponent-played", [StatusButton.PlayText],
            new PictureCheck("the cover over the bot's answers of the round it started", world => Rows(world)?[1].rightPlaceholder.Node, _ => MatchLook.Cover)),
    ]);

    /// <summary>
    /// The match's chat, once the bot has played its turn: the chat button downloads the chat and opens it over the page;
    /// the sticker button opens the picker and its first sticker is sent, shown at the player's side; the bot's answer
    /// comes by the game hub ("GameMessage"), which the game list hands to the open chat, at the opponent's side. Back
    /// closes the chat and shows the page again.
    /// </summary>
    public static WalkPart Chat { get; } = new("chat",
    [
        WalkStep.TapOn("the match page's chat button", world => Status(world)?.chatButton.Node),
        WalkStep.Until("the chat opens over the faded page", world => Status(world) is { chatUI.isOpen: true, canvasGroup.Alpha: 0 }, 30),
        WalkStep.Wait(0.4),
        WalkStep.Until("the header's back button alone", world => HeaderIs(world, Back), 10),
        WalkStep.Shot("chat", GameChatTemplates.MessageLabel, GameChatTemplates.StickerLabel),
        WalkStep.TapOn("the chat's sticker button", world => Status(world)?.chatUI.stickerButton.Node),
        WalkStep.Until("the sticker picker opens", world => Dialog<StickerDialogBox>(world) is { opened: true }, 10),
        WalkStep.Wait(0.4),
        WalkStep.TapOn("the picker's first sticker", world => Dialog<StickerDialogBox>(world)?.stickerScroller.rows.FirstOrDefault()?.cellViews[0].Node),
        WalkStep.Until("the sent sticker shows as the player's", world => Status(world)?.chatUI is { isOpen: true, items: [.., var last] }
            && last.View is GameStickerMessageView sticker && sticker.userId == Me(world) && !HasDialog(world), 30),
        WalkStep.Until("the bot's answer by the game hub shows at its side, after the player's sticker", world =>
            Status(world)?.chatUI is { isOpen: true, items: [.., var sent, var answer] } && sent.Message.userId == Me(world)
            && answer.Message.userId != Me(world) && answer.View is not null, 60),
        WalkStep.Wait(0.5),
        WalkStep.Shot("chat-sticker"),
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the match page again", world => Status(world) is { isHead: true, chatUI.isOpen: false, canvasGroup.Alpha: 1 }, 10),
    ]);

    /// <summary>
    /// The other three turns: the round the bot started, the next one the player starts (its category chosen), then,
    /// after the bot's two, the last; the match ends and the progressive reward shows.
    /// </summary>
    public static WalkPart OtherTurns { get; } = new("other-turns",
    [
        .. Turn(choose: false),
        .. Turn(choose: true),
        .. Turn(choose: false),
        WalkStep.Until("the match's reward shows, counting up", world => Status(world)?.rewardUI is { isOpen: true, currentPopup: not null, progressiveMode: true }
            && Status(world)!.rewardUI.animationStatus == GameRewardUI.AnimationStatus.Showed, 60),
        WalkStep.Wait(1),
        WalkStep.Until("the header hidden", world => HeaderIs(world, null), 10),
        WalkStep.Shot("reward", [GameRewardPageBuilder.ExperienceLabel],
            new PictureCheck("the result's card", world => Status(world)?.rewardUI.currentPopup?.Node)),
        WalkStep.TapOn("the reward's OK", world => Status(world)?.rewardUI.currentPopup?.OkButton.Node),
        WalkStep.Until("the reward has closed", world => Status(world)?.rewardUI.isOpen == false, 10),
    ]);

    /// <summary>
    /// Back to the game list; the finished match opened again shows no reward; a circle replays its trivia question, whose
    /// report dialog opens; back to the list.
    /// </summary>
    public static WalkPart FinishedAgain { get; } = new("finished-again",
    [
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the game list again", AppWalks.IsOnGameList, 10),
        WalkStep.TapOn("the finished match's row", FinishedRow),
        WalkStep.Until("the finished match's page", world => Status(world) is { isOpen: true, isHead: true, game.state: not GameState.Playing }, 10),
        WalkStep.Wait(1.5),
        WalkStep.Until("no reward the second time", world => Status(world) is { isHead: true, rewardUI.isOpen: false }, 5),
        WalkStep.TapOn("the player's first answer", world => Rows(world)?[0].leftPlaceholder.Node.GetInChildren<AnswerResultIndicator>()?.Node),
        WalkStep.Until("the replayed question", world => Status(world)?.questionUI is { isOpen: true, viewMode: QuestionViewMode.View }, 30),
        WalkStep.Wait(0.8),
        WalkStep.Until("the header's back button alone", world => HeaderIs(world, Back), 10),
        WalkStep.Shot("replay", MultichoiceViewTemplate.ReportLabel),
        WalkStep.Tap(MultichoiceViewTemplate.ReportLabel),
        WalkStep.Until("the report dialog", world => Dialog<QuestionReportDialogBox>(world) is { opened: true }, 10),
        WalkStep.Wait(0.4),
        WalkStep.Shot("question-report", QuestionReportDialogTemplate.Title, QuestionReportDialogTemplate.SendLabel),
        WalkStep.Tap(QuestionReportDialogTemplate.CancelLabel),
        WalkStep.Until("the report dialog has closed", world => Dialog<QuestionReportDialogBox>(world) is null, 10),
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the replay has closed", world => Status(world) is { isHead: true }, 10),
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the game list again", AppWalks.IsOnGameList, 10),
    ]);

    /// <summary>
    /// The bot the match was played against asks for a friendly match: the list shows its request, accepted; the new
    /// match opens; the bot's card opens its profile, which gives it a coin.
    /// </summary>
    public static WalkPart FriendlyRequest { get; } = new("friendly-request",
    [
        WalkStep.Until("the bot's friendly request shows", world => Menu(world)?.friendlyGameRequestHandler?.dialog is { opened: true }, 60),
        WalkStep.Wait(0.4),
        WalkStep.Shot("friendly-request", RequestFriendlyGameDialogBox.Title, RequestFriendlyGameDialogBoxTemplate.AcceptLabel),
        WalkStep.Tap(RequestFriendlyGameDialogBoxTemplate.AcceptLabel),
        WalkStep.Until("the friendly match opens", world => Status(world) is { isOpen: true, isHead: true, game.type: GameType.FriendlyMatch } && !HasDialog(world), 30),
        WalkStep.Wait(0.6),
        WalkStep.TapOn("the bot's card", world => Status(world)?.competitorUserInfoView.avatarViewButton?.Node),
        WalkStep.Until("the bot's profile", world => Dialog<ProfileDialogBox>(world) is { opened: true } profile && profile.Node.GetInChildren<StatsUI>() is not null, 30),
        WalkStep.Wait(0.6),
        WalkStep.Shot("profile", ProfileDialogBoxTemplate.TitleText, ProfileDialogBoxTemplate.GiftLabel),
        WalkStep.Tap(ProfileDialogBoxTemplate.GiftLabel),
        WalkStep.Until("the gift dialog", world => Dialog<GiftDialogBox>(world) is { opened: true }, 10),
        WalkStep.TapOn("the coins' field", world => Dialog<GiftDialogBox>(world)?.coinGiftCountInput?.Node),
        WalkStep.Type("1"),
        WalkStep.Tap(GiftDialogBoxTemplate.SendLabel),
        WalkStep.Until("the gift is sent", world => AppWalks.Shows(world, GiftDialogBox.Sent), 30),
        WalkStep.Wait(0.4),
        WalkStep.Shot("gift", GiftDialogBox.Sent),
        WalkStep.Tap(MessageBoxTemplate.OkLabel),
        WalkStep.Until("the box has closed", world => !AppWalks.Shows(world, GiftDialogBox.Sent), 10),
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the dialogs have closed", world => !HasDialog(world), 10),
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the game list again", AppWalks.IsOnGameList, 10),
    ]);

    /// <summary>
    /// The panel's avatar opens the avatar shop on the face tab; a face is bought (the header's coins go down) and worn;
    /// the hair tab's first colour group shows its variants, and its third colour is worn; back on the game list the
    /// player's card wears both. A new player's level opens no hair group for sale, so the face is what is bought.
    /// </summary>
    public static WalkPart AvatarShop { get; } = new("avatar-shop",
    [
        WalkStep.TapOn("the player's avatar", world => Panel(world)?.userInfoView.avatarViewButton?.Node),
        WalkStep.Until("the avatar shop", world => AvatarShopUI.Instance is { isOpen: true, isHead: true }, 10),
        WalkStep.Wait(0.5),
        WalkStep.Until("the header's coins, gems and back button", world => HeaderIs(world, Coins | Back | Gems), 10),
        WalkStep.Shot("avatar-shop", ShopAvatar.SetText),
        WalkStep.Setup("note the coins", world => NotedCoins.Value = Account(world).coins),
        WalkStep.TapOn("a face for coins", world => Cell(world, BoughtFace)?.PreviewButton.Node),
        WalkStep.TapOn("its buy button", world => Cell(world, BoughtFace)?.SelectButton.Node),
        WalkStep.Until("the face is bought, worn and paid for", world => Cell(world, BoughtFace)?.Text.Text == ShopAvatar.SetText
            && Account(world).coins < NotedCoins.Value && HomePageUI.instance!.header.coinsButton.amountText.Text == ShownNumbers.Decimal(Account(world).coins), 30),
        WalkStep.Wait(0.5),
        WalkStep.Shot("avatar-bought", ShopAvatar.SetText),
        WalkStep.TapOn("the hair tab", world => AvatarShopUI.Instance?.ButtonAvatars.Single(b => b.Type == AvatarPartType.Hair).Image.Node),
        WalkStep.TapOn("the first hair group", world => Cell(world, HairGroup)?.PreviewButton.Node),
        WalkStep.Until("the variants popup is open", world => AvatarShopUI.Instance?.AvatarPopup.IsShown == true, 10),
        WalkStep.Wait(0.3),
        WalkStep.Shot("avatar-hair-variants"),
        WalkStep.TapOn("the group's third colour", world => AvatarShopUI.Instance?.AvatarPopup.Avatars[2].Button.Node),
        WalkStep.TapOn("the group's button", world => (Cell(world, HairGroup) ?? Cell(world, WornHair))?.SelectButton.Node),
        WalkStep.Until("the colour is worn", world => Cell(world, WornHair)?.Text.Text == ShopAvatar.SetText, 30),
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the game list wears the face and the colour", world => AppWalks.IsOnGameList(world)
            && Panel(world)?.userInfoView.avatarView?.parts is { } parts && parts.Contains(WornHair) && parts.Contains(BoughtFace), 10),
        WalkStep.Wait(0.4),
        WalkStep.Until("the game list's header", world => HeaderIs(world, AllExceptBack), 10),
        WalkStep.Shot("home-avatar", [GameMenuRowTemplates.NewGameLabel], PlayerAvatarOnList),
    ]);

    /// <summary>The panel's name opens the rename page over the game list; back closes it.</summary>
    public static WalkPart DisplayName { get; } = new("display-name",
    [
        WalkStep.TapOn("the player's name", world => Panel(world)?.userInfoView.displayNameButton?.Node),
        WalkStep.Until("the rename page", world => Menu(world)?.changeDisplayNameUI is { isOpen: true, isHead: true }, 10),
        WalkStep.Wait(0.5),
        WalkStep.Until("the header's coins and back button", world => HeaderIs(world, Coins | Back), 10),
        WalkStep.Shot("rename-page", RenameFormParts.Title, RenameFormParts.ApplyLabel),
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the game list again", AppWalks.IsOnGameList, 10),
    ]);

    /// <summary>Energy matches until none is left; the next one opens the out-of-energy dialog, cancelled.</summary>
    public static WalkPart OutOfEnergy { get; } = new("out-of-energy",
    [
        WalkStep.Tap(GameMenuRowTemplates.NewGameLabel),
        WalkStep.Until("the new-match page shows", world => Menu(world)?.selectGameTypeUI is { isOpen: true, isShown: true }, 10),
        .. Enumerable.Range(0, EnergyCapacity).SelectMany(_ => EnergyMatch()),
        WalkStep.TapOn("the energy match's card", world => Menu(world)?.selectGameTypeUI.rankedMatchByEnergyButton.Node),
        WalkStep.Until("the out-of-energy dialog", world => Dialog<RunOutOfEnergyDialogBox>(world) is { opened: true }, 10),
        WalkStep.Wait(0.4),
        WalkStep.Shot("out-of-energy"),
        // The first tap on the video asks the ad network for one; it downloads meanwhile, and the next tap plays it.
        WalkStep.TapOn("the video button", world => Dialog<RunOutOfEnergyDialogBox>(world)?.adsButton?.Node),
        WalkStep.Until("the video has downloaded", world => EnergyVideo(world) is { status: AdStatus.Downloaded } && !HasDialog(world), 20),
        WalkStep.TapOn("the energy match's card", world => Menu(world)?.selectGameTypeUI.rankedMatchByEnergyButton.Node),
        WalkStep.Until("the out-of-energy dialog", world => Dialog<RunOutOfEnergyDialogBox>(world) is { opened: true }, 10),
        WalkStep.TapOn("the video button", world => Dialog<RunOutOfEnergyDialogBox>(world)?.adsButton?.Node),
        WalkStep.Until("the video played to its end", world => world.Scenes.Current.Root.GetInChildren<AdOverlay>() is { closeButton.Node.ActiveInHierarchy: true }, 30),
        WalkStep.TapOn("the video's close button", world => world.Scenes.Current.Root.GetInChildren<AdOverlay>()?.closeButton.Node),
        WalkStep.Until("the video's energy starts a match", world => Status(world) is { isOpen: true, isHead: true, game: not null } && !HasDialog(world), 30),
        WalkStep.Wait(0.3),
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the new-match page again", world => Menu(world)?.selectGameTypeUI is { isHead: true, isShown: true }, 10),
        WalkStep.TapOn("the energy match's card", world => Menu(world)?.selectGameTypeUI.rankedMatchByEnergyButton.Node),
        WalkStep.Until("the out-of-energy dialog counting down to the next video", world => Dialog<RunOutOfEnergyDialogBox>(world) is { opened: true } dialog
            && dialog.cooldownTimerContainer?.ActiveInHierarchy == true, 10),
        WalkStep.Wait(0.4),
        WalkStep.Shot("out-of-energy-cooldown"),
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the dialog has closed", world => !HasDialog(world), 10),
    ]);

    private static AdModel? EnergyVideo(World world) =>
        NuvaroTapsellAds.instance is { } ads && ads.FindZoneByName(Strings.AdZoneEnergyRewardedVideo) is { } zone ? ads.FindAdByZoneId(zone.id) : null;

    /// <summary>A new player's energies but the one the first-run tutorial's second match took, all of them spent on matches.</summary>
    private const int EnergyCapacity = 5 - 1;

    // A face of the first level's price, and the first hair group (free) with its third colour.
    private const int BoughtFace = 5001;
    private const int HairGroup = 1000;
    private const int WornHair = 1002;

    /// <summary>The header shows exactly these buttons, or is hidden for null.</summary>
    private static bool HeaderIs(World world, HeaderButtonVisibility? shown)
    {
        if (HomePageUI.instance?.header is not { } header)
            return false;
        if (shown is not { } buttons)
            return !header.isVisible;
        return header.isVisible
            && header.coinsButton.Node.ActiveSelf == buttons.HasFlag(Coins)
            && header.energyButton.Node.ActiveSelf == buttons.HasFlag(Energies)
            && header.backButton.Node.ActiveSelf == buttons.HasFlag(Back)
            && header.helpButton.Node.ActiveSelf == buttons.HasFlag(Help)
            && header.gemsButton.Node.ActiveSelf == buttons.HasFlag(Gems);
    }

    internal static GameMenuUI? Menu(World world) => HomePageUI.instance?.homeUI.gameMenuUI;

    private static long Me(World world) => world.Services.GetRequiredService<IAccountService>().userId;

    internal static GameStatusUI? Status(World world) => Menu(world)?.gameStatusUI;

    internal static MainPanelView? Panel(World world) => Menu(world)?.gameMenuScrollDataProvider.scroller.GetMainPanelView();

    private static IReadOnlyList<RoundItemView>? Rows(World world) => Status(world)?.roundListUI.roundListView.rows;

    private static AccountDetailsServiceModel Account(World world) => world.Services.GetRequiredService<IAccountService>().data!;


    private static T? Dialog<T>(World world)
        where T : DialogBox => world.Scenes.Current.Root.GetAllInChildren<T>().FirstOrDefault(d => !d.IsDestroyed && d.Node.ActiveInHierarchy);

    private static bool HasDialog(World world) => Dialog<DialogBox>(world) is not null;

    private static ShopAvatar? Cell(World world, int partId) =>
        AvatarShopUI.Instance?.scrollController.VisibleCells().FirstOrDefault(c => c.Details!.avatarPartId == partId);

    /// <summary>The row of the ranked match the player has played a turn of: the first-run tutorial's.</summary>
    private static Node? TutorialMatchRow(World world)
    {
        var me = Me(world);
        var match = world.Services.GetRequiredService<IGameHelperService>().games?
            .FirstOrDefault(g => g.type == GameType.RankedMatch && g.turns.Any(t => t.userId == me && t.finished));
        var controller = Menu(world)?.gameMenuScrollDataProvider.scroller;
        var index = match is null ? -1 : controller?.data.FindIndex(m => m is GameModel game && game.gameId == match.id) ?? -1;
        return index < 0 ? null : (controller!.scroller.GetCellViewAtDataIndex(index) as Nuvaro.Presentation.Match.GameMenu.GameView)?.button.Node;
    }

    /// <summary>The row of the finished match on the game list.</summary>
    private static Node? FinishedRow(World world)
    {
        var controller = Menu(world)?.gameMenuScrollDataProvider.scroller;
        var index = controller?.data.FindIndex(m => m is FinishedGameModel) ?? -1;
        return index < 0 ? null : (controller!.scroller.GetCellViewAtDataIndex(index) as Nuvaro.Presentation.Match.GameMenu.GameView)?.button.Node;
    }

    // One turn: Play, a category when the player starts the round, three questions, the submission and reload.
    private static WalkStep[] Turn(bool choose) =>
    [
        WalkStep.Until("the player's turn", world => Status(world) is { isHead: true } page && !page.roundListUI.isPlaying
            && page.roundListUI.statusButton.mode == StatusButton.Mode.Play && page.canvasGroup.Alpha > 0.99f, 60),
        WalkStep.Wait(0.3),
        WalkStep.Setup("note the round", world => Round.Value = LatestRound(world)),
        WalkStep.Tap(StatusButton.PlayText),
        .. choose
            ? new[]
            {
                WalkStep.Until("the category cards are dealt", world => Status(world)?.selectGameCategoryUI is { isOpen: true, isAnimating: false }, 30),
                WalkStep.TapOn("the first category card", world => Status(world)?.selectGameCategoryUI.categoryCards[0].Node),
            }
            : [],
        .. Question(first: false),
        .. Question(first: false),
        .. Question(first: false),
        .. Submitted(),
    ];

    // The turn's answers submitted and the match reloaded: the bot's turn, the next round the player starts, or the end.
    /// <summary>Notes the match's latest round, which <see cref="Submitted"/> waits to see move on.</summary>
    internal static WalkStep NoteRound() => WalkStep.Setup("note the round", world => Round.Value = LatestRound(world));

    internal static WalkStep[] Submitted() =>
    [
        WalkStep.Until("the turn is submitted and the match reloaded", world => Status(world)?.rewardUI.isOpen == true
            || Status(world) is { } page && !page.roundListUI.isPlaying && page.canvasGroup.Alpha > 0.99f && RunnerIdle(world)
            && (page.roundListUI.statusButton.mode != StatusButton.Mode.Play || LatestRound(world) > Round.Value), 30),
        WalkStep.Wait(0.6),
    ];

    private static int LatestRound(World world) => (int?)Status(world)?.game?.GetLatestRound()?.roundNumber ?? -1;

    private static bool RunnerIdle(World world) =>
        world.Services.GetRequiredService<ServiceRunner>() is { current: null } runner && runner.queue.items.Count == 0;

    // The get-ready page, a tap on it, the trivia question, a tap on its first option, the page closing.
    internal static WalkStep[] Question(bool first) =>
    [
        WalkStep.Until("the get-ready page", world => Status(world)?.getReadyUI is { isOpen: true, getReadyStatus: GetReadyStatus.Waiting }, 30),
        .. first
            ? new[]
            {
                WalkStep.Wait(0.4),
                WalkStep.Until("the header hidden", world => HeaderIs(world, null), 10),
        WalkStep.Shot("get-ready", [],
                    new PictureCheck("the category's colour", world => Status(world)?.getReadyUI.categoryCard.Node, world => Status(world)!.getReadyUI.categoryCard.backgroundColor)),
            }
            : [],
        WalkStep.TapOn("the get-ready page", world => Status(world)?.getReadyUI.questionIndicator.Node),
        WalkStep.Until("a question to answer", world => Status(world)?.questionUI is { isOpen: true, isPlaying: true, question: QuadrupleQuestion }, 30),
        .. first ? new[] { WalkStep.Wait(0.5), WalkStep.Until("the header hidden", world => HeaderIs(world, null), 10), WalkStep.Shot("question") } : [],
        WalkStep.TapOn("the question's first option", world =>
            Status(world)?.questionUI.question is QuadrupleQuestion { choiceA: { } choice } ? UiFind.TextShowing(world, choice)?.Node : null),
        WalkStep.Until("the question page closes", world => Status(world)?.questionUI.isOpen == false, 30),
    ];

    // A match for an energy opened, then left for the new-match page again.
    private static WalkStep[] EnergyMatch() =>
    [
        WalkStep.TapOn("the energy match's card", world => Menu(world)?.selectGameTypeUI.rankedMatchByEnergyButton.Node),
        WalkStep.Until("the energy match opens", world => Status(world) is { isOpen: true, isHead: true, game: not null } && !HasDialog(world), 30),
        WalkStep.Wait(0.3),
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the new-match page again", world => Menu(world)?.selectGameTypeUI is { isHead: true, isShown: true }, 10),
    ];

    /// <summary>A value a part notes in one step and checks in a later one.</summary>
    private sealed class Noted
    {
        public int Value { get; set; }
    }
}
