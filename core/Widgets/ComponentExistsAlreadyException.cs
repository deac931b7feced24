namespace Nuvaro.Core.Widgets;

/// <summary>Raised when an object already carries a component of which it may hold only one.</summary>
public class ComponentExistsAlreadyException : Exception
{
    public ComponentExistsAlreadyException()
    {
    }

    public ComponentExistsAlreadyException(string message)
        : base(message)
    {
    }

    public ComponentExistsAlreadyException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
