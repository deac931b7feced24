/*
 * Holds the Persian messages of the first-run steps as compile-time constants, so an assembly that
 * uses them copies the text and must be rebuilt to pick up a change. Several quote a button's
 * wording inside «», and that wording has to follow the button if it is renamed.
 */
namespace Nuvaro.Presentation.ShopAccount;

/// <summary>What each first-run step tells the player.</summary>
public static class TutorialTexts
{
    public const string NewGame = "به بازی خوش اومدی! برای شروع اولین بازیت روی «بازی جدید» بزن.";
    public const string RankedMatch = "بازی امتیازی رو با سکه شروع کن تا با یک حریف تازه مسابقه بدی.";
    public const string Play = "نوبت توئه! روی «بازی کن» بزن تا دور اول رو شروع کنی.";
    /// <summary>
    /// Promises three questions from the chosen category, so the number here has to change along
    /// with the length of a round.
    /// </summary>
    public const string Categories = "یکی از دسته‌ها رو انتخاب کن؛ سه سؤال این دور از همون دسته‌ست.";
    public const string ViewAnswers = "این دایره‌ها جواب‌های توئه. روی یکی بزن تا اون سؤال رو دوباره ببینی.";
    public const string BackToGameMenu = "حالا تا حریفت بازی کنه، برگرد به صفحه‌ی بازی‌ها.";
    public const string SecondNewGame = "می‌تونی هم‌زمان چند بازی داشته باشی. یک بازی جدید دیگه شروع کن.";
    /// <summary>
    /// States the energy rule in words: one energy per ranked game started with energy, refilled
    /// gradually.
    /// </summary>
    public const string Energies = "این انرژی‌های توئه. هر بازی امتیازی با انرژی، یکی خرج می‌کنه و انرژی‌ها کم‌کم پر می‌شن.";
    public const string EnergyMatch = "این بار بازی امتیازی رو با انرژی شروع کن.";
    public const string Coins = "این سکه‌های توئه. با سکه از کمک‌ها استفاده می‌کنی و آواتار می‌خری.";
    public const string DisplayName = "روی اسمت بزن و یک اسم برای خودت انتخاب کن.";
    public const string Avatar = "روی آواتارت بزن تا چهره و لباسش رو عوض کنی.";
    public const string NavigateToShop = "یک هدیه توی فروشگاه منتظرته! روی فروشگاه بزن.";
    public const string Purchase = "این سکه‌ها هدیه‌ی ما به توئه. روی «رایگان» بزن تا مال تو بشن.";
    public const string NavigateToGameMenu = "حالا برگرد به خانه و بازی‌هات رو دنبال کن.";
    public const string Faq = "هر سؤالی داشتی، جوابش توی تنظیمات، بخش سؤال‌های رایج هست. روی همین پیام بزن و بازی کن!";
}
