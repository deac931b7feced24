/*
 * Tests the question generators against three parties: the board rules, the client's JSON reader
 * and the answer judge. The main test makes a round per seed, passes each question to Invariant,
 * has AnswerWriter write a right and a wrong answer for AnswerJudge, and finally reads the round
 * back as the client's record types. Invariant and its helpers return null when a question holds
 * up, or a text naming the first broken rule. The other tests compare constants and asset ids
 * between server and client and pin how single answers are read. Randomness comes from fixed
 * seeds, so a failure can be repeated.
 */
using Nuvaro.Core.Json;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Boards;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Server.Content;
using Nuvaro.Server.Content.Figures;
using Nuvaro.Server.Content.Generators;
using Nuvaro.Server.Content.Records;

namespace Nuvaro.Server.Tests.Content;

/// <summary>
/// Every kind of question, made from 1,000 seeds: the invariants its board relies on, the client reading it into
/// its own record class, and the judge agreeing with a right and a wrong answer written the client's way.
/// </summary>
public class GeneratorTests
{
    private const int Seeds = 1000;
    private static readonly QuestionMaker Maker = QuestionMaker.Shipped;
    private static readonly JsonService ClientJson = new();

    /// <summary>
    /// History is the one trivia category in this list; the round-of-trivia test below walks
    /// through the others.
    /// </summary>
    public static TheoryData<QuestionCategory> Kinds() => [.. QuestionCategories.MiniGames, QuestionCategory.History];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Questions_keep_their_invariants_read_on_the_client_and_are_judged_like_the_client_plays_them(QuestionCategory category)
    {
        for (var seed = 0; seed < Seeds; seed++)
        {
            // A new Random per seed makes a round depend on the category and seed alone, the two
            // values a failure message prints, so one failing round can be made again by itself.
            var questions = Maker.Make(category, new Random(seed));

            Assert.Equal(QuestionMaker.PerRound, questions.Length);
            // IsType demands the exact record type, so a derived record would fail too.
            Assert.All(questions, q => Assert.IsType(QuestionMaker.RecordType(category), q));
            Assert.All(questions, q => Assert.True(q.Time > 0));
            foreach (var question in questions)
            {
                var broken = Invariant(category, question);
                Assert.True(broken is null, $"{category}, seed {seed}: {broken}");
                // The right and the wrong answer draw from this one generator in turn, so the
                // order of the two calls is part of what a seed reproduces.
                var random = new Random(seed);
                Assert.True(AnswerJudge.IsRight(category, question, AnswerWriter.Write(question, right: true, random)), $"{category}, seed {seed}: a right answer judged wrong");
                Assert.False(AnswerJudge.IsRight(category, question, AnswerWriter.Write(question, right: false, random)), $"{category}, seed {seed}: a wrong answer judged right");
            }
            // The cast through int carries the server's category over to the client's enum, so
            // both enums must number their categories alike; otherwise the JSON would be read into
            // another category's record type.
            var read = (Question[]?)ClientJson.Deserialize(QuestionMaker.ToJson(questions), QuestionRecordTypes.ArrayForCategory((Category)(int)category));
            Assert.Equal(QuestionMaker.PerRound, read!.Length);
            // Comparing with the first question's time also requires that the questions of a round
            // share one time limit.
            Assert.All(read, q => Assert.Equal(questions[0].Time, q.time));
        }
    }

    [Fact]
    public void A_round_of_trivia_is_three_distinct_questions_of_its_category()
    {
        for (var seed = 0; seed < Seeds; seed++)
        {
            // The remainder walks through the trivia categories in turn, so the seeds are spread
            // evenly over them.
            var category = QuestionCategories.Trivia[seed % QuestionCategories.Trivia.Count];
            var questions = Maker.Make(category, new Random(seed)).Cast<TriviaRecord>().ToArray();

            Assert.Equal(3, questions.Select(q => q.Id).Distinct().Count());
            // The category is looked up in the bank by id. Single throws when the id is missing
            // there or occurs twice, so a made-up id fails as well.
            Assert.All(questions, q => Assert.Equal((int)category, Maker.Bank.All.Single(e => e.Id == q.Id).Category));
        }
    }

    /// <summary>
    /// The second row guards the first: a maker that ignored its Random would return equal
    /// questions for seed 7 twice, but also for seeds 7 and 8.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_same_seed_makes_the_same_questions(bool sameSeed, bool same)
    {
        var first = QuestionMaker.ToJson(Maker.Make(QuestionCategory.WordsTable, new Random(7)));
        var second = QuestionMaker.ToJson(Maker.Make(QuestionCategory.WordsTable, new Random(sameSeed ? 7 : 8)));

        Assert.Equal(same, first == second);
    }

    /// <summary>
    /// Cells travel as plain indexes, so both sides must agree on the board sizes. With a different
    /// column count the same index would name another cell on the client.
    /// </summary>
    [Fact]
    public void The_servers_boards_are_the_clients_boards()
    {
        Assert.Equal((SymmetryBoard.Columns, SymmetryBoard.Rows, SymmetryBoard.FirstLine, SymmetryBoard.LastLine),
            (SymmetryFigure.Columns, SymmetryFigure.Rows, SymmetryFigure.FirstLine, SymmetryFigure.LastLine));
        Assert.Equal(ThreeAddendsBoard.TileCount, ThreeAddendsFigure.TileCount);
        Assert.Equal(ThreeAddendsBoard.BoxCount, ThreeAddendsFigure.Addends);
        Assert.Equal((WordsTableBoard.Columns, WordsTableBoard.Rows, WordsTableBoard.CellCount, WordsTableBoard.LongestWord),
            (WordsTableFigure.Columns, WordsTableFigure.Rows, WordsTableFigure.CellCount, WordsTableFigure.LongestWord));
        // A base word supplies the letters of a making-words board, so its length must be one that
        // the client's board can show.
        Assert.All(WordList.Shipped.Bases, b => Assert.InRange(b.Word.Length, MakingWordBoard.EasyLetters, MakingWordBoard.HardLetters));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void Every_run_a_word_is_laid_on_is_a_straight_drag_on_the_clients_table(int length)
    {
        foreach (var run in WordsTableFigure.AllRuns(length))
        {
            var places = run.Select(WordsTableBoard.PlaceOf).ToArray();
            // The first two places fix the direction and the later pairs must repeat it. Places
            // (2,0), (1,0), (0,0) give the step (-1,0) and pass. A run that wrapped from the end
            // of one row to the start of the next would change its step and fail.
            var step = (places[1].X - places[0].X, places[1].Y - places[0].Y);
            Assert.Contains(step, new[] { (1, 0), (-1, 0), (0, 1), (0, -1) });
            // Zipping the places with themselves shifted by one pairs each with its successor, so
            // a run of 3 gives 2 pairs.
            Assert.All(places.Zip(places.Skip(1)), pair => Assert.Equal(step, (pair.Second.X - pair.First.X, pair.Second.Y - pair.First.Y)));
        }
    }

    [Fact]
    public void The_pictures_stickers_and_avatar_parts_the_server_names_are_in_the_apps_tables()
    {
        // The inner call drops the file name and the outer one its folder, which leaves the assets
        // folder that holds both config and resources.
        var assets = Path.GetDirectoryName(Path.GetDirectoryName(Nuvaro.Server.Security.CipherSecrets.Locate()))!;
        using var cards = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(assets, "config", "card_pictures.json")));
        using var avatars = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(assets, "config", "avatar_descriptor.json")));
        // Sticker images are named sticker_<pack>_<id>; packs -999 to -1 are free to every player.
        var freeStickers = Directory.GetFiles(Path.Combine(assets, "resources", "Stickers"), "sticker_*.png")
            .Select(f => Path.GetFileNameWithoutExtension(f).Split('_'))
            .Where(p => int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture) is >= -999 and <= -1)
            .Select(p => int.Parse(p[2], System.Globalization.CultureInfo.InvariantCulture))
            .ToHashSet();

        var pictureIds = cards.RootElement.GetProperty("Pictures").EnumerateArray().Select(p => p.GetProperty("Id").GetInt32()).ToHashSet();
        // Only top-level properties that are arrays are searched for parts, and entries without an
        // Id are passed over. The ids of the different lists end up in one set, so the check below
        // does not say which list a part belongs to.
        var partIds = avatars.RootElement.EnumerateObject().Where(l => l.Value.ValueKind == System.Text.Json.JsonValueKind.Array)
            .SelectMany(l => l.Value.EnumerateArray()).Where(p => p.TryGetProperty("Id", out _)).Select(p => p.GetProperty("Id").GetInt32()).ToHashSet();
        // Assert.Subset takes the larger set first: the app's ids come before the ids the server
        // names. Swapped, the checks would demand that the server name everything the app has.
        Assert.Subset(pictureIds, Enumerable.Range(CardPictures.First, CardPictures.Count).ToHashSet());
        Assert.Subset(freeStickers, Enumerable.Range(Nuvaro.Server.Bots.BotLines.FirstSticker, Nuvaro.Server.Bots.BotLines.LastSticker).ToHashSet());
        Assert.Subset(partIds, AvatarParts.All.ToHashSet());
        Assert.All(AvatarParts.Parse(Nuvaro.Server.Rules.GameRules.Default.StartingAvatarPartIds), id => Assert.Contains(id, partIds));
    }

    /// <summary>
    /// Property names match in either letter case, and text that is empty, not JSON or not an
    /// object counts as a wrong answer without an exception.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("not json", false)]
    [InlineData("{\"AnswerKey\":2}", true)]
    [InlineData("{\"answerKey\":2}", true)]
    [InlineData("{\"AnswerKey\":1}", false)]
    [InlineData("[2]", false)]
    public void Trivia_answers_are_read_as_the_client_writes_them(string answer, bool right)
    {
        var question = new TriviaRecord { AnswerKey = 2 };

        Assert.Equal(right, AnswerJudge.IsRight(QuestionCategory.Music, question, answer));
    }

    [Theory]
    [InlineData("{\"UserAnswers\":[\"\u06A9\u062A\u0627\u0628\"]}", true)]   // keheh as written
    [InlineData("{\"UserAnswers\":[\"\u0643\u062A\u0627\u0628 \"]}", true)]  // Arabic kaf, a blank
    [InlineData("{\"UserAnswers\":[\"\u06A9\u062A\u0627\u0628\",\"\u06A9\u062A\u0627\u0628\"]}", true)]
    [InlineData("{\"UserAnswers\":[]}", false)]
    public void Word_answers_are_compared_the_way_the_word_games_compare_them(string answer, bool right)
    {
        // One right word of four letters. The rows show that kaf and keheh compare equal, that a
        // trailing blank is ignored, that sending the word twice does no harm and that an empty
        // list is wrong.
        var table = new WordsTableRecord { RightWords = ["\u06A9\u062A\u0627\u0628"], WordsLength = [4] };

        Assert.Equal(right, AnswerJudge.IsRight(QuestionCategory.WordsTable, table, answer));
    }

    /// <summary>
    /// The conditions in an arm run in order and the first broken rule is returned. A 4 by 3 memory
    /// match grid, for example, needs 12 cards forming 6 pairs. Trivia has no board to check here,
    /// because the bank tests cover its content. The last arm makes a new record type fail until it
    /// gets rules of its own. The category is passed in because PictureGridRecord serves two kinds
    /// of question with opposite rules.
    /// </summary>
    private static string? Invariant(QuestionCategory category, QuestionRecord question) => question switch
    {
        TriviaRecord => null,
        MemoryMatrixRecord m => m.Places.Length == 0 ? "no marked cell"
            : m.Places.Distinct().Count() != m.Places.Length ? "a cell marked twice"
            : m.Places.Any(p => p < 0 || p >= m.X * m.Y) ? "a marked cell outside the grid"
            : !CardPictures.IsKnown(m.Picture) ? "an unknown picture" : null,
        MemoryMatchRecord m => m.PlacesPictures.Length != m.X * m.Y ? "the cards do not fill the grid"
            : m.PlacesPictures.GroupBy(p => p).Any(g => g.Count() != 2) ? "a picture not on exactly two cards"
            : !m.PlacesPictures.All(CardPictures.IsKnown) ? "an unknown picture" : null,
        MemoryWheelRecord w => AnswerJudge.WheelAnswers(w).Length == 0 ? "no new picture"
            : w.PrimaryPictures.Except(w.TotalPictures).Any() ? "a first picture missing from the wheel"
            : w.TotalPictures.Distinct().Count() != w.TotalPictures.Count ? "a picture twice on the wheel"
            : !w.TotalPictures.All(CardPictures.IsKnown) ? "an unknown picture" : null,
        ThreeAddendsRecord a => a.Numbers.Length != ThreeAddendsFigure.TileCount ? "not one number per tile"
            : !HasTriple(a) ? "no three tiles make the result" : null,
        PictureGridRecord g => GridInvariant(g, dissimilar: category == QuestionCategory.Dissimilar),
        SymmetryRecord s => SymmetryInvariant(s),
        WordsTableRecord t => TableInvariant(t),
        MakingWordsRecord m => MakingInvariant(m),
        _ => "an unknown record",
    };

    /// <summary>
    /// The indexes rise strictly, so a tile is used at most once while equal numbers on different
    /// tiles may both count. Tiles 2, 2 and 5 make 9, but 3 tiles of which one is a 3 do not make 9
    /// by using it three times.
    /// </summary>
    private static bool HasTriple(ThreeAddendsRecord a)
    {
        for (var i = 0; i < a.Numbers.Length; i++)
            for (var j = i + 1; j < a.Numbers.Length; j++)
                for (var k = j + 1; k < a.Numbers.Length; k++)
                    if (a.Numbers[i] + a.Numbers[j] + a.Numbers[k] == a.Result)
                        return true;
        return false;
    }

    private static string? GridInvariant(PictureGridRecord g, bool dissimilar)
    {
        if (g.PlacesPictures.Length != g.X * g.Y)
            return "the cards do not fill the grid";
        var counts = g.PlacesPictures.GroupBy(p => p).ToDictionary(c => c.Key, c => c.Count());
        // An answer that is not in the grid counts as 0 here and does not throw; with other
        // pictures present, 0 then fails either rule below.
        var answers = counts.GetValueOrDefault(g.Answer);
        // For a maximum grid, 5 answers among counts of 3 and 4 hold, while 4 among 4 is a tie and
        // fails, since the player could not tell which is right. For a dissimilar grid a second
        // picture shown once would be just as ambiguous.
        var others = counts.Where(c => c.Key != g.Answer).Select(c => c.Value).ToArray();
        // A dissimilar grid shows its answer once among pictures that repeat; a maximum grid shows it most often.
        var holds = dissimilar ? answers == 1 && others.All(c => c >= 2) : others.All(c => c < answers);
        return holds ? null : $"answer shown {answers} times among {string.Join(",", others)}";
    }

    private static string? SymmetryInvariant(SymmetryRecord s)
    {
        if (s.Answers.Length == 0)
            return "nothing to pick";
        if (!s.Points.Concat(s.Answers).All(SymmetryFigure.IsCell))
            return "a cell off the board";
        if (!s.VerticalSymmetries.All(SymmetryFigure.IsVerticalLine) || !s.HorizontalSymmetries.All(SymmetryFigure.IsHorizontalLine))
            return "a line off the board";
        // Must come before the two lists are merged below, because the set would silently swallow
        // a cell that is in both.
        if (s.Answers.Intersect(s.Points).Any())
            return "a given cell among the answers";
        // The given cells and the answers together form the finished figure. It is symmetric when
        // the mirror image of each of its cells is also in the set, and this must hold for each
        // line separately. An answer missing from the record shows up as a cell without its mirror
        // image.
        var figure = s.Points.Concat(s.Answers).ToHashSet();
        foreach (var line in s.VerticalSymmetries)
            if (!figure.All(c => figure.Contains(SymmetryFigure.AcrossVertical(c, line.X))))
                return "the figure is not symmetric across a vertical line";
        foreach (var line in s.HorizontalSymmetries)
            if (!figure.All(c => figure.Contains(SymmetryFigure.AcrossHorizontal(c, line.Y))))
                return "the figure is not symmetric across a horizontal line";
        return null;
    }

    private static string? TableInvariant(WordsTableRecord t)
    {
        if (t.Characters.Length != WordsTableFigure.CellCount)
            return "not one letter per cell";
        if (t.RightWords.Length < 3)
            return "fewer than three words";
        // Both sides are sorted, so the slots need not follow the order of the words: slots 5, 3,
        // 3 fit words of 3, 5 and 3 letters.
        if (!t.WordsLength.Order().SequenceEqual(t.RightWords.Select(w => w.Length).Order()))
            return "the slots do not match the words";
        if (!t.RightWords.All(WordList.Shipped.Words.Contains))
            return "a word outside the list";
        // A run is a list of cell indexes. Reading the table's letters along it must spell the
        // word in that order, and one matching run is enough.
        foreach (var word in t.RightWords)
            if (!WordsTableFigure.AllRuns(word.Length).Any(run => new string([.. run.Select(c => t.Characters[c])]) == word))
                return $"'{word}' lies on no straight line";
        return null;
    }

    private static string? MakingInvariant(MakingWordsRecord m)
    {
        if (m.Characters.Length is < 4 or > 6)
            return "not 4 to 6 letters";
        // A MustGuess above the number of right words would make the question impossible to win;
        // it is reported under this same message.
        if (m.RightWords.Length < 3 || m.MustGuess > m.RightWords.Length)
            return "fewer than three words to make";
        var letters = new string(m.Characters);
        foreach (var word in m.RightWords)
        {
            if (word.Length < m.MinimumWordLength || word.Length > m.MaximumWordLength)
                return $"'{word}' outside the length bounds";
            if (!WordList.Shipped.MadeFrom(letters).Contains(word))
                return $"'{word}' cannot be made of the letters";
        }
        return null;
    }
}
