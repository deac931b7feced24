using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.MiniGames;

/// <summary>A part of the question page that a button presses: the button's press calls <see cref="Select"/>.</summary>
public abstract class PressTarget : Component
{
    private UiButton? _button;

    /// <summary>The button; giving another one moves the press over to it.</summary>
    [RequiredPart]
    public UiButton Button
    {
        get => _button ?? throw new InvalidOperationException($"{GetType().Name} has no button.");
        set
        {
            _button?.RemoveListener(Select);
            _button = value;
            _button.AddListener(Select);
        }
    }

    /// <summary>The press.</summary>
    public abstract void Select();
}
