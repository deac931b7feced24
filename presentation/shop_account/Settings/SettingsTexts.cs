/*
 * Holds the Persian wording as compile-time constants, which the tab and page builders pass
 * straight to the kit when they create their nodes. Values that depend on the player, such as the
 * registered number or the reward amount, are not here: their text nodes start empty. Being public
 * constants, they are copied into any assembly that uses them, so such an assembly must be rebuilt
 * after a change.
 */
namespace Nuvaro.Presentation.ShopAccount;

/// <summary>The texts of the settings tab and its pages: the entries, the sound, chat and help pages, the account page and the password change.</summary>
public static class SettingsTexts
{
    public const string Title = "تنظیمات";

    // The entries, by section.
    public const string AccountSection = "حساب";
    /// <summary>
    /// Each entry is a title and subtitle pair given to one list row; the row's title element is
    /// also passed on in the entry's button binding.
    /// </summary>
    public const string Account = "حساب کاربری";
    public const string AccountSubtitle = "شماره موبایل و ثبت حساب";
    public const string ChangePassword = "تغییر کلمه عبور";
    public const string ChangePasswordSubtitle = "کلمه عبور تازه برای حسابت";
    public const string GameSection = "بازی";
    public const string Sound = "صدا و موسیقی";
    public const string SoundSubtitle = "آهنگ پس‌زمینه و صدای دکمه‌ها";
    public const string Chat = "چت و اعلان‌ها";
    public const string ChatSubtitle = "پیام‌ها، اعلان نوبت و بازی دوستانه";
    public const string HelpSection = "راهنما و پشتیبانی";
    public const string Faq = "سوالات متداول";
    public const string FaqSubtitle = "جواب سوال‌های رایج";
    public const string Guides = "راهنمای بازی";
    public const string GuidesSubtitle = "آموزش بازی‌ها و امتیازها";
    public const string Support = "پشتیبانی";
    public const string SupportSubtitle = "گفتگو با پشتیبانی";
    public const string FriendsSection = "دوستان";
    public const string Invite = "دعوت از دوستان";
    public const string InviteSubtitle = "لینک بازی رو برای دوستات بفرست";
    /// <summary>
    /// The wording names the service, and SettingsTab pairs it with that service's brand icon, so
    /// the two have to change together.
    /// </summary>
    public const string FollowUs = "ما رو در اینستاگرام دنبال کن";
    public const string FollowUsSubtitle = "خبرها و مسابقه‌های تازه";

    /// <summary>What the in-app web view says when the guides page cannot be loaded.</summary>
    public const string GuidesNotFound = "خبر مورد نظر پیدا نشد!";

    // The sound page.
    public const string Music = "موسیقی";
    /// <summary>
    /// Subtitles of switch and choice rows stay on one line and shrink from the Caption to the
    /// Small size, so a long one gets harder to read instead of wrapping.
    /// </summary>
    public const string MusicSubtitle = "آهنگ پس‌زمینه‌ی بازی";
    public const string SoundEffects = "جلوه‌های صوتی";
    public const string SoundEffectsSubtitle = "صدای دکمه‌ها، جواب‌ها و زمان";

    // The chat page.
    public const string ChatSwitch = "چت";
    public const string ChatSwitchSubtitle = "پیام حریف‌ها در مسابقه";
    public const string TurnNotifications = "اعلان نوبت";
    public const string TurnNotificationsSubtitle = "وقتی نوبت توئه خبرت کنیم";
    public const string FriendlyRequests = "درخواست بازی دوستانه";
    public const string FriendlyRequestsSubtitle = "چه کسانی بتونن دعوتت کنن";
    /// <summary>
    /// This and the next two are the options of one dropdown, listed by SettingsPageBuilders.Chat
    /// in this order.
    /// </summary>
    public const string FriendlyOpen = "همه";
    public const string FriendlyFriendsOnly = "فقط دوستان";
    public const string FriendlyClose = "هیچ‌کس";

    // The help page.
    public const string FaqTopicsCaption = "یک موضوع رو انتخاب کن";

    // The account page.
    public const string MobileSection = "شماره تلفن همراه";
    public const string MobileRegistered = "شماره‌ی ثبت‌شده‌ی حسابت";
    /// <summary>
    /// Wraps inside a box of 700 by 160, so a longer text needs the register card's measures
    /// changed as well.
    /// </summary>
    public const string MobileRegisterHelp = "شماره موبایلت رو ثبت کن تا از هر دستگاهی وارد حسابت بشی و سکه جایزه بگیری.";
    public const string MobileReward = "جایزه‌ی ثبت شماره";
    public const string RegisterMobile = "ثبت شماره موبایل";
    public const string EmailSection = "ایمیل";
    public const string RegisterEmail = "ثبت ایمیل";
    public const string EmailWarning = "ایمیلت هنوز تایید نشده";

    // The mobile registration dialog (its title, captions and balloon, and the message once confirmed).
    public const string MobileDialogTitle = "ثبت تلفن همراه";
    /// <summary>
    /// Shows the shape of a mobile number: 09 and nine more places, eleven in all.
    /// </summary>
    public const string MobileDialogIdCaption = "09*********";
    public const string MobileDialogSendCode = "دریافت پیامک کد تائید";
    public const string MobileDialogCodeSent = "کد تائید به موبایلت پیامک شد!";
    /// <summary>
    /// The two line breaks are part of the layout and split the balloon into three lines.
    /// </summary>
    public const string MobileDialogBalloon = "کد تائید به شماره همراهی که وارد کردی\nپیامک شد.\nکدی که بهت پیامک شده رو اینجا وارد کن.";
    public const string MobileConfirmed = "شماره تلفن همراهت تایید شد";
    public const string EnterCode = "کد رو وارد کن";
    public const string InvalidCode = "کد رو درست وارد کن";

    // The dialog's own parts.
    public const string CodePlaceholder = "کد تائید";
    public const string SubmitCode = "تایید کد";
    /// <summary>
    /// The minimum of 6 is only wording and enforces nothing, so it has to be kept in step with the
    /// actual check.
    /// </summary>
    public const string PasswordHelp = "یک کلمه عبور برای حسابت انتخاب کن (حداقل 6 حرف).";
    public const string SetPassword = "ثبت کلمه عبور";
    public const string Cancel = "انصراف";

    // The password change.
    public const string OldPassword = "کلمه عبور فعلی";
    public const string NewPassword = "کلمه عبور جدید";
    public const string RepeatNewPassword = "تکرار کلمه عبور جدید";
    /// <summary>
    /// Shown with wrapping off, so it must fit the card's width on one line.
    /// </summary>
    public const string ChangePasswordHelp = "بعد از تغییر، با کلمه عبور تازه دوباره وارد حسابت می‌شی.";
    /// <summary>
    /// Same wording as ChangePassword, but this one labels the submit button and that one the list
    /// entry, so either can change alone.
    /// </summary>
    public const string SubmitPasswordChange = "تغییر کلمه عبور";
}
