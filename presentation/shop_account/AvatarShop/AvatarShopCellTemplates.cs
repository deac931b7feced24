using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// The cell as arranged for one part type: a copy of the designed cell whose avatar is enlarged and moved so the
/// type's part fills the tile, and whose background shows only where backgrounds are sold. The layouts tool takes the
/// stored layouts from these templates; the app itself only ever builds the designed cell.
/// </summary>
public abstract class AvatarShopCellTemplate(AvatarPartType type) : ITemplateBuilder
{
    public AvatarPartType Type { get; } = type;

    public string Name => AvatarShopScrollController.LayoutNames[Type];

    public void Build(Node root)
    {
        var cell = ShopAvatarBuilder.Fill(root);
        AvatarPartFraming.Of(Type).Place(cell.Avatar.Node.Get<UiRect>()!, ShopAvatarBuilder.TileSide);
        var showsBackground = Type == AvatarPartType.Background;
        cell.Avatar.Background.Node.SetActive(showsBackground);
        cell.Avatar.Frame.Node.SetActive(false);
        cell.Avatar.Node.Parent!.Find("Ground")!.SetActive(!showsBackground);
    }
}

public sealed class FaceAvatarShopView() : AvatarShopCellTemplate(AvatarPartType.Face);

public sealed class HairAvatarShopView() : AvatarShopCellTemplate(AvatarPartType.Hair);

public sealed class EyeAvatarShopView() : AvatarShopCellTemplate(AvatarPartType.Eye);

public sealed class MouthAvatarShopView() : AvatarShopCellTemplate(AvatarPartType.Mouth);

public sealed class NoseAvatarShopView() : AvatarShopCellTemplate(AvatarPartType.Nose);

public sealed class ClothingAvatarShopView() : AvatarShopCellTemplate(AvatarPartType.Clothe);

public sealed class GlassesAvatarShopView() : AvatarShopCellTemplate(AvatarPartType.Glasses);

public sealed class BackgroundAvatarShopView() : AvatarShopCellTemplate(AvatarPartType.Background);
