/*
 * FoldoutView takes its small view's size only in FoldedIn.
 */
namespace Nuvaro.Core.Widgets;

public enum FoldoutState
{
    FoldedIn = 0,
    FoldingIn = 1,
    FoldedOut = 2,
    FoldingOut = 3,
}
