using Nuvaro.Engine.Core;

namespace Nuvaro.MiniGames;

/// <summary>Creates the pop-up messages of the question page from their templates; one per scene.</summary>
public class MessageHandler : Component
{
    public enum MessageType
    {
        TimeIsOver = 0,
        Win = 1,
        Lose = 2,
    }

    /// <summary>The current world's handler: set when it wakes, cleared when it is destroyed or its world goes.</summary>
    public static MessageHandler? Instance => WorldSingletons.Of<MessageHandler>();

    /// <summary>Where the pop-ups are created.</summary>
    [RequiredPart]
    public Node Parent { get; set; } = null!;

    /// <summary>Template names of the three pop-ups.</summary>
    public string TimeIsOver { get; set; } = MessageTemplates.TimeIsOver;

    public string Win { get; set; } = MessageTemplates.Win;

    public string Lose { get; set; } = MessageTemplates.Lose;

    /// <summary>Shows a pop-up of the type with the text; an unknown type does nothing.</summary>
    public static void Get(MessageType type, string message)
    {
        var handler = Instance ?? throw new InvalidOperationException("The scene has no message handler.");
        var template = type switch
        {
            MessageType.TimeIsOver => handler.TimeIsOver,
            MessageType.Win => handler.Win,
            MessageType.Lose => handler.Lose,
            _ => null,
        };
        if (template is null)
            return;
        var popup = handler.World.Instantiate<Message>(template, handler.Parent);
        popup.SetMessage(message);
    }

    protected override void OnWake() => World.Singletons.Set(this);

    protected override void OnDestroyed() => World.Singletons.Clear(this);
}
