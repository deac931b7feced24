/*
 * Checks how a string of part ids joined by dashes becomes sprites, tints and visible nodes in a
 * UserAvatarView, and when the composition cache does new work. Start gives most tests an app, one
 * view and the catalogue in use; the slot test and the cache test start their own app, as they
 * need a placeholder service or many views. Expected pictures are looked up by id in the same
 * catalogue, so sprites are compared by reference. Tests that read pixels step the app between Set
 * and Frame.
 */
using System.Numerics;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.ShopAccount;
using SkiaSharp;

namespace Nuvaro.Presentation.Tests.ShopAccount;

/// <summary>The composed avatar on the headless host: what each slot shows, the not-supported state, the drawn pixels, the cache.</summary>
public class UserAvatarViewTests
{
    /// <summary>
    /// The catalogue is caught inside the options callback, since Avatars returns the one it uses,
    /// also when null is passed. The caller owns the returned app and has to dispose it.
    /// </summary>
    private static (TestApp App, UserAvatarView View, AvatarDescriptor Catalogue) Start(AvatarDescriptor? catalogue = null, float side = 400)
    {
        AvatarDescriptor? used = null;
        var app = TestApp.Start(o => used = o.Avatars(catalogue));
        var view = UserAvatarViewBuilder.Build(app.Canvas.Node, side);
        return (app, view, used!);
    }

    /// <summary>
    /// The thousands of an id choose its slot, and a slot without an id gets its base part, such as
    /// 3000 for the mouth. In "1005-1007-5012" the first hair wins, and face 5012 brings body 9012
    /// although no body is named. In the strings 9001 means the reward frame; the body column is
    /// looked up in a list of its own. 12000 belongs to no slot and is passed over.
    /// </summary>
    public static TheoryData<string, int[]> Drawings() => new()
    {
        // avatar string, ids drawn: hair, eyes, mouth, nose, face, clothes, glasses, background, reward frame, body
        { "1005-2001", [1005, 2001, 3000, 4000, 5000, 6000, 8000, 7000, 9000, 9000] },
        { "1005-1007-5012", [1005, 2000, 3000, 4000, 5012, 6000, 8000, 7000, 9000, 9012] },
        { "1007-1005-9001-8005-7005", [1007, 2000, 3000, 4000, 5000, 6000, 8005, 7005, 9001, 9000] },
        { "1005-2001-12000", [1005, 2001, 3000, 4000, 5000, 6000, 8000, 7000, 9000, 9000] },
        { "1005--x-2001", [1005, 2001, 3000, 4000, 5000, 6000, 8000, 7000, 9000, 9000] },
        { "", [1007, 2001, 3000, 4000, 5012, 6000, 8005, 7005, 9001, 9012] },
    };

    [Theory]
    [MemberData(nameof(Drawings))]
    public void Each_slot_shows_its_range_s_first_id_or_the_base_part(string text, int[] ids)
    {
        var catalogue = AvatarFixture.Catalogue();
        var placeholder = FakeServices.ShippedPlaceholder;
        // These ids differ from the base parts in hair, eyes, face, glasses, background and frame,
        // so the last row can tell the placeholder from the plain fallback.
        placeholder.avatarPartIds = "1007-2001-5012-8005-7005-9001";
        using var app = TestApp.Start(o =>
        {
            o.Avatars(catalogue);
            o.Fakes.Add(placeholder);
        });
        var view = UserAvatarViewBuilder.Build(app.Canvas.Node, 300);
        view.Set(text);

        // The view keeps the text as given, including pieces it could not use.
        Assert.Equal(text, view.AvatarPartIds);
        Assert.False(view.NotSupported.ActiveSelf);
        Assert.Same(Layered(catalogue.Hairs, ids[0]), view.Hair[0].Sprite);
        Assert.Same(Single(catalogue.Eyes, ids[1]), view.Eye.Sprite);
        Assert.Same(Layered(catalogue.Mouths, ids[2]), view.Mouth[0].Sprite);
        Assert.Same(Single(catalogue.Noses, ids[3]), view.Nose.Sprite);
        Assert.Same(Single(catalogue.Faces, ids[4]), view.Face.Sprite);
        Assert.Same(Layered(catalogue.Clothes, ids[5]), view.Cloth[0].Sprite);
        Assert.Same(Single(catalogue.Glasses, ids[6]), view.Glasses.Sprite);
        Assert.Same(Single(catalogue.Backgrounds, ids[7]), view.Background.Sprite);
        Assert.Same(Single(catalogue.RewardFrames, ids[8]), view.Frame.Sprite);
        Assert.Same(Single(catalogue.Bodies, ids[9]), view.Body.Sprite);
        // Only the malformed string is logged, and once in all; a second hair or an id outside the
        // slots is passed over silently.
        Assert.Equal(text == "1005--x-2001" ? 1 : 0, app.Log.Problems.Count());
    }

    [Fact]
    public void Ids_in_any_order_draw_the_same_pixels()
    {
        var (app, view, _) = Start(side: 300);
        using (app)
        {
            view.Set("1005-2001-5003-6007-7002-8003-9002");
            app.Step();
            using var first = app.Frame();
            view.Set("9002-8003-7002-6007-5003-2001-1005");
            app.Step();
            using var second = app.Frame();
            var box = app.ScreenBoxOf(view.Node);
            // Guards the loops below, which would compare nothing and pass if the box were empty.
            Assert.True(box.Width > 100);
            for (var y = box.Top; y < box.Bottom; y++)
                for (var x = box.Left; x < box.Right; x++)
                    Assert.Equal(first.PixelAt(x, y), second.PixelAt(x, y));
        }
    }

    [Fact]
    public void An_unknown_hair_shows_the_mark_and_the_placeholder_in_every_slot_but_the_frame_until_a_drawable_string()
    {
        var (app, view, catalogue) = Start(AvatarFixture.Catalogue());
        using (app)
        {
            // Starts from a drawable avatar, so there is a frame to keep and a set of visible
            // slots to compare with afterwards.
            view.Set("1005-9001-6003");
            var frame = view.Frame.Sprite;
            var shown = view.DrawingOrder().Select(slot => slot.Node.ActiveSelf).ToList();

            // Hair 1999 is not in the catalogue. That one id makes the whole avatar unsupported,
            // though 2001 and 9001 could be drawn.
            view.Set("1999-2001-9001");

            Assert.True(view.NotSupported.ActiveSelf);
            Assert.Same(frame, view.Frame.Sprite);
            var temp = catalogue.Temp.Image;
            Assert.All(view.DrawingOrder().Where(slot => slot != view.Frame), slot => Assert.Same(temp, slot.Sprite));
            Assert.Equal(shown, view.DrawingOrder().Select(slot => slot.Node.ActiveSelf).ToList());
            Assert.False(view.CheckSupporte(1999, AvatarPartType.Hair));
            Assert.True(view.NotSupported.ActiveSelf);

            view.Set("1005-2001");
            Assert.False(view.NotSupported.ActiveSelf);
            Assert.Same(catalogue.Hairs[1].Details[0].Sprite!.Image, view.Hair[0].Sprite);
            Assert.True(view.CheckSupporte(8005, AvatarPartType.Glasses));
        }
    }

    [Fact]
    public void A_layer_without_a_picture_leaves_its_image_hidden_and_the_next_layer_takes_the_next_image()
    {
        var (app, view, catalogue) = Start(AvatarFixture.Catalogue());
        using (app)
        {
            view.Set($"{AvatarFixture.ThreeLayerClothes}");
            var layers = catalogue.Clothes[1].Details;
            // Layers keep their positions: the second has no picture, so the second image is
            // hidden and the third layer stays on the third image.
            Assert.Equal([true, false, true], view.Cloth.Select(c => c.Node.ActiveSelf));
            Assert.Same(layers[0].Sprite!.Image, view.Cloth[0].Sprite);
            Assert.Same(layers[2].Sprite!.Image, view.Cloth[2].Sprite);
            Assert.Equal(layers[2].Color.ToColor(), view.Cloth[2].Color);

            // Clothes with a single layer must also switch off the third image, which the previous
            // string had turned on.
            view.Set("6000");
            Assert.Equal([true, false, false], view.Cloth.Select(c => c.Node.ActiveSelf));
        }
    }

    [Theory]
    [InlineData("1003-7007", 0xbd, 0x17, 0x00)] // red
    [InlineData("1002-7007", 0xca, 0xb1, 0x88)] // blond
    public void Hair_is_drawn_in_its_variant_s_tint(string text, int r, int g, int b)
    {
        var (app, view, _) = Start();
        using (app)
        {
            view.Set(text);
            app.Step();
            using var frame = app.Frame();
            var box = app.ScreenBoxOf(view.Node);
            // Looks only at the top quarter of the avatar, so a similar colour lower down cannot
            // satisfy the check.
            var top = new SKRectI(box.Left, box.Top, box.Right, box.Top + box.Height / 4);
            frame.ExpectColour(new SKColor((byte)r, (byte)g, (byte)b), tolerance: 6, minPixels: 400, area: top);
        }
    }

    [Fact]
    public void Thirty_unchanged_avatars_compose_nothing_when_the_frame_is_drawn_again()
    {
        using var app = TestApp.Start(o => o.Avatars());
        var cache = app.Get<AvatarCompositionCache>();
        // The fixed seed yields the same twenty avatars on each run, which the exact count below
        // relies on.
        var random = new Random(30);
        var catalogue = app.Get<AvatarDescriptor>();
        for (var i = 0; i < 30; i++)
        {
            var view = UserAvatarViewBuilder.Build(app.Canvas.Node, 150, $"Avatar{i}");
            // Six views to a row, 180 apart: view 7 lands at x = -270, y = 620, and views 150 wide
            // do not overlap.
            view.Node.Get<UiRect>()!.AnchoredPosition = new Vector2(-450 + (i % 6) * 180, 800 - (i / 6) * 180);
            view.Set(i < 20 ? AvatarSamples.Seeded(catalogue, random) : "1000-7001");
        }
        app.Step();
        // Twenty seeded avatars and one shared by the ten views with "1000-7001" make 21, so equal
        // strings are composed once.
        Assert.Equal(21, cache.Composed);

        var drawn = app.Host.Surface.FramesDrawn;
        // Marks the world as changed so that frames really are drawn again; FramesDrawn confirms
        // it, otherwise an unchanged count would prove nothing.
        app.World.Changes.Mark();
        app.Step(3);
        Assert.True(app.Host.Surface.FramesDrawn > drawn);
        Assert.Equal(21, cache.Composed);
    }

    /// <summary>
    /// Compares the first layer only. The id must occur exactly once in the list, as LINQ's Single
    /// throws otherwise.
    /// </summary>
    private static SKImage? Layered(List<AvatarDescriptor.Part> list, int id) => list.Single(p => p.Id == id).Details[0].Sprite?.Image;

    private static SKImage? Single(List<AvatarDescriptor.SinglePart> list, int id) => list.Single(p => p.Id == id).Sprite?.Image;
}
