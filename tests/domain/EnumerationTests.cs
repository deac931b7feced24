/*
 * Guards what enumerations look like outside the program: their numbers in JSON and their Persian
 * texts on screen. The expected values come from the tables in EnumerationValues and DisplayTexts,
 * while the JSON tests send values through JsonService and back, mostly inside the small Holder
 * type. Numbers that match no member must pass through unchanged, so that unknown values are not
 * lost on a read and a write.
 */
using Nuvaro.Core.Json;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;

namespace Nuvaro.Domain.Tests;

public class EnumerationTests
{
    private readonly JsonService _json = new();

    [Theory]
    [MemberData(nameof(EnumerationValues.All), MemberType = typeof(EnumerationValues))]
    public void Members_carry_their_wire_values(Type enumeration, string expected)
    {
        // Comes first because the unboxing casts to int below throw for any other underlying type.
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(enumeration));
        var actual = Enum.GetValues(enumeration).Cast<object>()
            .OrderBy(value => (int)value)
            .Select(value => $"{Enum.GetName(enumeration, value)}={(int)value}");
        Assert.Equal(expected, string.Join(",", actual));
    }

    [Theory]
    [MemberData(nameof(DisplayTexts.All), MemberType = typeof(DisplayTexts))]
    public void Display_texts_come_out_code_point_for_code_point(Enum member, string expected)
    {
        var actual = member.GetDisplayName();
        Assert.NotNull(actual);
        // Both sides are escaped so that a failure prints code points, not letters that may look
        // the same.
        Assert.Equal(Escape(expected), Escape(actual));
    }

    [Fact]
    public void Every_member_of_the_displayed_enumerations_has_a_text()
    {
        var listed = DisplayTexts.All.Select(row => (Enum)row[0]).ToHashSet();
        var displayed = new[] { typeof(Difficulty), typeof(GameType), typeof(GroupDonationType), typeof(GroupJoiningState), typeof(GroupRole), typeof(Province) };
        var members = displayed.SelectMany(type => Enum.GetValues(type).Cast<Enum>()).ToList();
        // 4 + 2 + 2 + 3 + 3 + 31 = 45; the fixed total makes a new member fail here even before
        // its text is looked up.
        Assert.Equal(45, members.Count);
        Assert.All(members, member => Assert.Contains(member, listed));
    }

    [Fact]
    public void Values_without_a_member_or_without_a_text_have_no_display_text()
    {
        // Provinces start at 1 and roles end at 2, so 0 and 7 have no member, while Finished is a
        // real member without a text.
        Assert.Null(((Province)0).GetDisplayName());
        Assert.Null(((GroupRole)7).GetDisplayName());
        Assert.Null(GameState.Finished.GetDisplayName());
    }

    /// <summary>
    /// 28 is a gap between 27 and 29, 38 follows the last consecutive code and -4 lies below the
    /// range; 999 is the Error member.
    /// </summary>
    [Theory]
    [InlineData("{\"value\":28}", 28)]
    [InlineData("{\"value\":38}", 38)]
    [InlineData("{\"value\":-4}", -4)]
    [InlineData("{\"value\":999}", 999)]
    public void Result_codes_with_or_without_a_member_survive_a_read_and_a_write(string json, int code)
    {
        var read = _json.Deserialize<Holder<ApiResultCode>>(json)!;
        Assert.Equal(code, (int)read.value);
        Assert.Equal(json, _json.Serialize(read));
    }

    [Fact]
    public void Undefined_values_of_record_members_survive_a_read_and_a_write()
    {
        var eventJson = "{\"value\":7}";
        var groupEvent = _json.Deserialize<Holder<GroupEventType>>(eventJson)!;
        Assert.Equal(7, (int)groupEvent.value);
        Assert.Equal(eventJson, _json.Serialize(groupEvent));

        // State 9, type 5, category 99 and round number 4 all lie outside their enumerations;
        // category 5 is an ordinary member beside them.
        var game = _json.Deserialize<Game>("{\"state\":9,\"type\":5,\"rounds\":[{\"categories\":[99,5],\"roundNumber\":4}]}")!;
        Assert.Equal(9, (int)game.state);
        Assert.Equal(99, (int)game.rounds[0].categories![0]);
        var written = _json.Serialize(game);
        Assert.Contains("\"state\":9", written);
        Assert.Contains("\"type\":5", written);
        Assert.Contains("\"categories\":[99,5],\"roundNumber\":4", written);
    }

    [Fact]
    public void A_member_is_written_as_its_number_and_a_number_reads_back_as_the_member()
    {
        var text = _json.Serialize(new Holder<ResultState> { value = ResultState.Tied });
        Assert.Equal("{\"value\":3}", text);
        Assert.Equal(ResultState.Tied, _json.Deserialize<Holder<ResultState>>(text)!.value);

        var game = _json.Deserialize<Game>(_json.Serialize(new Game { state = GameState.Finished }))!;
        Assert.Equal(GameState.Finished, game.state);
    }

    [Fact]
    public void Question_type_bits_combine_into_the_tutorial_bit_set()
    {
        var seen = QuestionType.QuadrupleQuestion | QuestionType.MemoryWheel | QuestionType.Symmetry;
        var cache = new TutorialCache { seenQuestionTypes = (int)seen };
        // 1 + 512 + 64 = 577: each question type is its own bit, so adding and combining give the
        // same number.
        Assert.Equal(577, cache.seenQuestionTypes);
        Assert.Equal("{\"seenQuestionTypes\":577}", _json.Serialize(cache));
    }

    private static string Escape(string text) => string.Concat(text.Select(c => $"\\u{(int)c:X4}"));

    /// <summary>
    /// The lower-case property name is the JSON key the tests expect, so renaming it breaks their
    /// literals.
    /// </summary>
    public sealed class Holder<T> where T : struct, Enum
    {
        public T value { get; set; }
    }
}
