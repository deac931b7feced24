namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// The texts of the account pages: the checks' messages (shared with the account settings), the guest login's
/// refusal, and the pages' own titles, labels and buttons.
/// </summary>
public static class AccountTexts
{
    // The checks' messages.
    public const string EnterMobile = "شماره تلفن همراهت رو وارد کن";
    public const string InvalidMobile = "شماره تلفن همراهت رو درست وارد کن";
    public const string EnterPassword = "لطفا کلمه عبور خود را وارد کنید";
    public const string ShortPassword = "طول کلمه عبور باید بیشتر از 6 باشد";
    public const string PasswordsDiffer = "کلمه عبور با تکرار آن مطابقت ندارد";
    public const string InvalidUserOrPassword = "نام کاربری یا کلمه عبور معتبر نیست";

    // The account page.
    public const string Tagline = "مسابقه بده، فکر کن، برنده شو!";
    public const string Welcome = "خوش اومدی!";
    public const string ChooseAWay = "برای شروع یکی از این راه‌ها رو انتخاب کن";
    public const string PlayAsGuest = "ورود به عنوان مهمان";
    public const string LoginWithMobile = "ورود با شماره موبایل";
    public const string Support = "پشتیبانی";

    // The mobile login page.
    public const string LoginTitle = "ورود به حساب کاربری";
    public const string MobileLabel = "شماره موبایل";
    public const string MobilePlaceholder = "09*********";
    public const string PasswordLabel = "کلمه عبور";
    public const string PasswordPlaceholder = "کلمه عبورت رو وارد کن";
    public const string Login = "ورود";
    public const string ForgotPassword = "کلمه عبورت رو فراموش کردی؟";

    // Recovery: the number, the texted code, the new password.
    public const string RecoveryTitle = "بازیابی کلمه عبور";
    public const string RecoveryHelp = "شماره‌ای که با اون ثبت نام کردی رو وارد کن تا کد تایید برات پیامک بشه.";
    public const string SendCode = "دریافت کد تایید";
    public const string CodeTitle = "کد تایید";
    public const string CodeSentTo = "کد تایید به این شماره پیامک شد:";
    public const string CodeLabel = "کد تایید";
    public const string CodePlaceholder = "کد پیامک شده رو وارد کن";
    public const string CheckCode = "تایید کد";
    public const string NewPasswordTitle = "کلمه عبور جدید";
    public const string NewPasswordHelp = "یک کلمه عبور جدید با حداقل 6 حرف انتخاب کن.";
    public const string NewPasswordLabel = "کلمه عبور جدید";
    public const string RepeatPasswordLabel = "تکرار کلمه عبور";
    public const string RepeatPasswordPlaceholder = "کلمه عبور رو دوباره وارد کن";
    public const string SaveAndLogin = "ثبت و ورود";
}
