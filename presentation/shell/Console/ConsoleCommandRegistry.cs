/*
 * Keeps the debug console's commands in a name table and runs them from typed lines. Run splits
 * the line into words, looks up the first one, converts the rest to the operation's parameter
 * types by reflection and invokes it. Problems with the name, the arguments or the operation
 * itself come back as text, with null meaning there is nothing to report. Commands have to be
 * added before a line can name them.
 */
using System.Globalization;
using System.Reflection;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// The console's commands by name, each an operation whose parameters (text, whole numbers, decimals, yes/no) are
/// read from the words typed after the name. A line that names no command, or gives the wrong arguments, is
/// answered with what is expected.
/// </summary>
public sealed class ConsoleCommandRegistry
{
    /// <summary>
    /// Names are compared without regard to case, so "FPS" runs "fps", and two names differing only
    /// in case clash in Add.
    /// </summary>
    private readonly Dictionary<string, (string Help, Delegate Operation)> _commands = new(StringComparer.OrdinalIgnoreCase);

    public IEnumerable<(string Name, string Help)> Commands => _commands.Select(c => (c.Key, c.Value.Help));

    public void Add(string name, string help, Delegate operation)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(operation);
        if (!_commands.TryAdd(name, (help ?? string.Empty, operation)))
            throw new InvalidOperationException($"The console command \"{name}\" is registered already.");
    }

    public bool Contains(string name) => _commands.ContainsKey(name);

    /// <summary>Runs the command the line names; answers null when it ran, else why it did not.</summary>
    public string? Run(string? line)
    {
        var words = Split(line ?? string.Empty);
        if (words.Count == 0)
            return null;
        if (!_commands.TryGetValue(words[0], out var command))
            return $"Unknown command: {words[0]}";
        var parameters = command.Operation.Method.GetParameters();
        var arguments = words.Skip(1).ToList();
        // The count has to match exactly; default values of parameters are not filled in. For an
        // operation with one int parameter called value, typing "fps" alone answers "fps expects:
        // value:int".
        if (arguments.Count != parameters.Length)
            return Usage(words[0], parameters);
        var values = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            if (!TryRead(arguments[i], parameters[i].ParameterType, out values[i]))
                return Usage(words[0], parameters);
        }
        // DynamicInvoke wraps whatever the operation throws in a TargetInvocationException, so the
        // inner message is the one worth showing.
        try
        {
            command.Operation.DynamicInvoke(values);
        }
        catch (TargetInvocationException e) when (e.InnerException is { } inner)
        {
            return $"{words[0]} failed: {inner.Message}";
        }
        return null;
    }

    private static string Usage(string name, ParameterInfo[] parameters) =>
        parameters.Length == 0
            ? $"{name} takes no arguments"
            : $"{name} expects: " + string.Join(" ", parameters.Select(p => $"{p.Name}:{TypeName(p.ParameterType)}"));

    private static string TypeName(Type type) =>
        type == typeof(int) ? "int" : type == typeof(float) ? "float" : type == typeof(bool) ? "bool" : "text";

    /// <summary>
    /// Numbers are read with the invariant culture: "1.5" is a float on every device, while "1,5"
    /// is refused. Booleans are "true" or "false" in any case, not "yes" or "1". A null value
    /// signals failure, so a parameter of any other type can never be read; support for a new type
    /// needs a branch here and a name in TypeName.
    /// </summary>
    private static bool TryRead(string word, Type type, out object? value)
    {
        value = null;
        if (type == typeof(string))
            value = word;
        else if (type == typeof(int) && int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
            value = i;
        else if (type == typeof(float) && float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
            value = f;
        else if (type == typeof(bool) && bool.TryParse(word, out var b))
            value = b;
        return value is not null;
    }

    /// <summary>Words split at spaces; a word in double quotes may hold spaces.</summary>
    private static List<string> Split(string line)
    {
        var words = new List<string>();
        var word = new System.Text.StringBuilder();
        var quoted = false;
        foreach (var c in line.Trim())
        {
            if (c == '"')
            {
                // Quotes only switch the mode and are dropped, so ads "a b"c gives the words ads
                // and a bc. An unclosed quote runs to the end of the line.
                quoted = !quoted;
                continue;
            }
            if (char.IsWhiteSpace(c) && !quoted)
            {
                // Runs of spaces add no empty words; for the same reason an empty pair of quotes
                // yields no argument.
                if (word.Length > 0)
                    words.Add(word.ToString());
                word.Clear();
                continue;
            }
            word.Append(c);
        }
        if (word.Length > 0)
            words.Add(word.ToString());
        return words;
    }
}
