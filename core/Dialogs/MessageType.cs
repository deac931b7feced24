namespace Nuvaro.Core.Dialogs;

/// <summary>Which icon a message box shows.</summary>
public enum MessageType
{
    Info = 0,
    Warning = 1,
    Error = 2,
    Custom = 3,
}
