/*
 * Checks AvatarService without any page: how it reads an avatar string into ids, picks one id per
 * range, decides whether a set of ids can be drawn, and finds pictures. Make builds the service
 * over the small fixture catalogue together with a recorder for its warnings. GetAvatarPartIds
 * feeds most of the other calls, so its rules, such as the placeholder for an empty string, show
 * up in their results too.
 */
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Tests.ShopAccount;

public class AvatarServiceTests
{
    /// <summary>
    /// Its string stands in for a null or empty one, which is why those cases expect 1005, 2001 and
    /// 9001.
    /// </summary>
    private static readonly UnspecifiedCompetitor Placeholder = new() { id = 0, displayName = "حریف تصادفی", avatarPartIds = "1005-2001-9001" };

    /// <summary>
    /// A test that compares pictures by reference passes its own catalogue, since each call to
    /// Catalogue draws new ones.
    /// </summary>
    private static (AvatarService Service, LogRecorder Log) Make(AvatarDescriptor? catalogue = null)
    {
        var log = new LogRecorder();
        return (new AvatarService(catalogue ?? AvatarFixture.Catalogue(), Placeholder, log.Log), log);
    }

    /// <summary>
    /// Warnings are counted per string, not per piece: "1005--x-2001" has two bad pieces, the empty
    /// one and "x", yet gives one. 99999999999 is too big for an int and "+3" carries a sign, so
    /// both are dropped. 12000 is kept, as reading does not check ranges.
    /// </summary>
    public static TheoryData<string?, int[], int> Strings() => new()
    {
        // avatar string, ids parsed, warnings
        { "", [1005, 2001, 9001], 0 },
        { null, [1005, 2001, 9001], 0 },
        { "1005-2001", [1005, 2001], 0 },
        { "2001-1005", [2001, 1005], 0 },
        { "1005--x-2001", [1005, 2001], 1 },
        { "1005-2001-", [1005, 2001], 1 },
        { "1005-99999999999-+3", [1005], 1 },
        { "12000-1005", [12000, 1005], 0 },
    };

    [Theory]
    [MemberData(nameof(Strings))]
    public void A_string_reads_as_its_decimal_ids_in_order_and_a_bad_piece_is_left_out_with_one_warning(string? text, int[] ids, int warnings)
    {
        var (service, log) = Make();
        Assert.Equal(ids, service.GetAvatarPartIds(text));
        Assert.Equal(warnings, log.Problems.Count());
        if (warnings > 0)
            Assert.Contains("left out", log.Problems.Single());
    }

    /// <summary>
    /// The upper bound is exclusive: with 9000 to 10000, the id 10000 is passed over and the base
    /// 9000 comes back.
    /// </summary>
    [Theory]
    [InlineData("1005-1007-5012", 1000, 2000, 1005)]
    [InlineData("1007-1005", 1000, 2000, 1007)]
    [InlineData("2001", 1000, 2000, 1000)]
    [InlineData("12000", 9000, 10000, 9000)]
    [InlineData("999-10000", 9000, 10000, 9000)]
    public void A_range_takes_its_first_id_in_string_order_and_its_base_id_when_missing(string text, int min, int max, int expected)
    {
        var (service, _) = Make();
        Assert.Equal(expected, service.PartId(service.GetAvatarPartIds(text), min, max));
    }

    /// <summary>
    /// The empty string passes because the placeholder's ids 1005, 2001 and 9001 are all in the
    /// fixture. 9012 fails although a body has that id, because the reward frames hold only 9000
    /// and 9001.
    /// </summary>
    [Theory]
    [InlineData("1005-2001", true)]
    [InlineData("1999-2001", false)]
    [InlineData("1005-1999", true)] // one of the hair ids is known
    [InlineData("5099", false)]
    [InlineData("9777", false)]
    [InlineData("9012-5012", false)] // a body id is a reward frame id in the string
    [InlineData("12000-1005-999", true)] // ids outside 1000-9999 belong to no range
    [InlineData("", true)]
    public void The_drawability_test_asks_each_touched_range_for_one_of_the_ids(string text, bool drawable)
    {
        var (service, _) = Make();
        Assert.Equal(drawable, service.IsAllAvatars(service.GetAvatarPartIds(text)));
    }

    [Fact]
    public void Glasses_and_backgrounds_are_asked_of_their_own_lists_and_an_unknown_type_is_refused()
    {
        var (service, _) = Make();
        Assert.True(service.IsPartAvatar(8000, AvatarPartType.Glasses));
        Assert.True(service.IsPartAvatar(8005, AvatarPartType.Glasses));
        Assert.False(service.IsPartAvatar(7005, AvatarPartType.Glasses));
        Assert.True(service.IsPartAvatar(7000, AvatarPartType.Background));
        Assert.True(service.IsPartAvatar(7005, AvatarPartType.Background));
        Assert.False(service.IsPartAvatar(8005, AvatarPartType.Background));
        Assert.False(service.IsPartAvatar(1999, AvatarPartType.Hair));
        // The cast makes a value the service has no list for, which must throw rather than answer
        // false.
        var fault = Assert.Throws<NotSupportedException>(() => service.IsPartAvatar(1000, (AvatarPartType)8));
        Assert.Equal("NotSupported", fault.Message);
    }

    [Fact]
    public void Lookups_fall_back_to_the_base_entry_and_bodies_and_frames_keep_their_own_lists()
    {
        var catalogue = AvatarFixture.Catalogue();
        var (service, _) = Make(catalogue);
        Assert.Same(catalogue.Hairs[1].Details, service.HairParts(1005));
        Assert.Same(catalogue.Hairs[0].Details, service.HairParts(1999));
        Assert.Same(catalogue.Bodies[1].Sprite!.Image, service.BodySprite(9012));
        Assert.Same(catalogue.Bodies[0].Sprite!.Image, service.BodySprite(9013));
        Assert.Same(catalogue.RewardFrames[1].Sprite!.Image, service.RewardFrameSprite(9001));
        // 9012 is a body but no reward frame, so this lookup falls back to frame 9000 instead of
        // borrowing the body's picture.
        Assert.Same(catalogue.RewardFrames[0].Sprite!.Image, service.RewardFrameSprite(9012));
        // The fixture fills Frames in the order of Enum.GetValues, so index 3 holds the Lock
        // entry.
        Assert.Same(catalogue.Frames[3].Sprite.Image, service.Frame(ShopAvatarType.Lock));
        Assert.Same(catalogue.Temp.Image, service.Temp);
    }
}
