/*
 * Checks that QuestionDeserializer chooses the record type by the category it is given, since the
 * payloads name no type. The tests feed it short JSON texts, one question or an array, and compare
 * the exact type and values that come back. The last two tests separate malformed text, which
 * throws, from the literal null, which gives null.
 */
using Newtonsoft.Json;
using Nuvaro.Core.Json;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;

namespace Nuvaro.Services.Tests.Games;

/// <summary>Question payloads are read into the record of their category.</summary>
public class QuestionDeserializerTests
{
    private readonly QuestionDeserializer _deserializer = new(new JsonService());

    /// <summary>
    /// Categories and records are not one to one: History, VideoGame and the value 25 share
    /// QuadrupleQuestion. A new category is not covered by this theory until it has a row.
    /// </summary>
    public static TheoryData<Category, Type> Records() => new()
    {
        { Category.MemoryMatrix, typeof(MemoryMatrixQuestion) },
        { Category.MemoryMatch, typeof(MemoryMatchQuestion) },
        { Category.MemoryWheel, typeof(MemoryWheelQuestion) },
        { Category.ThreeAddends, typeof(TripleAddendsQuestion) },
        { Category.Dissimilar, typeof(DissimilarQuestion) },
        { Category.Maximum, typeof(MaximumQuestion) },
        { Category.Symmetry, typeof(SymmetryQuestion) },
        { Category.WordsTable, typeof(WordTableQuestion) },
        { Category.MakingWords, typeof(MakeWordQuestion) },
        { Category.History, typeof(QuadrupleQuestion) },
        { Category.VideoGame, typeof(QuadrupleQuestion) },
        { (Category)25, typeof(QuadrupleQuestion) },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Each_category_reads_into_its_record(Category category, Type record)
    {
        // The unknownKey member must be skipped without an error, so a payload may carry members
        // that the record lacks.
        var one = _deserializer.Deserialize("""{"time":12,"unknownKey":[1,2]}""", category);
        var all = _deserializer.DeserializeAll("""[{"time":12},{"time":9}]""", category);

        Assert.IsType(record, one);
        Assert.Equal(12, one!.time);
        Assert.Equal(2, all!.Length);
        Assert.All(all, q => Assert.IsType(record, q));
        Assert.Equal([12, 9], all.Select(q => q.time));
    }

    [Fact]
    public void Three_symmetry_boards_come_with_their_points()
    {
        // The second and third boards leave out lists that the first one carries, so reading must
        // not depend on them.
        var boards = _deserializer.DeserializeAll(
            """
            [{"time":20,"points":[{"x":1,"y":2}],"answers":[{"x":3,"y":4}],"horizontalSymmetries":[],"verticalSymmetries":[{"x":0,"y":1}]},
             {"time":20,"points":[{"x":5,"y":6},{"x":7,"y":8}]},
             {"time":25,"points":[]}]
            """, Category.Symmetry)!;

        Assert.Equal(3, boards.Length);
        var first = Assert.IsType<SymmetryQuestion>(boards[0]);
        Assert.Equal((1, 2), (first.points![0].x, first.points[0].y));
        Assert.Equal(2, Assert.IsType<SymmetryQuestion>(boards[1]).points!.Length);
    }

    [Fact]
    public void Trivia_reads_its_four_choices_and_answer()
    {
        var question = Assert.IsType<QuadrupleQuestion>(_deserializer.Deserialize(
            """{"id":7,"question":"پایتخت ایران؟","choiceA":"تهران","choiceB":"شیراز","choiceC":"تبریز","choiceD":"یزد","answerKey":0,"time":20}""", Category.Geography));

        // The number 0 in answerKey is read as the enum value MultipleChoice.A.
        Assert.Equal((7, "تهران", MultipleChoice.A), (question.id, question.choiceA, question.answerKey));
    }

    [Theory]
    [InlineData("[{\"time\":")]
    [InlineData("not json")]
    public void Malformed_text_raises_the_readers_error(string text)
    {
        // Json.NET throws different subclasses of JsonException for different damage; ThrowsAny
        // accepts them, while Throws would want the exact type.
        Assert.ThrowsAny<JsonException>(() => _deserializer.DeserializeAll(text, Category.Maximum));
    }

    [Fact]
    public void The_literal_null_reads_as_nothing()
    {
        // The text is valid JSON, so nothing is thrown, and a caller gets a null array instead of
        // an empty one.
        Assert.Null(_deserializer.DeserializeAll("null", Category.Maximum));
    }
}
