/*
 * Lays out one tall picture of avatars, section by section from the top down. Build keeps a
 * running y, measured downwards from the top of the canvas, and every section adds its own height
 * to it before the next begins. Title and Avatar take that downward y and negate it for the
 * anchored placement, where up is positive. Rows fill from the right, to suit the Persian
 * headings.
 */
using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.TestKit;

namespace Nuvaro.Gallery.Sheets;

/// <summary>
/// The avatar catalogue at full canvas size: every entry on the base avatar, twelve seeded avatars, a guest's row,
/// an avatar the catalogue cannot draw, and the two cards of a match (a player against the placeholder opponent).
/// </summary>
public sealed class AvatarSheet : IGallerySheet
{
    /// <summary>
    /// Fixed so that the seeded faces come out the same on every run and pictures can be compared.
    /// </summary>
    public const int Seed = 43;
    private const float Cell = 84;
    private const int Columns = 12;

    public string Name => "avatars";

    public int Width => 1080;

    public int Height => 1920;

    public void Configure(TestAppOptions options) => options.Avatars();

    public void Build(TestApp app)
    {
        var root = app.Canvas.Node;
        var background = UiBuilder.Image(root, "Ground", Palette.BackgroundTop);
        background.Rect.Stretch();
        var catalogue = app.Get<AvatarDescriptor>();

        var y = 24f;
        y = Title(root, "همهٔ قطعه‌ها", y);
        var index = 0;
        foreach (var id in AvatarSamples.EveryEntry(catalogue))
        {
            // Column 0 is centred at 1080 - 40 - 42 = 998, and each step moves 86 to the left, so
            // column 11 is centred at 52.
            var x = 1080 - 40 - Cell / 2 - (index % Columns) * (Cell + 2);
            Avatar(root, $"Entry{id}", Cell, new Vector2(x, y + (index / Columns) * (Cell + 2) + Cell / 2)).Set(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            index++;
        }
        // Counts a part-filled row as a whole one: 25 entries give (25 + 11) / 12 = 3 rows, so y
        // grows by 3 * 86 + 16 = 274.
        y += ((index + Columns - 1) / Columns) * (Cell + 2) + 16;

        y = Title(root, "چهره‌های تصادفی", y);
        // Shared by the whole loop; a new generator with this seed for each face would draw the
        // same avatar twelve times.
        var random = new Random(Seed);
        for (var i = 0; i < 12; i++)
        {
            var x = 1080 - 40 - 70 - (i % 6) * 166;
            Avatar(root, $"Seeded{i}", 150, new Vector2(x, y + (i / 6) * 160 + 75)).Set(AvatarSamples.Seeded(catalogue, random));
        }
        y += 2 * 160 + 16;

        var guest = app.Build("GuestRow", node =>
        {
            node.Add<UiRect>().Place(new Vector2(0, 1), new Vector2(820, UserCardBuilders.RowHeight), new Vector2(220, -y), new Vector2(0, 1));
            return UserCardBuilders.Row(node);
        });
        guest.Set(1234, "", "", 0.4f, 7, 1520);
        // Stands left of the guest row at the same height: it spans x 40 to 190, and the row
        // begins at 220.
        Avatar(root, "NotSupported", 150, new Vector2(40 + 75, y + 80)).Set("1999-2001-5001");
        y += UserCardBuilders.RowHeight + 24;

        var player = app.Build("Player", node =>
        {
            node.Add<UiRect>().Place(new Vector2(1, 1), new Vector2(460, 520), new Vector2(-60, -y), new Vector2(1, 1));
            return UserCardBuilders.GameStatusCard(node);
        });
        player.Set(77, "سارا 😀", "1010-2003-3002-4001-5001-6005-7003-8002-9003", 12, 7);
        // y is not advanced after the player's card, so the two stand side by side: this one spans
        // x 60 to 520, the player's 560 to 1020.
        var opponent = app.Build("Opponent", node =>
        {
            node.Add<UiRect>().Place(new Vector2(0, 1), new Vector2(460, 520), new Vector2(60, -y), new Vector2(0, 1));
            return UserCardBuilders.GameStatusCard(node);
        });
        opponent.SetAsUnspecifiedCompetitor();
    }

    /// <summary>
    /// Takes the centre in canvas units from the top left corner, with y downwards.
    /// </summary>
    private static UserAvatarView Avatar(Node root, string name, float side, Vector2 centre)
    {
        return root.World.Build(name, node =>
        {
            node.Add<UiRect>().Place(new Vector2(0, 1), new Vector2(side, side), new Vector2(centre.X, -centre.Y), new Vector2(0.5f, 0.5f));
            return UserAvatarViewBuilder.Fill(node);
        }, root);
    }

    /// <summary>
    /// Returns the y where the section's content starts: the 44 high label plus a gap of 8, so a
    /// title at 24 gives 76.
    /// </summary>
    private static float Title(Node root, string text, float y)
    {
        var title = UiBuilder.Label(root, "Title " + text, text, TypeSizes.Caption, Palette.TextSecondary);
        title.Bold = true;
        title.Wrap = false;
        title.HorizontalAlign = HorizontalAlign.Right;
        title.Rect.Place(new Vector2(0, 1), new Vector2(1000, 44), new Vector2(40, -y), new Vector2(0, 1));
        return y + 52;
    }
}
