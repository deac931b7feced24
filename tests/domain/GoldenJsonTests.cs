/*
 * Pins the JSON text of the record families to literal strings, so a renamed, reordered or newly
 * written member makes a test fail. The larger tests take a record and its expected text from
 * Fixtures, compare the serialized text exactly, then read the text back and compare the records
 * through RecordAssert. The remaining tests use small classes nested at the end to fix how member
 * names and public fields are treated.
 */
using Nuvaro.Core.Json;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Domain.Shops;
using Nuvaro.Domain.Tests.Support;

namespace Nuvaro.Domain.Tests;

/// <summary>The exact text each record family is stored and sent as, and that the text reads back to an equal record.</summary>
public class GoldenJsonTests
{
    private readonly JsonService _json = new();

    [Fact]
    public void A_match_is_written_exactly_and_reads_back_equal()
    {
        var game = Fixtures.Match();

        Assert.Equal(Fixtures.MatchJson, _json.Serialize(game));
        var read = _json.Deserialize<Game>(Fixtures.MatchJson);
        RecordAssert.Equal(game, read);
        // Writing the record that was read catches a difference that the record comparison might
        // let through.
        Assert.Equal(Fixtures.MatchJson, _json.Serialize(read));
    }

    [Fact]
    public void A_match_leaves_out_what_has_no_value_and_keeps_zeros_and_empty_lists()
    {
        // A bare Game shows the rule for absent values: null members are dropped, while zeros,
        // false, the default date and empty lists are still written.
        var text = _json.Serialize(new Game());

        Assert.Equal(
            "{\"difficulty\":0,\"id\":0,\"modifiedDate\":\"0001-01-01T00:00:00\",\"newChatMessageCount\":0,\"rounds\":[]," +
            "\"showedReward\":false,\"startDate\":\"0001-01-01T00:00:00\",\"state\":0,\"turns\":[],\"type\":0}",
            text);
    }

    [Fact]
    public void Decoded_questions_of_a_round_are_not_stored()
    {
        var round = new GameRound { roundNumber = GameRoundNumber.Three };
        // The question set here must not reach the text, and a round read from text starts with no
        // questions. Round Three is written as 2 because enum values travel as numbers.
        round.SetQuestions([new QuadrupleQuestion { id = 3 }]);

        Assert.Equal("{\"categories\":[],\"roundNumber\":2}", _json.Serialize(round));
        Assert.Empty(_json.Deserialize<GameRound>("{\"roundNumber\":2}")!.GetQuestions());
    }

    [Fact]
    public void A_shop_catalogue_is_written_exactly_and_reads_back_equal_in_order()
    {
        var cache = Fixtures.ShopCatalogue();

        Assert.Equal(Fixtures.ShopJson, _json.Serialize(cache));
        var read = _json.Deserialize<ShopCache>(Fixtures.ShopJson)!;
        RecordAssert.Equal(cache, read);
        var avatar = Assert.Single(read.shop!.softCurrencyShop!.avatars!);
        Assert.Null(avatar.requiredGems);
        // Makes sure the null above comes from a missing name and not from an explicit null in the
        // text.
        Assert.DoesNotContain("requiredGems", Fixtures.ShopJson);
    }

    [Theory]
    [MemberData(nameof(Fixtures.SmallRecords), MemberType = typeof(Fixtures))]
    public void A_small_record_is_written_exactly_and_reads_back_equal(Entity record, string expected)
    {
        Assert.Equal(expected, _json.Serialize(record));
        // The parameter is typed as Entity, so the concrete class has to be passed at run time.
        var read = _json.Deserialize(expected, record.GetType());
        RecordAssert.Equal(record, read);
        Assert.Equal(expected, _json.Serialize(read));
    }

    [Theory]
    [MemberData(nameof(Fixtures.Questions), MemberType = typeof(Fixtures))]
    public void A_question_is_written_exactly_and_reads_back_as_its_category_class(Category category, Question question, string expected)
    {
        Assert.Equal(expected, _json.Serialize(question));
        var read = _json.Deserialize(expected, QuestionRecordTypes.ForCategory(category));
        // IsType accepts only the exact class, so reading into a shared base class would fail.
        Assert.IsType(question.GetType(), read);
        RecordAssert.Equal(question, read);
    }

    [Fact]
    public void Answer_records_keep_their_declared_pascal_case_names_misspellings_included()
    {
        var answer = new SampleAnswer { AnswerKey = MultipleChoice.B, Indexes = [0, 3], WrongIdexes = [5] };

        var text = _json.Serialize(answer);

        Assert.Equal("{\"AnswerKey\":1,\"Indexes\":[0,3],\"WrongIdexes\":[5]}", text);
        RecordAssert.Equal(answer, _json.Deserialize<SampleAnswer>(text));
    }

    [Fact]
    public void Public_fields_are_written_and_read_like_properties()
    {
        var text = _json.Serialize(new SymmetryAnswer { Answers = [new Point { X = 1, Y = 2 }] });

        Assert.Equal("{\"Answers\":[{\"X\":1,\"Y\":2}]}", text);
        Assert.Equal(2, _json.Deserialize<SymmetryAnswer>(text)!.Answers![0].Y);
    }

    /// <summary>
    /// The property names are the stored names, so correcting a spelling here changes the text.
    /// </summary>
    public sealed class SampleAnswer
    {
        public MultipleChoice AnswerKey { get; set; }
        public int[]? Indexes { get; set; }
        public int[]? WrongIdexes { get; set; }
    }

    public sealed class SymmetryAnswer
    {
        /// <summary>
        /// Answers, X and Y must stay fields, or the field test would only exercise properties.
        /// </summary>
        public Point[]? Answers;
    }

    public sealed class Point
    {
        public int X;
        public int Y;
    }
}
