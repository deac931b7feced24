using Nuvaro.Engine.Core;

namespace Nuvaro.Core.Audio;

/// <summary>
/// The scene's sound player: every sound of the app is played by name through <see cref="instance"/>, set when the
/// player wakes and cleared when it is destroyed or its world goes. Declared with its operations; the player on the two audio
/// sources comes with its own work.
/// </summary>
public abstract class AudioPlayer : Component
{
    /// <summary>The live player, or null while the scene has none.</summary>
    public static AudioPlayer? instance => WorldSingletons.Of<AudioPlayer>();

    /// <summary>Plays the named sound: an effect once over what plays, music in place of the current track.</summary>
    public abstract void Play(string name);

    /// <summary>True when the name is music that the music source is playing now; false for an effect.</summary>
    public abstract bool IsPlay(string name);

    public abstract void Pause();

    public abstract void UnPause();

    public abstract void PlayAudioBackgroundMusic();

    protected override void OnWake() => World.Singletons.Set(this);

    protected override void OnDestroyed() => World.Singletons.Clear(this);
}
