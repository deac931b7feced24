using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.Shell;

/// <summary>One currency of the header: the main button (a balloon), the "+" (the shop) and the amount shown.</summary>
public sealed class HeaderButton : Component
{
    [RequiredPart]
    public UiButton button { get; set; } = null!;

    public UiButton? addButton { get; set; }

    [RequiredPart]
    public UiText amountText { get; set; } = null!;

    public event Action? onClick;

    public event Action? onAddClick;

    protected override void OnFirstFrame()
    {
        button.AddListener(() => onClick?.Invoke());
        addButton?.AddListener(() => onAddClick?.Invoke());
    }
}
