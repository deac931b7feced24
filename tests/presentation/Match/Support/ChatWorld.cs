using Nuvaro.Core;
using Nuvaro.Domain.Games;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Tests.Shell.Support;
using Nuvaro.Services;
using Nuvaro.StandInServer;
using ChatMessage = Nuvaro.Services.GameChatServiceOutput.ChatMessageModel;

namespace Nuvaro.Presentation.Tests.Match.Support;

/// <summary>A page holding one match, the chat's parent.</summary>
public sealed class ChatParentPage : Page, IMatchChatParent
{
    public Game? game { get; set; }
}

/// <summary>
/// The match chat on the app's own services against the stand-in, whose chat routes answer as each test scripts: a player of a
/// chosen level with chat on or off, a match against an opponent of a chosen level (or none), the stickers loaded,
/// sounds recorded, and the chat page built under its parent.
/// </summary>
public sealed class ChatWorld : IDisposable
{
    public const long PlayerId = 501;
    public const long OpponentId = 9;
    public const long GameId = 42;
    public const string SendRoute = "Games/SendGameMessage";

    public ChatWorld(int level = 10, int? opponentLevel = 10, bool chatEnabled = true)
    {
        Shell = new ShellWorld(o =>
        {
            o.RecordSounds = true;
            o.Avatars();
        });
        App.Log.Log.ExceptionLogged += (ex, context) => Errors.Add($"{context}: {ex.Message}");
        Shell.Startup.gameData = new GameDataServiceOutput
        {
            accountDetails = new() { id = PlayerId, level = level, chatEnabled = chatEnabled },
        };
        Game = new Game
        {
            id = GameId,
            firstUser = new GameUser { id = PlayerId, displayName = "مینا", level = level },
            secondUser = opponentLevel is { } l ? new GameUser { id = OpponentId, displayName = "آرش", level = l } : null,
        };
        App.Get<IMessagingService>().LoadStickers("Stickers");
        Parent = App.World.CreateNode("Match", App.Canvas.Node).Add<ChatParentPage>();
        Parent.game = Game;
        Parent.Open(null);
        Chat = App.Build("Chat", GameChatTemplates.Build);
    }

    public ShellWorld Shell { get; }

    public TestApp App => Shell.App;

    public Game Game { get; }

    public ChatParentPage Parent { get; }

    public GameChatUI Chat { get; }

    public List<string> Errors { get; } = [];

    public IMessagingService Messaging => App.Get<IMessagingService>();

    public List<string> Sent => Shell.Server.Journal.For(SendRoute)
        .Select(r => r.ReadJson<Dictionary<string, object>>()!["message"].ToString()!).ToList();

    /// <summary>Queues the stand-in's answers to the next posts of a route (a plain success when none are given).</summary>
    public void Answer(string route, params StandInReply[] replies) =>
        Shell.Server.Routes.Script("POST", route, replies.Length > 0 ? replies : [StandInReply.Ok()]);

    public void Open(params ChatMessage[] messages) => Open(new GameChatServiceOutput { messages = [.. messages] });

    public void Open(GameChatServiceOutput data)
    {
        Chat.Open(Parent, data);
        App.Step(2);
    }

    public ChatMessage Text(string text, bool own, DateTime at) =>
        new() { message = Messaging.EncodeText(text), userId = own ? PlayerId : OpponentId, createdDate = at };

    /// <summary>Steps until the condition holds, the stand-in answering in real time, then two frames more for the views.</summary>
    public void Until(Func<bool> condition, string what)
    {
        App.WaitUntilServed(condition, what);
        App.Step(2);
    }

    public void Dispose() => Shell.Dispose();
}
