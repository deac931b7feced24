/*
 * Checks that a category number selects the record class its questions are read into, and that
 * those classes read and write their members as expected. CategoryClasses is the central table:
 * one test runs QuestionRecordTypes against each row for the single and the array form, and
 * another checks that the table covers the whole Category enumeration. The other tests pass the
 * chosen type to JsonService or read one question class directly.
 */
using Nuvaro.Core.Json;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;

namespace Nuvaro.Domain.Tests;

public class QuestionRecordTests
{
    private readonly JsonService _json = new();

    public static TheoryData<int, Type> CategoryClasses
    {
        get
        {
            // Categories are given as plain ints so that numbers without an enum member can be
            // listed beside the real ones.
            var data = new TheoryData<int, Type>
            {
                { 20, typeof(MemoryMatrixQuestion) },
                { 21, typeof(MemoryMatchQuestion) },
                { 22, typeof(MemoryWheelQuestion) },
                { 30, typeof(TripleAddendsQuestion) },
                { 31, typeof(DissimilarQuestion) },
                { 32, typeof(MaximumQuestion) },
                { 33, typeof(SymmetryQuestion) },
                { 40, typeof(WordTableQuestion) },
                { 41, typeof(MakeWordQuestion) },
                // Values without a member fall back to four-choice questions.
                { 17, typeof(QuadrupleQuestion) },
                { 23, typeof(QuadrupleQuestion) },
                { 34, typeof(QuadrupleQuestion) },
                { 99, typeof(QuadrupleQuestion) },
                { -1, typeof(QuadrupleQuestion) },
            };
            // Numbers 0 to 16 share the four-choice class and are added in a loop instead of row
            // by row.
            for (var trivia = 0; trivia <= 16; trivia++)
                data.Add(trivia, typeof(QuadrupleQuestion));
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(CategoryClasses))]
    public void Each_category_reads_into_its_record_class(int category, Type expected)
    {
        Assert.Equal(expected, QuestionRecordTypes.ForCategory((Category)category));
        Assert.Equal(expected.MakeArrayType(), QuestionRecordTypes.ArrayForCategory((Category)category));
    }

    [Fact]
    public void Every_member_of_the_category_enumeration_is_mapped()
    {
        // A new Category member whose number has no row in CategoryClasses fails this test, so the
        // table has to grow with the enumeration.
        var mapped = CategoryClasses.Select(row => (int)row[0]).ToHashSet();

        Assert.All(Enum.GetValues<Category>(), category => Assert.Contains((int)category, mapped));
    }

    [Theory]
    [InlineData(22, typeof(MemoryWheelQuestion))]
    [InlineData(5, typeof(QuadrupleQuestion))]
    [InlineData(99, typeof(QuadrupleQuestion))]
    public void A_round_payload_reads_as_an_array_of_the_category_class(int category, Type expected)
    {
        const string payload = "[{\"time\":10,\"totalPictures\":[1,2],\"answerKey\":1},{\"time\":20},{\"time\":30}]";

        // The array is created with the concrete element type. The cast to Question[] works
        // because arrays of reference types are covariant.
        var read = (Question[])_json.Deserialize(payload, QuestionRecordTypes.ArrayForCategory((Category)category))!;

        Assert.Equal(3, read.Length);
        // The last two elements carry only a time, so the class must come from the category and
        // not from the members present.
        Assert.All(read, question => Assert.IsType(expected, question));
        Assert.Equal([10, 20, 30], read.Select(question => question.time));
    }

    [Fact]
    public void The_answer_key_travels_as_its_number()
    {
        var question = _json.Deserialize<QuadrupleQuestion>("{\"answerKey\":2,\"question\":\"?\"}")!;

        Assert.Equal(MultipleChoice.C, question.answerKey);
        Assert.Contains("\"answerKey\":2", _json.Serialize(question));
    }

    [Fact]
    public void Missing_members_keep_their_defaults_and_unknown_members_are_skipped()
    {
        // The text gives x and y but no times or pictures, and its hint and extra members must be
        // passed over without an error.
        var question = _json.Deserialize<MemoryMatchQuestion>("{\"x\":4,\"y\":2,\"hint\":\"none\",\"extra\":[1]}")!;

        Assert.Equal(0f, question.timeToShow);
        Assert.Equal(0, question.time);
        Assert.Null(question.placesPictures);
        Assert.Equal(4, question.x);
    }

    [Fact]
    public void A_json_null_for_an_array_leaves_it_null()
    {
        var question = _json.Deserialize<SymmetryQuestion>("{\"points\":null,\"answers\":[{\"x\":1,\"y\":1}]}")!;

        // Null leaves the value from construction, which for this array is null and not an empty
        // array, so code using points has to allow for null.
        Assert.Null(question.points);
        Assert.Single(question.answers!);
    }

    [Fact]
    public void Letters_are_one_character_strings_and_read_back_as_characters()
    {
        var question = _json.Deserialize<MakeWordQuestion>("{\"characters\":[\"ک\",\"ت\",\"ا\",\"ب\"],\"rightWords\":[\"کتاب\"]}")!;

        // Each JSON string holds exactly one letter, which is what lets it be read as a char.
        Assert.Equal(['ک', 'ت', 'ا', 'ب'], question.characters!);
        Assert.StartsWith("{\"characters\":[\"ک\",\"ت\",\"ا\",\"ب\"]", _json.Serialize(question));
    }

    [Fact]
    public void A_single_group_game_question_reads_as_one_object()
    {
        // Here the payload is a single object, so ForCategory is used where a round payload needs
        // ArrayForCategory.
        var read = _json.Deserialize("{\"time\":12,\"numbers\":[3,4,5],\"result\":12}", QuestionRecordTypes.ForCategory(Category.ThreeAddends));

        var question = Assert.IsType<TripleAddendsQuestion>(read);
        Assert.Equal([3, 4, 5], question.numbers!);
        Assert.Equal(12, question.result);
    }
}
