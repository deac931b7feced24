using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Engine.Core;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// Components the container makes as single instances: each on an object of its own under the world's persistent
/// root, so it survives every scene load, injected as it is added.
/// </summary>
public static class PersistentComponents
{
    /// <summary>Binds <typeparamref name="T"/> to one component made on first need on a persistent object named after it.</summary>
    public static IServiceCollection AddPersistentComponent<T>(this IServiceCollection services)
        where T : Component, new()
    {
        services.AddSingleton(provider => Create<T>(provider.GetRequiredService<World>()));
        return services;
    }

    public static T Create<T>(World world)
        where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.PersistentRoot.CreateChild(typeof(T).Name).Add<T>();
    }
}
