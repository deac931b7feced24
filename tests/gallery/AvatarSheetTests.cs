/*
 * Builds the avatar sheet once, counts its views against the catalogue, then looks for background
 * colour inside each visible avatar.
 */
using Nuvaro.Engine.Theme;
using Nuvaro.Presentation.ShopAccount;

namespace Nuvaro.Gallery.Tests;

/// <summary>The avatar sheet shows every catalogue entry and each avatar cell is drawn.</summary>
public sealed class AvatarSheetTests
{
    [Fact]
    public void Every_avatar_of_the_sheet_is_drawn_and_every_entry_has_its_cell()
    {
        using var app = SheetHosts.Build("avatars");
        var views = app.SceneRoot.GetAllInChildren<UserAvatarView>().ToList();
        var catalogue = app.Get<AvatarDescriptor>();
        // One view for each catalogue entry plus sixteen others, so a change to the sheet's extra
        // cells has to be matched here.
        Assert.Equal(AvatarSamples.EveryEntry(catalogue).Count() + 12 + 1 + 1 + 2, views.Count);
        Assert.Single(views, v => v.NotSupported.ActiveSelf);

        using var frame = app.Frame();
        foreach (var view in views.Where(v => v.Node.ActiveInHierarchy))
        {
            var box = app.ScreenBoxOf(view.Node);
            // Takes a sixth off each side to keep the edges out: a box of 120 x 90 becomes 80 x
            // 60, of which fewer than 480 pixels may show the background.
            box.Inflate(-box.Width / 6, -box.Height / 6);
            var ground = frame.CountColour(Palette.BackgroundTop, tolerance: 4, area: box);
            Assert.True(ground < box.Width * box.Height / 10, $"the avatar '{view.Node.Path}' ({view.AvatarPartIds}) is drawn blank in {box}");
        }
    }
}
