/*
 * Pins down the comma-separated category titles, the text constants, the fallback of a category
 * lookup and the emoji filter of the submit field. The first three tests read values directly and
 * need no app, while the last builds a small canvas in a running TestApp and drives it by taps. A
 * title is found by its position, which must equal the numeric value of its category. The tests
 * share no state.
 */
using System.Numerics;
using Nuvaro.Core.Categories;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Tests.Shell;

/// <summary>The shared text table, the category table and the submit field.</summary>
public sealed class TablesTests
{
    [Fact]
    public void The_category_titles_sit_at_their_category_values_with_the_gaps_empty()
    {
        // Split keeps empty entries, so commas in a row hold the places of untitled categories and
        // later titles stay at their category values.
        var titles = Strings.Categories.Split(',');

        Assert.Equal(42, titles.Length);
        Assert.Equal("برنامه تلویزیونی", titles[(int)Category.TVShow]);
        Assert.Equal("بازی کامپیوتری", titles[(int)Category.VideoGame]);
        Assert.Equal("بازی تطابق", titles[(int)Category.MemoryMatch]);
        Assert.Equal("", titles[(int)Category.MemoryWheel]);
        Assert.Equal("بازی ساخت کلمات", titles[(int)Category.MakingWords]);
        // Positions 17 to 19, 22 to 29 and 34 to 39 make 3 + 8 + 6 = 17, so the count below also
        // proves that no other title is empty.
        var empty = Enumerable.Range(17, 3).Concat(Enumerable.Range(22, 8)).Concat(Enumerable.Range(34, 6));
        Assert.All(empty, i => Assert.Equal("", titles[i]));
        Assert.Equal(17, titles.Count(t => t.Length == 0));
    }

    [Fact]
    public void The_table_holds_every_constant_once_and_the_texts_the_product_fixes()
    {
        // GetFields returns public fields and IsLiteral keeps the const ones, so adding or
        // removing a public constant changes the count below.
        var constants = typeof(Strings).GetFields().Where(f => f.IsLiteral).ToList();

        Assert.Equal(307, constants.Count);
        Assert.Equal("Progressbox", Strings.ProgressBox);
        Assert.Equal("DefaultDialog", Strings.DefaultDialog);
        Assert.Equal("StatsTabVisit ", Strings.Flurry_StatsTabVisit);
        Assert.Equal("Loading Begin", Strings.Flurry_LoadingBegin);
        Assert.Equal("GroupGameStart", Strings.Flurry_GroupGameStart);
        Assert.Equal("FirstTimeRun:HomePageUI", Strings.GA_FirstTimeRun_HomePageUI);
        Assert.All(constants.Where(f => f.Name.StartsWith("Metrix_", StringComparison.Ordinal)),
            f => Assert.Matches("^[a-z]{5}$", (string)f.GetRawConstantValue()!));
        Assert.Equal("{0}، {1} را از گروه اخراج کرد", Strings.KickGroupEvent);
        Assert.Equal("ارتباط با سرور ممکن نیست لطفا بعدا تلاش کنید", Strings.ServerIsUnreachableTemporarily);
        Assert.Equal("عضویتت در گروه لغو شده", Strings.YouAreNotInGroup);
    }

    [Fact]
    public void A_category_without_a_detail_gives_the_empty_detail()
    {
        var detail = new CategoryDescriptor { details = [new CategoryDescriptor.Detail { category = Category.Music, title = "موسیقی" }] }.Get((Category)17);

        Assert.Equal("", detail.title);
        Assert.Equal((0f, 0f, 0f, 0f), (detail.backgroundColor.r, detail.backgroundColor.g, detail.backgroundColor.b, detail.backgroundColor.a));
        // The fallback carries category 0, not the 17 asked for, so the requested category cannot
        // be read back from it.
        Assert.Equal((Category)0, detail.category);
        Assert.Equal("", detail.icon);
    }

    [Fact]
    public void The_submit_field_keeps_emoji_out_and_refuses_a_text_made_only_of_them()
    {
        using var app = TestApp.Start();
        var field = app.Build("Field", root =>
        {
            UiBuilder.MakeCanvas(root);
            var input = UiBuilder.TextField(root, "Input", "پیام");
            input.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 0.6f), new Vector2(800, 120), Vector2.Zero);
            var button = UiBuilder.Button(root, "Submit", "ارسال");
            button.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 0.4f), new Vector2(400, 120), Vector2.Zero);
            return root.Add(new SubmitInputField { inputField = input, submitButton = button });
        });
        var submitted = new List<string>();
        field.onSubmit += submitted.Add;
        app.Step();

        field.text = "😀😀";
        app.TapText("ارسال");
        field.inputField.Text = "سلام 😀";
        app.TapText("ارسال");
        field.validation = false;
        field.inputField.Text = "😀";
        app.TapText("ارسال");

        // Three taps give two entries. The first text is nothing but emoji and is refused, the
        // second loses its emoji but keeps the space before it, and the third is stripped to an
        // empty text that goes through because validation is off.
        Assert.Equal(["سلام ", ""], submitted);
        field.interactable = false;
        Assert.False(field.submitButton.Interactable || field.inputField.Interactable);
    }
}
