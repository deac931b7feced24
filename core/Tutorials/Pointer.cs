/*
 * Steps an image through an array of pictures with a named repeating routine that starts on
 * enable, from the first picture, and is cancelled on disable.
 */
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Core.Tutorials;

/// <summary>The tutorial's animated finger: cycles its pictures, one every <see cref="speed"/> seconds, while enabled.</summary>
public sealed class Pointer : Component
{
    private const string CycleName = nameof(UpdateSprite);

    public UiImage? image { get; set; }

    /// <summary>Seconds each picture is shown.</summary>
    public float speed { get; set; } = 1f;

    public SKImage?[] sprites { get; set; } = [];

    public int currentSpriteIndex { get; private set; }

    public void UpdateSprite()
    {
        if (sprites.Length == 0)
        {
            return;
        }
        // The array can be swapped for a shorter one between ticks, which would leave the index
        // past its end.
        if (currentSpriteIndex >= sprites.Length)
        {
            currentSpriteIndex = 0;
        }
        if (image is not null)
        {
            image.Sprite = sprites[currentSpriteIndex];
        }
        // The index now names the next picture; three pictures give 0, 1, 2, 0.
        currentSpriteIndex++;
        if (currentSpriteIndex > sprites.Length - 1)
        {
            currentSpriteIndex = 0;
        }
    }

    protected override void OnEnabled()
    {
        currentSpriteIndex = 0;
        // The interval is passed by value, so a new speed applies from the next enable.
        Routines.Repeat(CycleName, speed, UpdateSprite, firstAtOnce: true);
    }

    protected override void OnDisabled() => Routines.Cancel(CycleName);
}
