using System.Globalization;
using Nuvaro.Engine.Core;

namespace Nuvaro.Core.Widgets;

/// <summary>
/// Relays an animation event to another object: the event text names the handler and optionally one typed
/// parameter, "Name t:value" with t being s (text), i (integer) or f (number with a '.' decimal point).
/// </summary>
public class AnimationEventDispatcher : Component
{
    public Node? target;

    public void DispatchAnimationEvent(string text)
    {
        var (name, parameter, hasParameter) = Parse(text);
        var receiver = target ?? throw new InvalidOperationException($"The animation event dispatcher on '{Node.Path}' has no target.");
        receiver.Send(name, hasParameter ? parameter : null, requireReceiver: true);
    }

    /// <summary>Splits an event text into the handler name and its parameter.</summary>
    public static (string Name, object? Parameter, bool HasParameter) Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var pieces = text.Split(' ');
        var name = pieces[0];
        if (pieces.Length < 2)
        {
            return (name, null, false);
        }
        var typed = pieces[1].Split(':');
        var type = typed[0];
        if (typed.Length < 2)
        {
            throw new FormatException("Invalid Parameter: '" + pieces[1] + "' has no value; the form is 't:value'.");
        }
        var value = typed[1];
        object parameter = type switch
        {
            "s" => value,
            "i" => int.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture),
            "f" => float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture),
            _ => throw new FormatException("Invalid Parameter type: '" + type + "'"),
        };
        return (name, parameter, true);
    }
}
