using System.Numerics;
using Nuvaro.Core.Tutorials;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using SkiaSharp;
using static Nuvaro.Presentation.ShopAccount.TutorialDirector;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// The home scene's first-run steps: a tutorial manager holding the fourteen steps of <see cref="TutorialDirector"/>,
/// each on an overlay of its own (the dim, its pointer and its text boxes). Steps the director points at live buttons
/// are left without targets; the others point at the scene's own parts here.
/// </summary>
public static class FirstRunTutorialBuilder
{
    public const string RootName = "FirstRunTutorial";

    /// <summary>The dim over the pages, header and bar; lifted objects above it; pointer and text boxes on top.</summary>
    public const int DimSortingOrder = 30;
    public const int LiftedSortingOrder = 31;
    public const int AboveSortingOrder = 32;

    public const float DimSeconds = 0.3f;

    /// <summary>The category cards are dealt before the step's dim has opened.</summary>
    public const float CardsDimSeconds = 0.8f;

    private static readonly Vector2 Below = new(0.5f, -0.12f);
    private static readonly Vector2 Above = new(0.5f, 1.12f);
    private static readonly Vector2 TabPointer = new(0.5f, 0.3f);
    private static readonly Vector2 BoxUnder = new(0.5f, 1);
    private static readonly Vector2 BoxOver = new(0.5f, 0);

    /// <summary>Builds the steps under <paramref name="root"/> (the home scene's root, being built) for its home page.</summary>
    public static TutorialManager Build(Node root, HomePageUI home)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(home);
        var node = UiBuilder.Rect(root, RootName).Stretch().Node;
        var manager = node.Add<TutorialManager>();
        var menu = home.homeUI.gameMenuUI;
        var status = menu.gameStatusUI;
        var header = home.header;
        var tabs = home.bottomNavigation.buttons;
        manager.tutorials =
        [
            Pointing(node, GameMenuUI_NewGame_Tutorial, TutorialTexts.NewGame, under: true),
            Pointing(node, SelectGameTypeUI_RankedMatch_Tutorial, TutorialTexts.RankedMatch, under: true, GameMenuTutorialTargets.CoinMatchButton(menu)),
            Pointing(node, GameStatusUI_Play_Tutorial, TutorialTexts.Play, under: false, status.roundListUI.statusButton.playButtonView.button),
            Cards(node, status.selectGameCategoryUI.categoryCards),
            Pointing(node, GameStatusUI_ViewAnswers_Tutorial, TutorialTexts.ViewAnswers, under: true),
            Pointing(node, GameStatusUI_BackToGameMenuUI_Tutorial, TutorialTexts.BackToGameMenu, under: true, header.backButton),
            Pointing(node, GameMenuUI_SecondNewGame_Tutorial, TutorialTexts.SecondNewGame, under: true),
            TwoPhase<SecondRankedMatchTutorial>(node, SelectGameTypeUI_SecondRankedMatch_Tutorial, header.energyButton.button, TutorialTexts.Energies, TutorialTexts.EnergyMatch),
            General(node, header.coinsButton.button),
            Pointing(node, GameMenuUI_Avatar_Tutorial, TutorialTexts.Avatar, under: true),
            Tab(node, GameMenuUI_NavigateToShop_Tutorial, TutorialTexts.NavigateToShop, TabButton(tabs, HomePageUI.ShopTab)),
            Pointing(node, ShopUI_Purchase_Tutorial, TutorialTexts.Purchase, under: true),
            Tab(node, ShopUI_NavigateToGameMenuUI_Tutorial, TutorialTexts.NavigateToGameMenu, TabButton(tabs, HomeScreen.HomeTabIndex)),
            Faq(node, TabButton(tabs, SettingsTabIndex)),
        ];
        return manager;
    }

    public const int SettingsTabIndex = 4;

    /// <summary>The text a step's (first) text box shows.</summary>
    public static string TextOf(Tutorial step) => step.Node.FindChild("Textbox")?.FindChild("Text")?.Get<UiText>()?.Text ?? string.Empty;

    private static FirstRunStep Pointing(Node parent, string id, string text, bool under, UiButton? target = null)
    {
        var overlay = Overlay(parent, id);
        var step = overlay.Node.Add<FirstRunStep>();
        step.id = id;
        step.dim = overlay.Dim;
        step.pointer = Pointer(overlay.Node);
        step.textbox = Textbox(overlay.Node, "Textbox", text, under);
        step.textboxPivot = under ? Below : Above;
        if (target is not null)
        {
            step.transparentTargets = [target.Node];
            step.targetButtons = [target];
            step.pointerTarget = target.Node.Get<UiRect>();
            step.textboxTarget = target.Node.Get<UiRect>();
        }
        return step;
    }

    /// <summary>A bottom-bar button, drawn on the bar's ground: a spotlight lays that ground under it above the dim.</summary>
    private static FirstRunStep Tab(Node parent, string id, string text, UiButton? tab)
    {
        var step = Pointing(parent, id, text, under: false, tab);
        step.pointerPivot = TabPointer;
        step.spotlight = Spotlight(step.Node);
        return step;
    }

    /// <summary>A plate over the dim (the overlay's second child), under the lifted objects, the pointer and the text box.</summary>
    private static UiImage Spotlight(Node overlay)
    {
        var spotlight = UiBuilder.Image(overlay, "Spotlight", KitLook.Current.Surface, Radii.Large);
        spotlight.Node.SetSiblingIndex(1);
        spotlight.HitTarget = false;
        spotlight.Node.SetActive(false);
        return spotlight;
    }

    /// <summary>The round's three cards lifted, each a target; the pointer and the text box on the first.</summary>
    private static FirstRunStep Cards(Node parent, CategoryCard[] cards)
    {
        var step = Pointing(parent, SelectGameCategoryUI_Tutorials, TutorialTexts.Categories, under: false);
        step.dim.duration = CardsDimSeconds;
        step.transparentTargets = [.. cards.Select(c => c.Node)];
        step.targetButtons = [.. cards.Select(c => c.button)];
        if (cards.Length > 0)
        {
            step.pointerTarget = cards[0].Node.Get<UiRect>();
            step.textboxTarget = cards[0].Node.Get<UiRect>();
        }
        return step;
    }

    /// <summary>The last step: the settings tab, where the common questions are, lifted; a tap on it or on the message ends the tutorial.</summary>
    private static FirstRunStep Faq(Node parent, UiButton? settingsTab)
    {
        var step = Tab(parent, GameMenuUI_FAQ_Tutorial, TutorialTexts.Faq, settingsTab);
        step.targetButtons = [.. step.targetButtons, step.textbox!.button];
        return step;
    }

    /// <summary>A two-phase step: the header button's box first, then the target's box and the pointer, both under what they explain.</summary>
    private static T TwoPhase<T>(Node parent, string id, UiButton header, string headerText, string targetText)
        where T : TwoPhaseTutorial, new()
    {
        var overlay = Overlay(parent, id);
        var step = overlay.Node.Add<T>();
        step.id = id;
        step.dim = overlay.Dim;
        step.headerButton = header;
        step.headerTextbox = Textbox(overlay.Node, "Textbox", headerText, under: true);
        step.headerTextboxPivot = Below;
        step.targetTextbox = Textbox(overlay.Node, "TargetTextbox", targetText, under: true);
        step.targetTextboxPivot = Below;
        step.pointer = Pointer(overlay.Node);
        return step;
    }

    private static GeneralGameMenuUITutorial General(Node parent, UiButton coins)
    {
        var step = TwoPhase<GeneralGameMenuUITutorial>(parent, GameMenuUI_General_Tutorial, coins, TutorialTexts.Coins, TutorialTexts.DisplayName);
        // The name is drawn on the panel's white card.
        step.spotlight = Spotlight(step.Node);
        return step;
    }

    private static (Node Node, TutorialDim Dim) Overlay(Node parent, string id)
    {
        var node = UiBuilder.Rect(parent, id).Stretch().Node;
        var canvas = node.Add<UiCanvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = DimSortingOrder;
        var scrim = UiBuilder.Image(node, "Dim", Palette.Scrim.WithAlpha(0));
        scrim.Rect.Stretch();
        var button = scrim.Node.Add<UiButton>();
        node.SetActive(false);
        var dim = new TutorialDim
        {
            enabled = true,
            alpha = Palette.Scrim.Alpha / 255f,
            duration = DimSeconds,
            image = scrim,
            button = button,
            canvasSortOrder = LiftedSortingOrder,
        };
        return (node, dim);
    }

    private static UiRect Pointer(Node parent)
    {
        var node = parent.CreateChild("Pointer");
        new TutorialPointerTemplate().Build(node);
        OnTop(node);
        node.SetActive(false);
        return node.Get<UiRect>()!;
    }

    private static TutorialTextbox Textbox(Node parent, string name, string text, bool under)
    {
        var node = parent.CreateChild(name);
        new TutorialTextboxTemplate().Build(node);
        OnTop(node);
        node.Get<UiRect>()!.Pivot = under ? BoxUnder : BoxOver;
        node.FindChild("Text")!.Get<UiText>()!.Text = text;
        node.SetActive(false);
        return node.Get<TutorialTextbox>()!;
    }

    private static void OnTop(Node node)
    {
        var canvas = node.Add<UiCanvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = AboveSortingOrder;
    }

    private static UiButton? TabButton(IReadOnlyList<Core.Views.BottomNavigations.Buttons.BottomNavigationButton> tabs, int index) =>
        index < tabs.Count ? tabs[index].Node.Get<UiButton>() : null;
}
