/*
 * Fixes the general reading and writing rules of JsonService, apart from any one record's full
 * text: which members are written, how names match, what null and missing members do, how dates
 * keep their kind, and which errors bad text raises. Real records such as Game and GameAnswer are
 * used where they show the rule, and the small classes nested at the end cover the shapes they are
 * needed for. The date tests share AssertDateRoundTrips, and the error test reads its position
 * through Position.
 */
using System.Globalization;
using Newtonsoft.Json;
using Nuvaro.Core.Json;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Domain.Settings;

namespace Nuvaro.Domain.Tests;

public class JsonServiceTests
{
    private readonly JsonService _json = new();

    [Fact]
    public void Writing_is_compact_and_leaves_out_members_that_cannot_be_written_back()
    {
        // Only field and amount are expected: note is null, doubled and fixedValue have no setter,
        // the setter of privateSetter is not public, and readOnlyField cannot be assigned.
        var text = _json.Serialize(new WithComputedMembers { amount = 4, note = null, field = 2 });

        Assert.Equal("{\"field\":2,\"amount\":4}", text);
    }

    [Fact]
    public void Unknown_members_of_any_shape_are_skipped()
    {
        // The known id sits between unknown members, so the reader must skip a whole nested value
        // and then carry on at the right place.
        var game = _json.Deserialize<Game>(
            "{\"unknown\":{\"deep\":[1,{\"x\":null}]},\"id\":3,\"alsoUnknown\":\"2024-01-01T00:00:00Z\",\"more\":[true]}")!;

        Assert.Equal(3, game.id);
    }

    [Fact]
    public void A_json_null_leaves_the_value_construction_gave()
    {
        // The volume starts at 1, so a null read as zero would show up as 0 here.
        var settings = _json.Deserialize<GeneralSettings>("{\"musicVolume\":null,\"soundEffectVolume\":0.5}")!;
        Assert.Equal(1f, settings.musicVolume);
        Assert.Equal(0.5f, settings.soundEffectVolume);

        var game = _json.Deserialize<Game>("{\"rounds\":null,\"turns\":null,\"id\":null,\"firstUser\":null}")!;
        Assert.NotNull(game.rounds);
        Assert.Empty(game.rounds);
        Assert.NotNull(game.turns);
        Assert.Equal(0, game.id);

        // The rule also covers an int that cannot hold null: count keeps its 7 and no error is
        // raised.
        var holder = _json.Deserialize<WithDefaults>("{\"name\":null,\"count\":null}")!;
        Assert.Equal("initial", holder.name);
        Assert.Equal(7, holder.count);
    }

    [Fact]
    public void A_member_the_text_lacks_keeps_the_value_construction_gave()
    {
        var settings = _json.Deserialize<GeneralSettings>("{}")!;
        Assert.Equal(1f, settings.musicVolume);
        Assert.Equal(1f, settings.soundEffectVolume);
        Assert.Equal("initial", _json.Deserialize<WithDefaults>("{\"count\":1}")!.name);
    }

    [Theory]
    [InlineData("{\"count\":5}", 5, 0)]
    [InlineData("{\"Count\":5}", 0, 5)]
    [InlineData("{\"count\":1,\"Count\":2}", 1, 2)]
    public void Names_match_exactly_before_they_match_ignoring_case(string json, int lower, int upper)
    {
        // In the third case both names are present and each value must land in its own property.
        // Matching without regard to case first could send both to the same one.
        var read = _json.Deserialize<TwoCases>(json)!;

        Assert.Equal(lower, read.count);
        Assert.Equal(upper, read.Count);
    }

    [Fact]
    public void Names_that_differ_only_in_case_still_match()
    {
        // The looser matching also applies inside nested records, as DisplayName within FIRSTUSER
        // shows.
        var game = _json.Deserialize<Game>("{\"ID\":7,\"ShowedReward\":true,\"FIRSTUSER\":{\"DisplayName\":\"x\"}}")!;

        Assert.Equal(7, game.id);
        Assert.True(game.showedReward);
        Assert.Equal("x", game.firstUser!.displayName);
    }

    [Theory]
    [InlineData("2024-03-01T10:15:30Z", DateTimeKind.Utc)]
    [InlineData("2024-03-01T10:15:30.1234567Z", DateTimeKind.Utc)]
    [InlineData("2024-03-01T10:15:30", DateTimeKind.Unspecified)]
    [InlineData("2024-03-01T10:15:30.25", DateTimeKind.Unspecified)]
    public void Dates_with_z_or_without_a_zone_round_trip_unchanged_with_their_kind(string date, DateTimeKind kind)
    {
        AssertDateRoundTrips(date, kind);
    }

    [Fact]
    public void A_date_with_the_local_offset_round_trips_unchanged_as_a_local_date()
    {
        var clock = new DateTime(2024, 3, 1, 10, 15, 30);
        // The offset is worked out for the zone of the machine running the test, so the text
        // counts as local wherever it runs. The hh and mm format of a TimeSpan leaves out the
        // sign, which is why it is added separately.
        var offset = TimeZoneInfo.Local.GetUtcOffset(clock);
        var text = clock.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture) +
                   (offset < TimeSpan.Zero ? "-" : "+") + offset.ToString("hh\\:mm", CultureInfo.InvariantCulture);

        AssertDateRoundTrips(text, DateTimeKind.Local);
    }

    [Fact]
    public void A_date_with_another_offset_keeps_its_instant()
    {
        var answer = _json.Deserialize<GameAnswer>("{\"startDate\":\"2024-03-01T10:15:30+03:30\"}")!;

        // A foreign offset is converted to local time, so the original offset is lost and only the
        // instant can be compared: 10:15:30 at +03:30 is 06:45:30 UTC.
        Assert.Equal(DateTimeKind.Local, answer.startDate.Kind);
        Assert.Equal(new DateTime(2024, 3, 1, 6, 45, 30, DateTimeKind.Utc), answer.startDate.ToUniversalTime());
        var again = _json.Deserialize<GameAnswer>(_json.Serialize(answer))!;
        Assert.Equal(answer.startDate.ToUniversalTime(), again.startDate.ToUniversalTime());
    }

    [Fact]
    public void An_optional_date_without_value_is_left_out_and_reads_back_without_value()
    {
        var text = _json.Serialize(new GameAnswer { startDate = new DateTime(2024, 3, 1) });

        Assert.DoesNotContain("endDate", text);
        Assert.Null(_json.Deserialize<GameAnswer>(text)!.endDate);
    }

    [Theory]
    [InlineData("2024-03-01T10:15:30Z")]
    [InlineData("2024-03-01T10:15:30.500+03:30")]
    [InlineData("2024-03-01")]
    [InlineData("/Date(1709287200000)/")]
    public void A_date_like_string_in_a_text_member_stays_text(string text)
    {
        // JsonConvert.ToString adds the quotes and escapes, so the same expression gives both the
        // input and the expected output.
        var json = "{\"id\":" + JsonConvert.ToString(text) + ",\"serializedAnswer\":" + JsonConvert.ToString(text) + "}";

        var answer = _json.Deserialize<GameAnswer>(json)!;
        Assert.Equal(text, answer.id);
        Assert.Equal(text, answer.serializedAnswer);
        Assert.Contains("\"id\":" + JsonConvert.ToString(text), _json.Serialize(answer));

        // A member typed object gives the reader no hint that text is wanted. Json.NET by default
        // turns date-like strings into dates there, which would change the text.
        var loose = _json.Deserialize<Loose>("{\"payload\":" + JsonConvert.ToString(text) + "}")!;
        Assert.Equal(text, loose.payload?.ToString());
    }

    [Theory]
    [InlineData("{\"id\": 1,", 1, 9)]
    [InlineData("{\"id\": \"x\"}", 1, 10)]
    [InlineData("{} x", 1, 3)]
    [InlineData("{\n  \"id\": 1\n  \"state\": 2}", 3, 2)]
    [InlineData("[", 1, 1)]
    [InlineData("{\"rounds\":{}}", 1, 12)]
    public void Malformed_text_raises_the_reader_error_with_its_position(string text, int line, int position)
    {
        var error = Assert.ThrowsAny<JsonException>(() => _json.Deserialize<Game>(text));

        Assert.Equal((line, position), Position(error));
        Assert.Contains($"line {line}, position {position}", error.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\n\t")]
    public void A_blank_text_is_refused_rather_than_read_as_no_record(string text)
    {
        // Json.NET by default returns null for blank text. An exception here keeps a caller from
        // taking an empty store entry for a valid null, in both the generic and the run-time type
        // form.
        Assert.Throws<JsonReaderException>(() => _json.Deserialize<Game>(text));
        Assert.Throws<JsonReaderException>(() => _json.Deserialize(text, typeof(Game)));
    }

    [Fact]
    public void The_run_time_type_form_reads_like_the_generic_form()
    {
        var read = _json.Deserialize("[{\"roundNumber\":3},{\"roundNumber\":1}]", typeof(GameRound[]));

        var rounds = Assert.IsType<GameRound[]>(read);
        // The enum numbers start at zero, so 3 reads as Four and 1 as Two, in the order of the
        // text.
        Assert.Equal([GameRoundNumber.Four, GameRoundNumber.Two], rounds.Select(round => round.roundNumber));
    }

    private void AssertDateRoundTrips(string date, DateTimeKind kind)
    {
        // The members are listed in the order the service writes them and include the zero and
        // false ones, so the final comparison can only differ in the dates. The same date goes
        // into a plain and a nullable member to cover both.
        var json = "{\"endDate\":\"" + date + "\",\"index\":0,\"rightAnswered\":false,\"startDate\":\"" + date +
                   "\",\"usedExtraTime\":false,\"usedHintCount\":0}";

        var answer = _json.Deserialize<GameAnswer>(json)!;

        Assert.Equal(kind, answer.startDate.Kind);
        Assert.Equal(kind, answer.endDate!.Value.Kind);
        Assert.Equal(json, _json.Serialize(answer));
    }

    /// <summary>
    /// The base JsonException has no position, so it is taken from whichever derived class was
    /// raised. An unexpected class gives (0, 0), which matches none of the expected positions and
    /// fails the test.
    /// </summary>
    private static (int, int) Position(JsonException error) => error switch
    {
        JsonReaderException reader => (reader.LineNumber, reader.LinePosition),
        JsonSerializationException serialization => (serialization.LineNumber, serialization.LinePosition),
        _ => (0, 0),
    };

    public sealed class WithComputedMembers
    {
        public int amount { get; set; }
        public string? note { get; set; }
        public int doubled => amount * 2;
        public int fixedValue { get; } = 5;
        public string? privateSetter { get; private set; } = "hidden";
        public int field;
        public readonly int readOnlyField = 3;
    }

    /// <summary>
    /// Both starting values differ from null and zero, so a kept value can be told from a reset
    /// one.
    /// </summary>
    public sealed class WithDefaults
    {
        public string name { get; set; } = "initial";
        public int count { get; set; } = 7;
    }

    public sealed class TwoCases
    {
        public int count { get; set; }
        public int Count { get; set; }
    }

    public sealed class Loose
    {
        public object? payload { get; set; }
    }
}
