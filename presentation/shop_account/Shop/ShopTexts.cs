/*
 * Holds the shop page's wording as constants and one array of day labels, so callers such as
 * ShopUI pass them straight to dialogs and prompts.
 */
namespace Nuvaro.Presentation.ShopAccount;

/// <summary>The shop page's texts.</summary>
public static class ShopTexts
{
    public const string PageTitle = "فروشگاه";
    public const string OneTimeOfferTitle = "پیشنهاد استثنائی";
    public const string OneTimeOfferDescription = "فقط یکبار خرید به ازای هر بسته";
    public const string CoinTitle = "سکه";
    public const string GemTitle = "الماس";
    public const string EnergyTitle = "انرژی";
    public const string GiftTitle = "هدیه به دوست";
    public const string StickerTitle = "استیکر";
    public const string DailyRewardTitle = "جایزه روزانه";
    public const string Toman = "تومان";
    public const string Free = "رایگان";
    /// <summary>
    /// Needs two arguments; string.Format throws a FormatException when given only one.
    /// </summary>
    public const string PriceFormat = "{0} {1}";
    public const string AmountFormat = "{0} {1}";
    public const string DailyRewardClaimed = "جایزه روزانه دریافت شد";
    /// <summary>
    /// ShopUI shows this when a claim is answered with NotFound, and offers no retry.
    /// </summary>
    public const string DailyRewardExpired = "زمان دریافت جایزه تموم شد";
    public const string PurchaseUnavailable = "خرید در این نسخه ممکن نیست";
    public const string GiftInventoryTitle = "موجودی هدیه‌هات برای دوستان";
    /// <summary>
    /// Written to the log when ShopUI closes, not shown to the player.
    /// </summary>
    public const string ClosingLine = "Closing";

    /// <summary>The labels of days 1 to 7 of the daily reward.</summary>
    public static readonly string[] DayLabels = ["روز اول", "روز دوم", "روز سوم", "روز چهارم", "روز پنجم", "روز ششم", "روز هفتم"];
}
