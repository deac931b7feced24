using System.Numerics;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// Builds a <see cref="UserAvatarView"/> into a node of a tree being built: the composed drawing on the node itself,
/// one child per slot (three for each layered part), and the not-supported mark in the lower corner.
/// </summary>
public static class UserAvatarViewBuilder
{
    private static readonly Lazy<SKImage> NotSupportedMark = new(() =>
    {
        var path = Path.Combine(AssetFolder.Locate(), "images", "avatar", "not_supported.png");
        return SKImage.FromEncodedData(path) ?? throw new InvalidOperationException($"The not-supported mark '{path}' cannot be read.");
    });

    /// <summary>Share of the avatar's side taken by its rounded corners.</summary>
    public const float CornerShare = 0.22f;

    /// <summary>Fills <paramref name="node"/> (which keeps its own placement) with the avatar's parts.</summary>
    public static UserAvatarView Fill(Node node)
    {
        if (node.Get<UiRect>() is null)
            node.Add<UiRect>();
        var composed = node.Add<ComposedAvatar>();
        composed.CornerRadius = CornerShare;
        var view = node.Add<UserAvatarView>();
        view.Background = Slot(node, "Background");
        view.Body = Slot(node, "Body");
        view.Cloth = Slots(node, "Cloth", UserAvatarView.ClothImageCount);
        view.Face = Slot(node, "Face");
        view.Eye = Slot(node, "Eye");
        view.Nose = Slot(node, "Nose");
        view.Mouth = Slots(node, "Mouth", UserAvatarView.MouthImageCount);
        view.Glasses = Slot(node, "Glasses");
        view.Hair = Slots(node, "Hair", UserAvatarView.HairImageCount);
        view.Frame = Slot(node, "Frame");
        var mark = UiBuilder.Rect(node, "NotSupported");
        mark.AnchorMin = Vector2.Zero;
        mark.AnchorMax = new Vector2(0.38f, 0.38f);
        mark.Pivot = Vector2.Zero;
        mark.SizeDelta = Vector2.Zero;
        mark.AnchoredPosition = Vector2.Zero;
        var picture = mark.Node.Add<UiImage>();
        picture.Sprite = NotSupportedMark.Value;
        picture.PreserveAspect = true;
        picture.HitTarget = false;
        mark.Node.SetActive(false);
        view.NotSupported = mark.Node;
        return view;
    }

    /// <summary>A square avatar of the given side (canvas units) built in place under a live parent.</summary>
    public static UserAvatarView Build(Node parent, float side, string name = "Avatar") =>
        parent.World.Build(name, root =>
        {
            root.Add<UiRect>().SizeDelta = new Vector2(side, side);
            return Fill(root);
        }, parent);

    private static AvatarLayerImage Slot(Node parent, string name)
    {
        var node = parent.CreateChild(name);
        node.Add<UiRect>().Stretch();
        return node.Add<AvatarLayerImage>();
    }

    private static AvatarLayerImage[] Slots(Node parent, string name, int count)
    {
        var group = parent.CreateChild(name);
        group.Add<UiRect>().Stretch();
        var slots = new AvatarLayerImage[count];
        for (var i = 0; i < count; i++)
            slots[i] = Slot(group, $"{name}{i}");
        return slots;
    }
}
