/*
 * Holds the plain data of the ad code: mutable records for a zone, an ad and a failed start, and
 * the enums that classify them. AdGravity packs two positions into one number, and
 * AdGravityExtention takes them apart again with masks.
 */
namespace Nuvaro.Presentation.Shell;

public enum AdStatus
{
    Downloading = 0,
    Downloaded = 1,
    Opening = 2,
    Showing = 3,
    Closed = 4,
}

public enum AdType
{
    Video = 0,
    StandardBanner = 1,
    InterstitialBanner = 2,
    NativeBanner = 3,
}

public enum AdBannerSize
{
    Banner320X50 = 0,
    Banner320X100 = 1,
    Banner250X250 = 2,
    Banner300X250 = 3,
    Banner468X60 = 4,
    Banner728X90 = 5,
    Banner160x600 = 6,
}

/// <summary>Where a banner sits: a vertical part in the low two bits and a horizontal part in the next two.</summary>
public enum AdGravity
{
    /// <summary>
    /// Each value is a horizontal part plus a vertical one: LowerRight is 8 + 2 = 10. The values 3
    /// and 7 are skipped because a vertical part of 3 has no meaning.
    /// </summary>
    UpperLeft = 0,
    MiddleLeft = 1,
    LowerLeft = 2,
    UpperCenter = 4,
    MiddleCenter = 5,
    LowerCenter = 6,
    UpperRight = 8,
    MiddleRight = 9,
    LowerRight = 10,
}

public static class AdGravityExtention
{
    /// <summary>
    /// Top and Left are both zero, so test them by comparing the masked part for equality, not by
    /// looking for a set bit.
    /// </summary>
    public const int Top = 0;
    public const int VerticalMiddle = 1;
    public const int Bottom = 2;
    public const int VerticalMask = 3;
    public const int Left = 0;
    public const int HorizontalMiddle = 4;
    public const int Right = 8;
    public const int HorizontalMask = 12;

    /// <summary>
    /// The part is returned unshifted, ready to compare with Left, HorizontalMiddle or Right:
    /// LowerRight gives 10 &amp; 12 = 8, which is Right.
    /// </summary>
    public static int Horizontal(this AdGravity gravity) => (int)gravity & HorizontalMask;

    /// <summary>
    /// LowerRight gives 10 &amp; 3 = 2, which is Bottom.
    /// </summary>
    public static int Vertical(this AdGravity gravity) => (int)gravity & VerticalMask;
}

/// <summary>One ad zone of the network, asked for by its name.</summary>
public sealed class AdZone
{
    public string name { get; set; } = "";
    public bool autoCache { get; set; }
    public string id { get; set; } = "";
    public bool showProgressBar { get; set; }
    /// <summary>
    /// Left unset, this and the next two properties take their zero members: Video, Banner320X50
    /// and UpperLeft.
    /// </summary>
    public AdType type { get; set; }
    public AdBannerSize bannerSize { get; set; }
    public AdGravity gravity { get; set; }
}

/// <summary>One ad the network handed out.</summary>
public sealed class AdModel
{
    public string responseId { get; set; } = "";
    public bool rewareded { get; set; }
    public AdStatus status { get; set; }
    public AdType type { get; set; }
    public string zoneId { get; set; } = "";

    public override string ToString() =>
        $"{GetType().Name} responseId: {responseId}, rewareded:{rewareded}, status:{status}, type:{type}, zoneId:{zoneId}";
}

/// <summary>A failed start of the ad network.</summary>
public sealed class InitializeError
{
    public string? adNetworks { get; set; }
    public string? domain { get; set; }
    public string? message { get; set; }

    /// <summary>
    /// A null field adds nothing to the text, so its label stays with no value after it.
    /// </summary>
    public override string ToString() => "onInitializeFailed ad network: " + adNetworks + ", domain: " + domain + ", message: " + message;
}
