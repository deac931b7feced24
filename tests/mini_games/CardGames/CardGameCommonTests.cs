/*
 * Covers the helpers the card games share: fitting cards to a board, writing answers as JSON,
 * loading the picture table and reading clip lengths. The tests are independent of each other, and
 * those that need a folder or an app create their own and clean it up.
 */
using Nuvaro.Core.Json;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Platform;
using Nuvaro.MiniGames.CardGames;

namespace Nuvaro.MiniGames.Tests.CardGames;

public sealed class CardGameCommonTests
{
    /// <summary>
    /// The expected sizes count a gap of 10 on both outer sides as well as between cards. On the
    /// 700 wide board four cards need 4 * 201 + 5 * 10 = 854, so the width becomes (700 - 50) / 4 =
    /// 162.5 and the height follows the ratio. At 800 by 900 the height overflows by 158 and the
    /// width by 54, so height decides: (900 - 50) / 4 = 212.5.
    /// </summary>
    [Theory]
    [InlineData(1000, 1300, 4, 4, 201, 252, 201, 252)]
    [InlineData(700, 1300, 4, 4, 201, 252, 162.5f, 203.73134f)]
    [InlineData(800, 900, 4, 4, 201, 252, 169.49405f, 212.5f)]
    [InlineData(1000, 1000, 3, 3, 201, 230, 201, 230)]
    // Only the height overflows: fitted by height whatever the width's room.
    [InlineData(2000, 500, 4, 4, 201, 252, 89.732140f, 112.5f)]
    public void The_grid_fitter_keeps_a_fitting_size_and_else_fits_the_larger_overflow(
        float boardWidth, float boardHeight, int x, int y, float width, float height, float expectedWidth, float expectedHeight)
    {
        var size = CardSize.GetSize(width, height, x, y, 10, 10, boardWidth, boardHeight);

        Assert.Equal(2, size.Count);
        Assert.Equal(expectedWidth, size[CardSize.keyWidth], 3);
        Assert.Equal(expectedHeight, size[CardSize.keyHeight], 3);
    }

    [Fact]
    public void The_fitted_height_follows_the_ratio_in_single_precision_in_the_written_order()
    {
        var size = CardSize.GetSize(201, 252, 4, 4, 10, 10, 700, 1300);

        // Compared without tolerance: float rounding depends on the order of the steps, so a
        // rearranged formula can fail here though it is equal on paper.
        Assert.Equal(162.5f * 100 / 201f / 100 * 252f, size[CardSize.keyHeight]);
    }

    /// <summary>
    /// The JSON names are fixed as spelled, "WrongIdexes" included; renaming a member changes the
    /// written answer.
    /// </summary>
    public static TheoryData<QuestionAnswerModel, string> AnswerRecords() => new()
    {
        { new CardGame.AnswerModel { Index = 3 }, "{\"Index\":3}" },
        { new CardGame.AnswersIndexModel(), "{\"Indexes\":[]}" },
        { new CardGame.AnswersIdModel { Ids = [4] }, "{\"Ids\":[4],\"WrongIdexes\":[]}" },
        { new CardGame.AnswerIdModel(), "{\"Ids\":[]}" },
    };

    [Theory]
    [MemberData(nameof(AnswerRecords))]
    public void Answer_records_write_their_declared_names_and_empty_lists_as_arrays(QuestionAnswerModel record, string json)
    {
        Assert.Equal(json, new JsonService().Serialize(record));
    }

    [Fact]
    public void The_shipped_picture_table_holds_ids_1_to_48_each_a_decoded_picture()
    {
        var pictures = CardPictureTable.Shipped;

        // Comparing the sorted ids with the whole range rules out gaps and duplicates alike.
        Assert.Equal(Enumerable.Range(1, 48), pictures.Select(p => p.Id).Order());
        Assert.All(pictures, p => Assert.True(p.Sprite.Width >= 64 && p.Sprite.Height >= 64));
    }

    /// <summary>
    /// The last case names the table's own file, which exists in the folder and so gets as far as
    /// decoding before it is refused.
    /// </summary>
    [Theory]
    [InlineData("../outside.png", "leaves the assets folder")]
    [InlineData("images/cards/missing.png", "does not exist")]
    [InlineData("config/card_pictures.json", "cannot be decoded")]
    public void A_picture_table_entry_that_is_not_a_shipped_picture_is_refused_with_its_key(string sprite, string problem)
    {
        var assets = Directory.CreateTempSubdirectory("card-pictures");
        try
        {
            Directory.CreateDirectory(Path.Combine(assets.FullName, "config"));
            File.WriteAllText(Path.Combine(assets.FullName, "config", CardPictureTable.FileName),
                "{\"Pictures\":[{\"Id\":1,\"Sprite\":\"" + sprite + "\"}]}");

            var error = Assert.Throws<ConfigurationException>(() => CardPictureTable.Read(new ConfigurationLoader(assets.FullName)));

            Assert.Equal("Pictures[0].Sprite", error.Key);
            Assert.Contains(problem, error.Message);
        }
        finally
        {
            assets.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_clip_length_is_read_by_name_and_a_missing_clip_logs_not_found_and_answers_zero()
    {
        using var app = TestApp.Start(o => o.Ui = false);
        var animator = app.World.CreateNode("Card").Add<StateAnimator>();
        animator.AddState(new AnimatorState("Rotate", 0.4));

        Assert.Equal(0.4f, AnimationTime.Time(animator, "Rotate"));
        // The empty log after a successful read shows that the later "Not Found" comes from the
        // missing clip alone.
        Assert.Empty(app.Log.Entries);

        Assert.Equal(0f, AnimationTime.Time(animator, "Rotate Back"));
        Assert.Equal(["Not Found"], app.Log.Entries.Select(e => e.Message));
    }
}
