/*
 * Drives a new guest's tutorial as one ordered list of waits, taps and pictures, where each entry
 * relies on the screen the one before it left behind. The list is built once, when the class
 * initialises, but its lambdas look up pages, buttons and tutorial steps only when they are
 * called. Shown supplies the repeated middle part: it waits for a given step to run with its dim
 * and pointer in place, then photographs it. Step finds a tutorial step by id and Running accepts
 * it only while it is the one in play; Pointer and Target then hide the differences between the
 * kinds of step. Most lookups give null while their page or step is missing, which leaves a wait's
 * condition false.
 */
using Nuvaro.Core.Tutorials;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.MiniGames;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using SkiaSharp;
using StepBase = Nuvaro.Core.Tutorials.Tutorial;
using static Nuvaro.Presentation.ShopAccount.TutorialDirector;

namespace Nuvaro.App.Walk;

/// <summary>
/// The first-run tutorial of a new guest, played right after the sign-in: its fourteen steps, each photographed with
/// its dim, its pointer and its text at its target ("tutorial-01" … "tutorial-14"), tapped through as a player would:
/// the first ranked match for coins and its first turn, a replayed answer, a second match for an energy, the rename
/// page, the avatar shop, the shop's free coins and back home.
/// </summary>
public static class TutorialWalks
{
    /// <summary>
    /// The order follows the tutorial's own progress, so a tap moved ahead of its wait would meet
    /// the previous screen. Steps 8 and 9 have two phases: the walk waits for the first dim, taps
    /// at a header button's place, waits for isSecondPhase, and only then calls Shown, since the
    /// text and target it photographs belong to the second phase. DimmedWhite is declared further
    /// down and so is not yet set while this list is being built; the picture check therefore reads
    /// it through a lambda, and passing the value directly would capture an empty colour.
    /// </summary>
    public static WalkPart Tutorial { get; } = new("tutorial",
    [
        WalkStep.Until("the home scene has connected its game hub", world => HomePageUI.instance is { hubsPrepared: true } && !AppWalks.IsLoading(world), 90),
        .. Shown(1, GameMenuUI_NewGame_Tutorial, TutorialTexts.NewGame),
        WalkStep.TapOn("the new-game button", world => MatchWalkParts.Panel(world)?.newGameButton.Node),
        .. Shown(2, SelectGameTypeUI_RankedMatch_Tutorial, TutorialTexts.RankedMatch),
        WalkStep.TapOn("the coin match's card", world => MatchWalkParts.Menu(world)?.selectGameTypeUI.rankedMatchByCoinButton.Node),
        .. Shown(3, GameStatusUI_Play_Tutorial, TutorialTexts.Play),
        MatchWalkParts.NoteRound(),
        WalkStep.TapOn("the play button", world => MatchWalkParts.Status(world)?.roundListUI.statusButton.playButtonView.button.Node),
        WalkStep.Until("the category cards are dealt", world => MatchWalkParts.Status(world)?.selectGameCategoryUI is { isOpen: true, isAnimating: false }, 30),
        .. Shown(4, SelectGameCategoryUI_Tutorials, TutorialTexts.Categories),
        WalkStep.TapOn("a trivia category's card", TriviaCard),
        WalkStep.Until("the question kind's tutorial, which a new player has not seen", world => MatchWalkParts.Status(world)?.questionUI is { isOpen: true, viewMode: QuestionViewMode.Tutorial }, 30),
        .. Enumerable.Range(0, 3).SelectMany(_ => new[] { WalkStep.TapOn("the question kind's tutorial", world => MatchWalkParts.Status(world)?.questionUI.Tutorial.Node), WalkStep.Wait(0.3) }),
        .. MatchWalkParts.Question(first: true),
        .. MatchWalkParts.Question(first: false),
        .. MatchWalkParts.Question(first: false),
        .. MatchWalkParts.Submitted(),
        .. Shown(5, GameStatusUI_ViewAnswers_Tutorial, TutorialTexts.ViewAnswers),
        WalkStep.TapOn("the second answer's circle", world => Step<SimpleTutorial>(GameStatusUI_ViewAnswers_Tutorial)?.targetButtons[1]?.Node),
        WalkStep.Until("the replayed question", world => MatchWalkParts.Status(world)?.questionUI is { isOpen: true, viewMode: QuestionViewMode.View }, 30),
        WalkStep.Wait(0.8),
        WalkStep.TapOn("the header's back button", HeaderBack),
        .. Shown(6, GameStatusUI_BackToGameMenuUI_Tutorial, TutorialTexts.BackToGameMenu),
        WalkStep.TapOn("the header's back button", HeaderBack),
        .. Shown(7, GameMenuUI_SecondNewGame_Tutorial, TutorialTexts.SecondNewGame),
        WalkStep.TapOn("the new-game button", world => MatchWalkParts.Panel(world)?.newGameButton.Node),
        WalkStep.Until("the energies' step", world => Running(SelectGameTypeUI_SecondRankedMatch_Tutorial) is { dim.status: DimStatus.Dimmed }, 30),
        WalkStep.Wait(0.5),
        WalkStep.TapOn("the dim", world => HomePageUI.instance?.header.energyButton.Node),
        WalkStep.Until("the energy match's card lifted", world => Running(SelectGameTypeUI_SecondRankedMatch_Tutorial) is TwoPhaseTutorial { isSecondPhase: true }, 10),
        .. Shown(8, SelectGameTypeUI_SecondRankedMatch_Tutorial, TutorialTexts.EnergyMatch),
        WalkStep.TapOn("the energy match's card", world => MatchWalkParts.Menu(world)?.selectGameTypeUI.rankedMatchByEnergyButton.Node),
        WalkStep.Until("the energy match opens", world => MatchWalkParts.Status(world) is { isOpen: true, isHead: true, game: not null } && !AppWalks.HasDialog(world), 30),
        WalkStep.Wait(0.5),
        WalkStep.TapOn("the header's back button", HeaderBack),
        WalkStep.Until("the new-match page again", world => MatchWalkParts.Menu(world)?.selectGameTypeUI is { isHead: true, isShown: true }, 10),
        WalkStep.Wait(0.3),
        WalkStep.TapOn("the header's back button", HeaderBack),
        WalkStep.Until("the coins' step", world => Running(GameMenuUI_General_Tutorial) is { dim.status: DimStatus.Dimmed }, 30),
        WalkStep.Wait(0.5),
        WalkStep.TapOn("the dim", world => HomePageUI.instance?.header.coinsButton.Node),
        WalkStep.Until("the name lifted", world => Running(GameMenuUI_General_Tutorial) is TwoPhaseTutorial { isSecondPhase: true }, 10),
        .. Shown(9, GameMenuUI_General_Tutorial, TutorialTexts.DisplayName),
        WalkStep.TapOn("the player's name", world => MatchWalkParts.Panel(world)?.userInfoView.displayNameButton?.Node),
        WalkStep.Until("the rename page", world => MatchWalkParts.Menu(world)?.changeDisplayNameUI is { isOpen: true, isHead: true }, 10),
        WalkStep.Wait(0.5),
        WalkStep.TapOn("the header's back button", HeaderBack),
        .. Shown(10, GameMenuUI_Avatar_Tutorial, TutorialTexts.Avatar),
        WalkStep.TapOn("the player's avatar", world => MatchWalkParts.Panel(world)?.userInfoView.avatarViewButton?.Node),
        WalkStep.Until("the avatar shop", world => AvatarShopUI.Instance is { isOpen: true, isHead: true }, 10),
        WalkStep.Wait(0.5),
        WalkStep.TapOn("the header's back button", HeaderBack),
        .. Shown(11, GameMenuUI_NavigateToShop_Tutorial, TutorialTexts.NavigateToShop),
        WalkStep.TapOn("the bottom bar's shop button", world => TabButton(HomePageUI.ShopTab)),
        .. Shown(12, ShopUI_Purchase_Tutorial, TutorialTexts.Purchase),
        WalkStep.TapOn("the free coins", world => Step<SimpleTutorial>(ShopUI_Purchase_Tutorial)?.targetButtons[0]?.Node),
        .. Shown(13, ShopUI_NavigateToGameMenuUI_Tutorial, TutorialTexts.NavigateToGameMenu),
        WalkStep.TapOn("the bottom bar's home button", world => TabButton(HomeScreen.HomeTabIndex)),
        .. Shown(14, GameMenuUI_FAQ_Tutorial, TutorialTexts.Faq),
        WalkStep.TapOn("the last step's message", world => Step<SimpleTutorial>(GameMenuUI_FAQ_Tutorial)?.textbox?.Node),
        WalkStep.Until("the tutorial has ended", world => TutorialDirector.instance is { isPlaying: false }, 10),
    ]);

    /// <summary>The dim of a step drawn over the screen's white: how the pictures tell the dim is there.</summary>
    public static SKColor DimmedWhite { get; } = Blend(Palette.Scrim, SKColors.White);

    /// <summary>The step running with its dim open and its pointer placed, photographed with its text.</summary>
    private static WalkStep[] Shown(int number, string id, string text) =>
    [
        WalkStep.Until($"the step {id}, no toast over it", world => Running(id) is { dim.status: DimStatus.Dimmed } step && Placed(step)
            && !AppWalks.HasDialog(world) && !AppWalks.HasToast(world), 60),
        WalkStep.Wait(0.6),
        // A match page's refresh (the bot's turn arriving) moves the pointer: the picture waits for it to keep still.
        WalkStep.Until("the pointer kept still for a frame", Still(id), 10),
        WalkStep.Shot($"tutorial-{number:00}", [text],
            new PictureCheck("the dim", world => Step<StandardTutorial>(id)?.Node, _ => DimmedWhite),
            new PictureCheck("the pointer", world => Pointer(id)?.Node, _ => Palette.Accent),
            new PictureCheck("the lifted target", world => Target(id))),
    ];

    /// <summary>True once the step's pointer stands where it stood when last asked.</summary>
    private static Func<World, bool> Still(string id)
    {
        // Kept by the returned function between its calls, and separate for each call of Still, so
        // one step's pointer is not compared with another's. It starts as null, which makes the
        // first ask answer false.
        System.Numerics.Vector2? last = null;
        return _ =>
        {
            var at = Pointer(id)?.WorldPosition;
            // The match is exact, with no tolerance. Asked at (10, 20), (10, 24) and (10, 24) it
            // answers false, false, true. The null test matters because two asks without a pointer
            // would otherwise compare equal and pass for stillness.
            var still = at is not null && at == last;
            // Stored even when the answer is false, so the comparison is with the previous ask and
            // not with the first. A pointer that vanishes resets this to null and must then be
            // seen twice again.
            last = at;
            return still;
        };
    }

    /// <summary>
    /// Gives null when there is no manager yet or when the step is of another kind than T. It says
    /// nothing about whether the step is running; use Running for that.
    /// </summary>
    private static T? Step<T>(string id)
        where T : StepBase => TutorialManager.instance?.Get(id) as T;

    /// <summary>
    /// Two conditions must hold: the step's own status is Running and the director's latest
    /// tutorial is this very object. With no director the comparison is against null and fails, so
    /// the result is null.
    /// </summary>
    private static StandardTutorial? Running(string id) =>
        Step<StandardTutorial>(id) is { status: TutorialStatus.Running } step && ReferenceEquals(TutorialDirector.instance?.latestTutorial, step) ? step : null;

    /// <summary>
    /// A step that is neither a SimpleTutorial nor a TwoPhaseTutorial has no pointer here, so
    /// Shown's first wait could not be met for it.
    /// </summary>
    private static bool Placed(StandardTutorial step) => Pointer(step.id) is { Node.ActiveInHierarchy: true };

    /// <summary>
    /// The two kinds each carry their own pointer, so the step is fetched by its base type and
    /// sorted here. A step not found also falls to the last case. A new kind of step needs a case
    /// both here and in Target.
    /// </summary>
    private static UiRect? Pointer(string id) => Step<StepBase>(id) switch
    {
        SimpleTutorial simple => simple.pointer,
        TwoPhaseTutorial phases => phases.pointer,
        _ => null,
    };

    /// <summary>
    /// For a two-phase step the node already lifted wins. Until there is one, the casts pick the
    /// button of the concrete step; a cast that does not fit gives null and lets the chain go on to
    /// the next.
    /// </summary>
    private static Node? Target(string id) => Step<StepBase>(id) switch
    {
        SimpleTutorial simple => simple.pointerTarget?.Node,
        TwoPhaseTutorial phases => phases.liftedTarget ?? (phases as SecondRankedMatchTutorial)?.rankedMatchButton?.Node
            ?? (phases as GeneralGameMenuUITutorial)?.changeDisplayNameButton?.Node,
        _ => null,
    };

    /// <summary>
    /// Picks by the order of the enum: the first dealt card whose category comes before
    /// MemoryMatrix. Reordering Category would change which cards qualify. The result is null when
    /// no dealt card does.
    /// </summary>
    private static Node? TriviaCard(World world) =>
        MatchWalkParts.Status(world)?.selectGameCategoryUI.categoryCards.FirstOrDefault(c => c.category < Category.MemoryMatrix)?.Node;

    /// <summary>
    /// The same header button serves every page the walk leaves, so what a tap closes depends on
    /// the page on top. That is why the walk waits for the page before each use.
    /// </summary>
    private static Node? HeaderBack(World world) => HomePageUI.instance?.header.backButton.Node;

    /// <summary>
    /// The index must lie within the bottom bar's buttons; only a missing home page is answered
    /// with null.
    /// </summary>
    private static Node? TabButton(int index) => HomePageUI.instance?.bottomNavigation.buttons[index].Node;

    /// <summary>
    /// Lays one colour over another by the upper one's alpha, giving the flat colour a picture
    /// should contain.
    /// </summary>
    private static SKColor Blend(SKColor over, SKColor under)
    {
        // Scales alpha from 0–255 to 0–1: 0 leaves the lower colour unchanged, 255 hides it
        // completely.
        var a = over.Alpha / 255f;
        // The two weights add up to 1, so the result stays between the two inputs and fits a byte.
        // For example, 0 at alpha 51 over 255 has a = 0.2 and gives 204.
        byte Mix(byte o, byte u) => (byte)Math.Round((o * a) + (u * (1 - a)));
        // The three-part constructor makes the result opaque; the lower colour's own alpha is not
        // considered, so it should be opaque too, as white is.
        return new SKColor(Mix(over.Red, under.Red), Mix(over.Green, under.Green), Mix(over.Blue, under.Blue));
    }
}
