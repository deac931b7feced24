/*
 * Checks the shipped trivia questions and words themselves, so that a bad edit to the content
 * fails here and not in a match. The tests only read the shared TriviaBank.Shipped and
 * WordList.Shipped, so they can run in any order.
 */
using Nuvaro.Server.Content;

namespace Nuvaro.Server.Tests.Content;

/// <summary>The shipped trivia bank and word list: enough of each, well formed, in good Persian letters.</summary>
public class BankAndWordListTests
{
    private static readonly TriviaBank Bank = TriviaBank.Shipped;

    [Fact]
    public void The_bank_holds_200_questions_at_least_10_in_every_trivia_category_without_repeats()
    {
        Assert.True(Bank.All.Count >= 200, $"{Bank.All.Count} questions");
        Assert.All(QuestionCategories.Trivia, c => Assert.True(Bank.InCategory(c).Count >= 10, $"category {c}: {Bank.InCategory(c).Count}"));
        Assert.All(Bank.All, q => Assert.True(QuestionCategories.IsTrivia((QuestionCategory)q.Category), $"question {q.Id} has category {q.Category}"));
        // Ids and trimmed texts are compared separately, since a question pasted in again under a
        // new id would pass the id check alone.
        Assert.Equal(Bank.All.Count, Bank.All.Select(q => q.Id).Distinct().Count());
        Assert.Equal(Bank.All.Count, Bank.All.Select(q => q.Question.Trim()).Distinct().Count());
    }

    [Fact]
    public void Every_question_has_four_distinct_choices_within_the_length_limits()
    {
        Assert.All(Bank.All, q =>
        {
            string[] choices = [q.ChoiceA, q.ChoiceB, q.ChoiceC, q.ChoiceD];
            // Trimming comes first because two choices that differ only by a blank look the same
            // to a player; such a pair leaves a count of 3 and fails.
            Assert.Equal(4, choices.Select(c => c.Trim()).Distinct().Count());
            Assert.All(choices, c => Assert.InRange(c.Trim().Length, 1, 100));
            Assert.InRange(q.Question.Trim().Length, 1, 300);
            Assert.InRange(q.AnswerKey, 0, 3);
        });
    }

    [Fact]
    public void Each_answer_letter_is_the_key_of_20_to_30_percent_of_the_questions()
    {
        // Multiplying by 100.0 keeps the division in floating point. In a bank of 200 questions
        // each answer position must hold 40 to 60 keys.
        var shares = Enumerable.Range(0, 4).Select(key => Bank.All.Count(q => q.AnswerKey == key) * 100.0 / Bank.All.Count);

        Assert.All(shares, share => Assert.InRange(share, 20, 30));
    }

    [Fact]
    public void Texts_use_the_persian_yeh_and_keheh_never_the_arabic_letters()
    {
        var texts = Bank.All.SelectMany(q => new[] { q.Question, q.ChoiceA, q.ChoiceB, q.ChoiceC, q.ChoiceD }).Concat(WordList.Shipped.Words);

        // Arabic yeh and kaf look much like Persian U+06CC and U+06A9 but are different
        // characters, so a word holding them would not equal the same word typed on a Persian
        // keyboard.
        Assert.All(texts, text => Assert.False(text.Contains('\u064A') || text.Contains('\u0643'), $"'{text}' holds an Arabic yeh or kaf"));
    }

    [Fact]
    public void The_word_list_holds_300_distinct_words_of_3_to_6_letters_and_enough_making_words_bases()
    {
        var words = WordList.Shipped.Words;

        Assert.True(words.Count >= 300, $"{words.Count} words");
        Assert.Equal(words.Count, words.Distinct(StringComparer.Ordinal).Count());
        Assert.All(words, w => Assert.InRange(w.Length, WordList.Shortest, WordList.Longest));
        // The range shuts out blanks, Latin letters and the zero-width non-joiner U+200C.
        Assert.All(words, w => Assert.True(w.All(c => c is >= '\u0621' and <= '\u06FF'), $"'{w}' holds a character that is no Persian letter"));
        Assert.True(WordList.Shipped.Bases.Count >= 30, $"{WordList.Shipped.Bases.Count} bases");
    }
}
