namespace Nuvaro.Presentation.ShopAccount;

/// <summary>The kinds of avatar part that have an id range of their own (the reward frame and the body have none).</summary>
public enum AvatarPartType
{
    Hair = 0,
    Eye = 1,
    Mouth = 2,
    Nose = 3,
    Face = 4,
    Clothe = 5,
    Glasses = 6,
    Background = 7,
}

/// <summary>The state of a part in the avatar shop.</summary>
public enum ShopAvatarType
{
    Set = 0,
    Bought = 1,
    CoinCurrency = 2,
    Lock = 3,
    GemCurency = 4,
}
