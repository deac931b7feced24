using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Assets;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Match;

public static class MatchServices
{
    /// <summary>The match screens' dialogs: the sticker picker (the group chat opens it too) and the chat's menu.</summary>
    public static IServiceCollection AddMatch(this IServiceCollection services)
    {
        services.AddDialog<StickerDialogBox>(Strings.StickerDialogBox);
        services.AddDialog<PopupMenu>(GameChatUI.MenuTemplate);
        return services;
    }
}

/// <summary>The chat's menu: block or unblock, report, delete the messages.</summary>
public sealed class GameChatMenuTemplate : ITemplateBuilder
{
    private readonly Core.Dialogs.Templates.PopupMenuTemplate _menu =
        new(GameChatUI.MenuTemplate, GameChatUI.BlockLabel, GameChatUI.ReportLabel, GameChatUI.DeleteLabel);

    public string Name => GameChatUI.MenuTemplate;

    public void Build(Engine.Core.Node root) => _menu.Build(root);
}
