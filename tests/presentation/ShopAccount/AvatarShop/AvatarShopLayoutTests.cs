/*
 * Checks how avatar shop cell layouts are taken from a node tree, kept as JSON and put back onto a
 * cell. One test compares the shipped JSON with what BakeShipped makes now and runs its layouts
 * over the real cell template. The others work on small trees from Tree, so the results of
 * SnapshotDiff and ReflectChanges can be checked against known paths and sizes. Those trees live
 * in the _trees world, which is made anew for each test because xUnit creates a new instance of
 * the class every time.
 */
using System.Numerics;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.ShopAccount;

namespace Nuvaro.Presentation.Tests.ShopAccount.AvatarShop;

/// <summary>The stored cell layouts: the shipped file against a fresh take, taking a layout, applying one.</summary>
public sealed class AvatarShopLayoutTests : IDisposable
{
    private readonly World _trees = new(EngineLog.Silent());

    public void Dispose() => _trees.Dispose();

    [Fact]
    public void The_shipped_file_is_a_fresh_take_and_every_element_it_names_is_in_the_cell()
    {
        var path = Path.Combine(AssetFolder.Locate(), ConfigurationLoader.ConfigFolderName, AvatarConfigurationManager.FileName);
        var fresh = AvatarConfigurationManager.BakeShipped();

        // The whole text is compared, so a change in spacing or in the order of the layouts fails
        // just as a changed number does.
        Assert.True(File.ReadAllText(path) == fresh.ToJson(), "assets/config/avatar_shop_layouts.json differs from a fresh take: run tools/avatar_shop_layouts.");
        // Both sides are sorted, so only the names and how often each occurs count: a layout the
        // scroll controller knows but the take lacks fails here, and so does an extra one.
        Assert.Equal(AvatarShopScrollController.LayoutNames.Values.Order(), fresh.configurations.Select(c => c.name).Order());
        // The cell template is registered from the assembly of AvatarShopUI; _trees is made
        // without that step, hence a second world.
        using var world = new World(EngineLog.Silent(), configureServices: services => services.AddTemplates(typeof(AvatarShopUI).Assembly));
        world.InspectTemplate(ShopAvatarBuilder.TemplateName, cell =>
        {
            // The layouts go onto the same cell in turn, and an empty result from Reflect counts
            // as every named element found.
            foreach (var layout in fresh.configurations)
                Assert.Empty(layout.Reflect(cell));
            return 0;
        });
    }

    [Fact]
    public void A_take_names_each_element_by_its_path_from_the_base_and_pairs_children_by_place()
    {
        var (@base, root) = Tree("Cell", "Content");
        var (template, target) = Tree("Moved", "Content");
        // Only the template is changed, so 300 by 200 in the result shows that the values come
        // from it and not from the base, whose tile stays 228 by 228.
        target.Find("Tile")!.Get<UiRect>()!.SizeDelta = new Vector2(300, 200);
        target.Find("Tile/Part")!.SetActive(false);

        var layout = AvatarConfiguration.SnapshotDiff(@base, root, template)!;

        Assert.Equal("Moved", layout.name);
        // A parent comes before its children and a branch is finished before the next sibling, so
        // Part precedes Label. The indexes below rest on this order.
        Assert.Equal(["Content", "Content/Tile", "Content/Tile/Part", "Content/Label"], layout.descriptors.Select(d => d.name));
        Assert.Equal([300f, 200f], layout.descriptors[1].sizeDelta);
        Assert.False(layout.descriptors[2].isActive);
        Assert.True(layout.descriptors[3].isActive);
    }

    [Fact]
    public void A_root_outside_the_base_is_refused_and_a_template_without_the_root_gives_no_layout()
    {
        var (@base, _) = Tree("Cell", "Content");
        // This root is also called Content but hangs under another cell, so a check by name alone
        // would accept it.
        var (_, elsewhere) = Tree("Other", "Content");
        var (template, _) = Tree("Target", "Content");
        var (bare, _) = Tree("Bare", "Elsewhere");

        var refused = Assert.Throws<InvalidOperationException>(() => AvatarConfiguration.SnapshotDiff(@base, elsewhere, template));
        Assert.Equal("BaseRoot is not child of Base.", refused.Message);
        // Bare has Elsewhere where the path asks for Content. That gives null and no exception, so
        // a caller has to check the result.
        Assert.Null(AvatarConfiguration.SnapshotDiff(@base, @base.Find("Content")!, bare));
    }

    [Fact]
    public void Applying_sets_the_flag_then_the_anchors_then_the_local_position_over_the_anchored_one_then_pivot_and_size()
    {
        var (cell, _) = Tree("Cell", "Content");
        var manager = new AvatarConfigurationManager
        {
            configurations =
            [
                new AvatarConfiguration
                {
                    name = "Cell",
                    descriptors =
                    [
                        new ElementDescriptor
                        {
                            // The two positions differ, (0, 0) against (40, -10), so the anchored
                            // position read back tells which one was written last.
                            name = "Content/Tile", isActive = false, anchoredPosition = [0, 0], anchorMin = [0.5f, 0.5f], anchorMax = [0.5f, 0.5f],
                            localPosition = [40, -10, 0], localScale = [2, 2, 1], pivot = [0, 1], sizeDelta = [120, 80],
                        },
                    ],
                },
            ],
        };
        var tile = cell.Find("Content/Tile")!;
        var rect = tile.Get<UiRect>()!;
        // Starts from a pivot other than the stored (0, 1), so the pivot check below passes only
        // if the layout writes it.
        rect.Pivot = new Vector2(0.5f, 0.5f);

        // A blank name stands for the cell's own.
        manager.ReflectChanges(cell, " ");

        Assert.False(tile.ActiveSelf);
        Assert.Equal(new Vector2(0.5f, 0.5f), rect.AnchorMin);
        Assert.Equal(new Vector2(40, -10), rect.AnchoredPosition);
        Assert.Equal(new Vector2(2, 2), rect.Scale);
        Assert.Equal(new Vector2(0, 1), rect.Pivot);
        Assert.Equal(new Vector2(120, 80), rect.SizeDelta);
    }

    /// <summary>A cell: its root, a content element with a tile holding a part, and a label; each with its rectangle.</summary>
    private (Node Base, Node Root) Tree(string name, string contentName)
    {
        var cell = _trees.CreateNode(name);
        cell.Add<UiRect>().SizeDelta = new Vector2(336, 280);
        var content = UiBuilder.Rect(cell, contentName).Stretch().Node;
        var tile = UiBuilder.Rect(content, "Tile");
        tile.SizeDelta = new Vector2(228, 228);
        UiBuilder.Rect(tile.Node, "Part").Stretch();
        UiBuilder.Rect(content, "Label");
        return (cell, content);
    }
}
