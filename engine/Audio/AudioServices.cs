using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Engine.Core;

namespace Nuvaro.Engine.Audio;

/// <summary>Registers the audio output (backend chosen at start-up) and steps it at the end of every frame.</summary>
public static class AudioServices
{
    /// <summary>Adds <see cref="AudioOutput"/> and its backend; the silent one when <paramref name="backend"/> is null and no device exists.</summary>
    public static IServiceCollection AddAudioOutput(this IServiceCollection services, IAudioBackend? backend = null)
    {
        services.AddSingleton(_ => backend ?? AudioBackendChooser.Choose());
        services.AddSingleton(provider => new AudioOutput(provider.GetRequiredService<IAudioBackend>()));
        return services;
    }

    /// <summary>Lets the world's frame loop feed streams and retire finished sounds once a frame.</summary>
    public static AudioOutput StartAudio(this World world)
    {
        var output = world.Services.GetRequiredService<AudioOutput>();
        world.AddSystem(new AudioFrameSystem(world, output));
        return output;
    }

    private sealed class AudioFrameSystem(World world, AudioOutput output) : IFrameSystem
    {
        public void OnPhase(FramePhase phase)
        {
            if (phase == FramePhase.EndOfFrame) output.Update(world.Time.UnscaledDelta);
        }
    }
}
