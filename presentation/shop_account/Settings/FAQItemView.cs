using Nuvaro.Core.Views;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>One row of the help page: a topic or a question, the whole row a button.</summary>
public sealed class FAQItemView : Component, IItemView
{
    [RequiredPart]
    public UiButton button { get; set; } = null!;

    [RequiredPart]
    public UiText titleText { get; set; } = null!;

    public void Set(string title) => titleText.Text = title ?? string.Empty;

    /// <summary>The action becomes the only listener of the row's button.</summary>
    public void RegisterOnClick(Action onClick) => button.SetOnlyListener(onClick);
}
