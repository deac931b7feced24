using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Engine.Assets;

namespace Nuvaro.MiniGames;

public static class MiniGamesServices
{
    /// <summary>The question kinds' registrations: their templates (the pop-up messages).</summary>
    public static IServiceCollection AddMiniGames(this IServiceCollection services) => services.AddTemplates(typeof(MiniGamesServices).Assembly);
}
