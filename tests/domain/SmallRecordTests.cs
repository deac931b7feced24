/*
 * Covers the behaviour of small records that do more than hold data: token expiry, volume change
 * events, the cached group game answer and the pending request. Most tests build a record, call
 * its method or setter and check the resulting state, while others pass it through JsonService to
 * check its stored form. Token tests take their times from the fixed Now, so results do not depend
 * on when they run.
 */
using Nuvaro.Core.Json;
using Nuvaro.Domain.PendingRequests;
using Nuvaro.Domain.Settings;

namespace Nuvaro.Domain.Tests;

public class SmallRecordTests
{
    /// <summary>
    /// Static because the static ExpiryCases builds its rows from it, and UTC so that the expected
    /// kind is known.
    /// </summary>
    private static readonly DateTime Now = new(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly JsonService _json = new();

    [Fact]
    public void Tokens_expire_a_duration_after_the_time_they_were_given()
    {
        // The lifetime is in seconds: 3600 after 12:00 gives an expiry of 13:00, still in UTC.
        var tokens = new OAuthTokens("a", "r", Now, 3600);
        Assert.Equal(("a", "r", Now.AddHours(1)), (tokens.accessToken, tokens.refreshToken, tokens.expireTime));
        Assert.Equal(DateTimeKind.Utc, tokens.expireTime.Kind);

        // Set replaces both tokens and counts from the time passed to it, not from the earlier
        // expiry: one day later plus 60 seconds.
        tokens.Set("a2", "r2", Now.AddDays(1), 60);
        Assert.Equal(("a2", "r2", Now.AddDays(1).AddMinutes(1)), (tokens.accessToken, tokens.refreshToken, tokens.expireTime));

        var empty = new OAuthTokens();
        Assert.Equal((null, null, default(DateTime)), (empty.accessToken, empty.refreshToken, empty.expireTime));
    }

    public static TheoryData<DateTime, int, bool> ExpiryCases
    {
        get
        {
            // Expiry is 13:00:00. The boundary itself counts as expired: 60 seconds earlier with a
            // threshold of 60 just reaches it, while 61 seconds earlier falls one second short.
            var expiry = Now.AddHours(1);
            return new()
            {
                { expiry, 0, true },
                { expiry.AddSeconds(-1), 0, false },
                { expiry.AddSeconds(1), 0, true },
                { expiry.AddSeconds(-60), 60, true },
                { expiry.AddSeconds(-61), 60, false },
                { Now, 0, false },
                // Times of other kinds are compared by the same universal clock.
                { DateTime.SpecifyKind(expiry, DateTimeKind.Unspecified), 0, true },
                { DateTime.SpecifyKind(expiry.AddSeconds(-1), DateTimeKind.Unspecified), 0, false },
                { expiry.ToLocalTime(), 0, true },
                { expiry.AddSeconds(-1).ToLocalTime(), 0, false },
            };
        }
    }

    [Theory]
    [MemberData(nameof(ExpiryCases))]
    public void Tokens_are_expired_once_now_plus_the_threshold_reaches_the_expiry(DateTime currentTime, int threshold, bool expired)
    {
        // These arguments must give the same expiry that ExpiryCases computes, so change the two
        // together.
        var tokens = new OAuthTokens("a", "r", Now, 3600);

        Assert.Equal(expired, tokens.Expired(currentTime, threshold));
    }

    [Fact]
    public void Tokens_read_from_the_store_keep_their_expiry_and_kind()
    {
        var tokens = _json.Deserialize<OAuthTokens>("{\"accessToken\":\"a\",\"refreshToken\":\"r\",\"expireTime\":\"2024-03-01T13:00:00Z\"}")!;

        Assert.Equal(DateTimeKind.Utc, tokens.expireTime.Kind);
        Assert.True(tokens.Expired(Now.AddHours(1), 0));
        // 12:00:00 plus 3599 seconds is 12:59:59, one second before the expiry.
        Assert.False(tokens.Expired(Now, 3599));
    }

    [Fact]
    public void New_settings_play_music_and_sound_at_full_volume()
    {
        var settings = new GeneralSettings();

        Assert.Equal((1f, 1f), (settings.musicVolume, settings.soundEffectVolume));
    }

    [Fact]
    public void A_changed_volume_raises_its_own_event_with_old_and_new_value()
    {
        var settings = new GeneralSettings();
        var music = new List<(float, float)>();
        var sound = new List<(float, float)>();
        settings.musicVolumeChanged += (old, value) => music.Add((old, value));
        settings.soundEffectVolumeChanged += (old, value) => sound.Add((old, value));

        // Setting a volume to the value it already has must raise nothing. Three music assignments
        // therefore give two events, and of the two sound assignments only the move from 1 to 0.25
        // is heard.
        settings.musicVolume = 0f;
        settings.musicVolume = 0f;
        settings.soundEffectVolume = 1f;
        settings.soundEffectVolume = 0.25f;
        settings.musicVolume = 1f;

        Assert.Equal([(1f, 0f), (0f, 1f)], music);
        Assert.Equal([(1f, 0.25f)], sound);
        Assert.Equal((1f, 0.25f), (settings.musicVolume, settings.soundEffectVolume));
    }

    [Fact]
    public void Reading_stored_settings_sets_the_volumes_and_leaves_the_events_out_of_the_text()
    {
        // The text names the event and gives it a number. It must be skipped like an unknown
        // member, since 5 cannot be read as a handler.
        var settings = _json.Deserialize<GeneralSettings>("{\"musicVolume\":0.0,\"soundEffectVolume\":1.0,\"musicVolumeChanged\":5}")!;

        Assert.Equal((0f, 1f), (settings.musicVolume, settings.soundEffectVolume));
        var heard = 0;
        // The handler is attached after reading, so the single call counted comes from the
        // assignment below. It also shows that events still work on a record built from text.
        settings.musicVolumeChanged += (_, _) => heard++;
        settings.musicVolume = 0.5f;
        Assert.Equal(1, heard);
        Assert.Equal("{\"musicVolume\":0.5,\"soundEffectVolume\":1.0}", _json.Serialize(settings));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("\t\n", false)]
    [InlineData("cipher", true)]
    public void A_group_game_answer_is_held_when_its_text_is_not_blank(string? encrypted, bool held)
    {
        // Null, empty and whitespace-only text all count as no answer.
        Assert.Equal(held, new GroupGameAnswerCache { encryptedAnswerJson = encrypted }.HasAnswer());
    }

    [Fact]
    public void Clearing_a_group_game_answer_keeps_the_submission_flag_and_the_question_key()
    {
        var cache = new GroupGameAnswerCache
        {
            encryptedAnswerJson = "cipher",
            hasSubmitted = true,
            questionUniqueKey = "q-1",
            startDate = Now,
        };

        // Only the answer text and start date are reset. The flag and key must survive, so that
        // the record still tells which question it belongs to and whether it was submitted.
        cache.ClearAnswer();

        Assert.False(cache.HasAnswer());
        // The text becomes an empty string and not null, which HasAnswer also treats as no answer.
        Assert.Equal(string.Empty, cache.encryptedAnswerJson);
        Assert.Null(cache.startDate);
        Assert.True(cache.hasSubmitted);
        Assert.Equal("q-1", cache.questionUniqueKey);
    }

    [Fact]
    public void A_get_request_is_stored_without_a_body()
    {
        var text = _json.Serialize(new PendingRequest { id = "r", method = RequestMethod.Get, url = "u" });

        // The unset body is left out entirely instead of being written as null, and reading the
        // text gives null again.
        Assert.DoesNotContain("postData", text);
        Assert.Null(_json.Deserialize<PendingRequest>(text)!.postData);
    }
}
