namespace Nuvaro.Engine.Audio;

/// <summary>What a database entry is played as: music on the music source, or a one-shot effect.</summary>
public enum AudioType
{
    Music = 0,
    SoundEffect = 1,
}
