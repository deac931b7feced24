namespace Nuvaro.Engine.Motion;

/// <summary>The named easing functions a tween can use. Values are stable; add new ones at the end.</summary>
public enum Ease
{
    Linear = 0,
    InSine = 1,
    OutSine = 2,
    InOutSine = 3,
    InQuad = 4,
    OutQuad = 5,
    InOutQuad = 6,
    InCubic = 7,
    OutCubic = 8,
    InOutCubic = 9,
    InCirc = 10,
    OutCirc = 11,
    InOutCirc = 12,
    InExpo = 13,
    OutExpo = 14,
    InOutExpo = 15,
    InBack = 16,
    OutBack = 17,
    InOutBack = 18,
    InElastic = 19,
    OutElastic = 20,
    InOutElastic = 21,
}
