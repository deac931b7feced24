using Nuvaro.Core.Audio;
using Nuvaro.Core.Views;
using Nuvaro.Engine.Core;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Groups;

/// <summary>How the group game's lists make and drop their rows, and the click their taps play.</summary>
internal static class GroupGameRows
{
    public static T Make<T>(World world, string template, Node container)
        where T : Component =>
        world.Instantiate(template, container).Get<T>() ?? throw new InvalidOperationException($"The template '{template}' makes no {typeof(T).Name}.");

    /// <summary>Out of the layout and the input at once; the object itself goes at the end of the frame.</summary>
    public static void Drop(Component? view)
    {
        if (view is null || view.IsDestroyed)
            return;
        view.Node.SetActive(false);
        view.Node.Destroy();
    }

    /// <summary>
    /// Sets the player's own ready flag in a member list and binds that row again (its choice by the list's first rule);
    /// false when the player has no row.
    /// </summary>
    public static bool SetOwnReady<TView>(ListView<GroupStateUserModel, TView>? list, long playerId, bool ready)
        where TView : class, IItemView
    {
        if (list is null)
            return false;
        var items = list.GetItems();
        var index = items.FindIndex(u => u.id == playerId);
        if (index < 0)
            return false;
        items[index].readyForGroupGame = ready;
        list.InvalidateItemViewAt(index);
        return true;
    }

    public static void Click() => AudioPlayer.instance?.Play(Strings.AudioClick);
}
