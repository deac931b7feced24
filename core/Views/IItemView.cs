namespace Nuvaro.Core.Views;

/// <summary>A view that shows one item of a <see cref="ListView{TItem, TView}"/>.</summary>
public interface IItemView
{
    /// <summary>Arranges that a tap on the view calls <paramref name="onClick"/>; a later registration replaces an earlier one.</summary>
    void RegisterOnClick(Action onClick);
}
