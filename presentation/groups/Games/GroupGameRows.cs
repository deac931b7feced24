using Nuvaro.Core.Audio;
using Nuvaro.Engine.Core;
using Nuvaro.Presentation.Shell;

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

    public static void Click() => AudioPlayer.instance?.Play(Strings.AudioClick);
}
