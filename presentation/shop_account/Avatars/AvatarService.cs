using System.Globalization;
using Nuvaro.Engine.Platform;
using Nuvaro.Presentation.Shell;
using SkiaSharp;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// Turns avatar strings (decimal part ids joined by "-") into part ids and the catalogue's pictures. The range of an
/// id says which part it is; a missing range, or an id the catalogue lacks, falls back to the range's base entry.
/// Main thread only; the catalogue never changes after start-up.
/// </summary>
public sealed class AvatarService
{
    private readonly AvatarDescriptor _descriptor;
    private readonly UnspecifiedCompetitor _placeholder;
    private readonly ILog _log;

    public AvatarService(AvatarDescriptor descriptor, UnspecifiedCompetitor placeholder, ILog log)
    {
        _descriptor = descriptor;
        _placeholder = placeholder;
        _log = log;
    }

    /// <summary>
    /// The ids of an avatar string in string order; an empty or absent string stands for the placeholder opponent's.
    /// A piece that is not a decimal 32-bit number (an empty piece between two "-" too) is left out, with one warning
    /// for the string: server data never stops the app.
    /// </summary>
    public List<int> GetAvatarPartIds(string? avatarParts)
    {
        if (string.IsNullOrEmpty(avatarParts))
            avatarParts = _placeholder.avatarPartIds;
        var ids = new List<int>();
        List<string>? skipped = null;
        foreach (var piece in avatarParts.Split('-'))
        {
            if (int.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
                ids.Add(id);
            else
                (skipped ??= []).Add(piece);
        }
        if (skipped is not null)
            _log.Warning($"Avatar string \"{avatarParts}\" has pieces that are no part ids, left out: {string.Join(", ", skipped.Select(p => $"\"{p}\""))}.");
        return ids;
    }

    /// <summary>The first id of <paramref name="parts"/> with min ≤ id &lt; max; <paramref name="min"/> when there is none.</summary>
    public int PartId(IReadOnlyList<int> parts, int min, int max)
    {
        foreach (var id in parts)
        {
            if (id >= min && id < max)
                return id;
        }
        return min;
    }

    /// <summary>Whether every range the ids touch has an entry for one of the ids; the body, which follows the face, is not asked.</summary>
    public bool IsAllAvatars(IReadOnlyList<int> avatarParts) =>
        RangeKnown(avatarParts, 1000, _descriptor.Hairs.Select(p => p.Id)) &&
        RangeKnown(avatarParts, 7000, _descriptor.Backgrounds.Select(p => p.Id)) &&
        RangeKnown(avatarParts, 9000, _descriptor.RewardFrames.Select(p => p.Id)) &&
        RangeKnown(avatarParts, 6000, _descriptor.Clothes.Select(p => p.Id)) &&
        RangeKnown(avatarParts, 2000, _descriptor.Eyes.Select(p => p.Id)) &&
        RangeKnown(avatarParts, 5000, _descriptor.Faces.Select(p => p.Id)) &&
        RangeKnown(avatarParts, 8000, _descriptor.Glasses.Select(p => p.Id)) &&
        RangeKnown(avatarParts, 4000, _descriptor.Noses.Select(p => p.Id)) &&
        RangeKnown(avatarParts, 3000, _descriptor.Mouths.Select(p => p.Id));

    /// <summary>Whether the list of the type holds an entry with the id; a value outside the enumeration is a programming fault.</summary>
    public bool IsPartAvatar(int avatarPartId, AvatarPartType avatarPartType) => avatarPartType switch
    {
        AvatarPartType.Hair => _descriptor.Hairs.Exists(p => p.Id == avatarPartId),
        AvatarPartType.Eye => _descriptor.Eyes.Exists(p => p.Id == avatarPartId),
        AvatarPartType.Mouth => _descriptor.Mouths.Exists(p => p.Id == avatarPartId),
        AvatarPartType.Nose => _descriptor.Noses.Exists(p => p.Id == avatarPartId),
        AvatarPartType.Face => _descriptor.Faces.Exists(p => p.Id == avatarPartId),
        AvatarPartType.Clothe => _descriptor.Clothes.Exists(p => p.Id == avatarPartId),
        AvatarPartType.Glasses => _descriptor.Glasses.Exists(p => p.Id == avatarPartId),
        AvatarPartType.Background => _descriptor.Backgrounds.Exists(p => p.Id == avatarPartId),
        _ => throw new NotSupportedException("NotSupported"),
    };

    public List<AvatarDescriptor.PartDetails> HairParts(int id) => Find(_descriptor.Hairs, id, AvatarRanges.Hair).Details;

    public List<AvatarDescriptor.PartDetails> MouthParts(int id) => Find(_descriptor.Mouths, id, AvatarRanges.Mouth).Details;

    public List<AvatarDescriptor.PartDetails> ClotheParts(int id) => Find(_descriptor.Clothes, id, AvatarRanges.Clothes).Details;

    public SKImage? EyeSprite(int id) => Find(_descriptor.Eyes, id, AvatarRanges.Eye).Sprite?.Image;

    public SKImage? NoseSprite(int id) => Find(_descriptor.Noses, id, AvatarRanges.Nose).Sprite?.Image;

    public SKImage? FaceSprite(int id) => Find(_descriptor.Faces, id, AvatarRanges.Face).Sprite?.Image;

    public SKImage? BodySprite(int id) => Find(_descriptor.Bodies, id, AvatarRanges.RewardFrame).Sprite?.Image;

    public SKImage? GlassesSprite(int id) => Find(_descriptor.Glasses, id, AvatarRanges.Glasses).Sprite?.Image;

    public SKImage? BackgroundSprite(int id) => Find(_descriptor.Backgrounds, id, AvatarRanges.Background).Sprite?.Image;

    public SKImage? RewardFrameSprite(int id) => Find(_descriptor.RewardFrames, id, AvatarRanges.RewardFrame).Sprite?.Image;

    /// <summary>The frame of an avatar-shop cell in that state.</summary>
    public SKImage Frame(ShopAvatarType type) =>
        _descriptor.Frames.Find(f => f.ShopAvatarType == type)?.Sprite.Image
        ?? throw new InvalidOperationException($"The avatar catalogue has no frame for {type}.");

    /// <summary>The placeholder picture of an avatar that cannot be drawn.</summary>
    public SKImage Temp => _descriptor.Temp.Image;

    private static bool RangeKnown(IReadOnlyList<int> ids, int min, IEnumerable<int> catalogue)
    {
        var touched = false;
        foreach (var id in ids)
            touched |= id >= min && id < min + AvatarRanges.Width;
        return !touched || catalogue.Any(known => ids.Contains(known));
    }

    private static T Find<T>(List<T> list, int id, int baseId)
        where T : AvatarDescriptor.IEntry =>
        list.Find(p => p.Id == id) ?? list.Find(p => p.Id == baseId)
        ?? throw new InvalidOperationException($"The avatar catalogue has no base entry {baseId}.");
}

/// <summary>The thousand-ranges of the part ids; each range's first id is its base entry.</summary>
public static class AvatarRanges
{
    public const int Width = 1000;
    public const int Hair = 1000;
    public const int Eye = 2000;
    public const int Mouth = 3000;
    public const int Nose = 4000;
    public const int Face = 5000;
    public const int Clothes = 6000;
    public const int Background = 7000;
    public const int Glasses = 8000;
    public const int RewardFrame = 9000;

    /// <summary>The body drawn under a face: its id is the face's place in its range above 9000 (face 5012, body 9012).</summary>
    public static int BodyOf(int faceId) => faceId % Width + RewardFrame;
}
