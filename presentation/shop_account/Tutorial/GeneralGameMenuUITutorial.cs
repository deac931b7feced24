using System.Numerics;
using Nuvaro.Core.Tutorials;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>The game menu's step on the coins in the header, then on the player's name, whose tap opens the rename page.</summary>
public sealed class GeneralGameMenuUITutorial : TwoPhaseTutorial
{
    public UiButton? coinsHeaderButton { get => headerButton; set => headerButton = value; }

    public TutorialTextbox? coinsHeaderTextbox { get => headerTextbox; set => headerTextbox = value; }

    public Vector2 coinsHeaderTextboxPivot { get => headerTextboxPivot; set => headerTextboxPivot = value; }

    public UiButton? changeDisplayNameButton { get => targetButton; set => targetButton = value; }

    public TutorialTextbox? changeDisplayNameTextbox { get => targetTextbox; set => targetTextbox = value; }

    public Vector2 changeDisplayNameTextboxPivot { get => targetTextboxPivot; set => targetTextboxPivot = value; }
}
