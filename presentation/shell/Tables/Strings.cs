/*
 * Holds the app's fixed texts as compile-time constants: keys and event names that have to match
 * exactly, and Persian phrases for people to read. There is no state and no order of calls.
 * Phrases with {0}, {1} and so on are composite-format templates, so the caller passes the values
 * through string.Format or the like, in the order the numbers ask for; with too few values
 * string.Format throws a FormatException. The compiler copies a constant into each assembly that
 * uses it, so a changed text reaches those assemblies only once they are rebuilt.
 */
namespace Nuvaro.Presentation.Shell;

/// <summary>
/// The app-wide texts: dialog template names, sound keys, ad zones, analytics names and the Persian texts the screens
/// show. Where a screen quotes one of these texts it means this value.
/// </summary>
public static class Strings
{
    // Dialog template names: each is its own name, but the progress box's.
    public const string DefaultDialog = "DefaultDialog";
    /// <summary>
    /// The value has a lower-case b where the constant's name has a capital one, so
    /// nameof(ProgressBox) gives a different string and fails a case-sensitive match.
    /// </summary>
    public const string ProgressBox = "Progressbox";
    public const string AuthenticationDialogBox = "AuthenticationDialogBox";
    public const string UserDialogBox = "UserDialogBox";
    public const string RequestFriendlyGameDialogBox = "RequestFriendlyGameDialogBox";
    public const string RunOutOfEnergyDialogBox = "RunOutOfEnergyDialogBox";
    public const string RunOutOfCoinDialogBox = "RunOutOfCoinDialogBox";
    public const string QuestionReportDialogBox = "QuestionReportDialogBox";
    public const string GroupBadgeDialogBox = "GroupBadgeDialogBox";
    public const string RedeemInviterCodeDialogBox = "RedeemInviterCodeDialogBox";
    public const string GroupMemberDialogBox = "GroupMemberDialogBox";
    public const string ProfileDialogBox = "ProfileDialogBox";
    public const string RequestJoiningDialogBox = "RequestJoiningDialogBox";
    public const string StickerDialogBox = "StickerDialogBox";
    public const string NewsDialogBox = "NewsDialogBox";
    public const string RankingDialogBox = "RankingDialogBox";
    public const string ReviewDialogBox = "ReviewDialogBox";
    /// <summary>
    /// This is the template's name; the heading a player reads is DailyRewardDialogBoxTitle. The
    /// user and friendly-game dialogs are split into key and title in the same way, so a key must
    /// not be put on screen or translated.
    /// </summary>
    public const string DailyRewardDialogBox = "DailyRewardDialogBox";
    public const string NewChallengeDialogBox = "NewChallengeDialogBox";
    public const string RewardRealtimeInformativeChallengeDialogBox = "RewardRealtimeInformativeChallengeDialogBox";
    public const string LeagueRewardDialogBox = "LeagueRewardDialogBox";
    /// <summary>
    /// The spelling Diplay stands in both the constant's name and its value. Changing the value
    /// alone stops it matching a template stored under this spelling.
    /// </summary>
    public const string ChangeDiplayNameDialogBox = "ChangeDiplayNameDialogBox";
    public const string GiftDialogBox = "GiftDialogBox";

    // Sound keys of the audio database.
    public const string AudioBackgroundMusic = "AudioBackgroundMusic";
    /// <summary>
    /// The numbered keys are entries of their own beside the plain AudioBackgroundMusic. A key
    /// built from that text plus a number n equals a constant here only for n = 0, 1 or 2.
    /// </summary>
    public const string AudioBackgroundMusic0 = "AudioBackgroundMusic0";
    public const string AudioBackgroundMusic1 = "AudioBackgroundMusic1";
    public const string AudioBackgroundMusic2 = "AudioBackgroundMusic2";
    public const string AudioGameBackgroundMusic = "AudioGameBackgroundMusic";
    public const string AudioBack = "AudioBack";
    public const string AudioBuy = "AudioBuy";
    public const string AudioCard = "AudioCard";
    public const string AudioClick = "AudioClick";
    public const string AudioClock = "AudioClock";
    public const string AudioEndOfTime = "AudioEndOfTime";
    public const string AudioFalse = "AudioFalse";
    public const string AudioLevelUp = "AudioLevelUp";
    public const string AudioLose = "AudioLose";
    public const string AudioNews = "AudioNews";
    public const string AudioTrue = "AudioTrue";
    public const string AudioWin = "AudioWin";
    public const string AudioSliderActivate = "AudioSliderActivate";
    public const string AudioSliderDeactivate = "AudioSliderDeactivate";
    public const string AudioMemoryWheelMoveItem = "AudioMemoryWheelMoveItem";

    // Ad zones.
    public const string AdZoneEnergyRewardedVideo = "Energy Rewarded Video";
    /// <summary>
    /// The spaces and the spelling Standrard belong to the value. The zone is one whole string, so
    /// tidying it makes it a different zone name.
    /// </summary>
    public const string AdZoneSelectGameTypeStandrardBanner = "SelectGameType Standrard Banner";
    public const string AdZoneMainInterstitialBanner = "Main Interstitial Banner";

    // Analytics names, first family.
    public const string GA_Currency_Coin = "Coin";
    public const string GA_ItemType_Avatar = "Avatar";
    public const string GA_ItemType_Help = "Help";
    public const string GA_ItemType_ExtraTime = "ExtraTime";
    /// <summary>
    /// The first-run names share the part before the colon, and the part after it tells the step. A
    /// new step needs the same prefix to stay in this group.
    /// </summary>
    public const string GA_FirstTimeRun_StartupUI = "FirstTimeRun:StartupUI";
    public const string GA_FirstTimeRun_StartupData = "FirstTimeRun:StartupData";
    public const string GA_FirstTimeRun_GameHub = "FirstTimeRun:GameHub";
    public const string GA_FirstTimeRun_HomePageUI = "FirstTimeRun:HomePageUI";

    // Analytics events, second family (the trailing space of the stats visit is the product's).
    public const string Flurry_LoadingBegin = "Loading Begin";
    public const string Flurry_LoadingFinish = "Loading Finish";
    public const string Flurry_VisitScenes = "VisitScenes";
    public const string Flurry_LoadPlayer = "LoadPlayer";
    public const string Flurry_LevelUp = "LevelUp";
    public const string Flurry_ViewGuide = "ViewGuide";
    public const string Flurry_SubmitPhoneNumber = "SubmitPhoneNumber";
    public const string Flurry_SubmitEmail = "SubmitEmail";
    public const string Flurry_ChangeUserName = "ChangeUserName";
    public const string Flurry_InviteFriend = "InviteFriend";
    public const string Flurry_VisitInvitersScene = "VisitInvitersScene";
    public const string Flurry_RateUsSubmitted = "RateUsSubmitted";
    public const string Flurry_ExtraTimeUsed = "ExtraTimeUsed";
    /// <summary>
    /// Letter case varies within this pair: popupShow begins with a small letter and RewardClaim
    /// with a capital. Evening them out would change the event's name.
    /// </summary>
    public const string Flurry_DR_popupShow = "DR_popupShow";
    public const string Flurry_DR_RewardClaim = "DR_RewardClaim";
    public const string Flurry_PVPChatSent = "PVPChatSent";
    public const string Flurry_ClanChatSent = "ClanChatSent";
    public const string Flurry_ClearGameRecords = "ClearGameRecords";
    public const string Flurry_VisitNewGameScene = "VisitNewGameScene";
    public const string Flurry_StartGame = "StartGame";
    public const string Flurry_PlayRound = "PlayRound";
    public const string Flurry_HintUsed = "HintUsed";
    public const string Flurry_ChangeGameModeOptions = "ChangeGameModeOptions";
    /// <summary>
    /// The prefix is what makes this a legal C# name, since an identifier can't begin with a digit;
    /// the value itself does begin with one.
    /// </summary>
    public const string Flurry_4thRoundPlayed = "4thRoundPlayed";
    public const string Flurry_FriendlyGameFinish = "FriendlyGameFinish";
    public const string Flurry_FriendlyGameRequest = "FriendlyGameRequest";
    public const string Flurry_FriendlyGameRequestAccept = "FriendlyGameRequestAccept";
    public const string Flurry_FriendlyGameRequestReject = "FriendlyGameRequestReject";
    public const string Flurry_IC_initiated = "IC_initiated";
    public const string Flurry_IC_Started = "IC_Started";
    public const string Flurry_IC_Finished = "IC_Finished";
    public const string Flurry_IC_Canceled = "IC_Canceled";
    public const string Flurry_VisitAvatarScene = "VisitAvatarScene";
    public const string Flurry_PurchaseAvatar = "PurchaseAvatar";
    public const string Flurry_EquipAvatar = "EquipAvatar";
    /// <summary>
    /// Trimming this value gives another string, 13 characters long in place of 14, so it must be
    /// passed on untouched.
    /// </summary>
    public const string Flurry_StatsTabVisit = "StatsTabVisit ";
    public const string Flurry_LeaderBoardVisit = "LeaderBoardVisit";
    public const string Flurry_VisitLeagueScene = "VisitLeagueScene";
    public const string Flurry_VisitNewsScene = "VisitNewsScene";
    public const string Flurry_VisitShopScene = "VisitShopScene";
    public const string Flurry_ProfileVisit = "ProfileVisit";
    public const string Flurry_FollowUs = "FollowUs";
    public const string Flurry_FAQ = "FAQ";
    public const string Flurry_ReportProblem = "ReportProblem";
    /// <summary>
    /// Told apart from the InviteFriend event only by the final 2. Neither is to be mixed up with
    /// the unprefixed InviteFriend constant, which is the invitation message itself.
    /// </summary>
    public const string Flurry_InviteFriend2 = "InviteFriend2";
    public const string Flurry_ADWatched = "ADWatched";
    public const string Flurry_AD_Unavailable = "AD_Unavailable";
    public const string Flurry_AD_NotCompletelyWatched = "AD_NotCompletelyWatched";
    public const string Flurry_VisitGroupTab = "VisitGroupTab";
    public const string Flurry_GroupLoad = "GroupLoad";
    public const string Flurry_GroupSearch = "GroupSearch";
    public const string Flurry_GroupCreated = "GroupCreated";
    public const string Flurry_GroupJoinRequest = "GroupJoinRequest";
    public const string Flurry_GroupJoinAccept = "GroupJoinAccept";
    public const string Flurry_GroupJoinReject = "GroupJoinReject";
    public const string Flurry_ExitGroup = "ExitGroup";
    public const string Flurry_RequestCoin = "RequestCoin";
    public const string Flurry_RequestEnergy = "RequestEnergy";
    public const string Flurry_GetRandomGroups = "GetRandomGroups";
    public const string Flurry_PlayGroupRound = "PlayGroupRound";
    public const string Flurry_SettingInviteFriend = "SettingInviteFriend";
    public const string Flurry_AccountSetting = "AccountSetting";
    public const string Flurry_GroupGameStart = "GroupGameStart";

    // Analytics event codes, third family.
    public const string Metrix_LoadPlayer = "ldplr";
    public const string Metrix_StartGame = "stgam";
    public const string Metrix_PlayRound = "plrnd";
    public const string Metrix_HintUsed = "hntus";
    public const string Metrix_4thRoundPlayed = "frrnd";
    /// <summary>
    /// The nearest name in the second family is Flurry_PlayGroupRound, with its words in another
    /// order, so a search for this suffix won't find it.
    /// </summary>
    public const string Metrix_GroupRoundPlayed = "grrnd";
    public const string Metrix_ADWatched = "adwch";

    // Message titles and general texts.
    public const string MessageBoxErrorTitle = "خطا";
    public const string MessageBoxWarningTitle = "هشدار";
    public const string MessageBoxInfoTitle = "پیغام";
    public const string OperationSucceeded = "انجام شد";
    public const string AreYouSure = "مطمئنی؟";
    public const string Retry = "تلاش مجدد؟";
    public const string ExitGame = "میخوای خارج بشی؟";
    public const string ComingSoon = "به زودی";
    public const string NextVersion = "نسخه بعد";
    public const string NoItemsToShow = "موردی برای نمایش وجود نداره";

    // Network, server and start-up errors.
    public const string UnknownError = "متاسفانه خطایی رخ داده";
    public const string NetworkError = "ارتباط با اینترنت نداری";
    public const string ServerError = "متاسفانه خطایی رخ داده";
    public const string ServerIsBusy = "سرور قادر به پاسخگویی نیست";
    public const string ServerIsUnreachable = "ارتباط با سرور ممکن نیست";
    /// <summary>
    /// Begins with the whole text of ServerIsUnreachable and adds a request to try again later, so
    /// a StartsWith or Contains test for the shorter text matches both.
    /// </summary>
    public const string ServerIsUnreachableTemporarily = "ارتباط با سرور ممکن نیست لطفا بعدا تلاش کنید";
    public const string AuthenticationError = "دسترسی به حساب کاربری ممکن نیست";
    public const string CanNotLoginSimultaneously = "امکان ورود همزمان دو کاربر با یک حساب وجود نداره";
    public const string NeedToBeRefreshed = "نیاز به دریافت مجدد اطلاعات";
    public const string NecessaryUpdate = "بروزرسانی اجباری";
    /// <summary>
    /// Just the word for an update. NecessaryUpdate is this word followed by the one for mandatory,
    /// and that extra word is all that tells the player the two cases apart.
    /// </summary>
    public const string OptionalUpdate = "بروزرسانی";

    // Account, log-in and registration.
    public const string LoginTitle = "ورود به حساب کاربری";
    /// <summary>
    /// The same sentence as EnterEmail, whereas SignUpEmail also mentions registration. A change of
    /// wording for entering an email has to be made in each of them.
    /// </summary>
    public const string LoginEmail = "ایمیلت رو وارد کن";
    public const string LoginVerificationCode = "کد تایید ورود";
    public const string LoginVerificationCodeSent = "کد تایید به ایمیلت فرستاده شد";
    public const string LoginVerificationCodeBalloonText = "کدی که به ایمیلت فرستادیم رو وارد کن";
    public const string SignUpTitle = "ثبت نام";
    public const string SignUpEmail = "ایمیلت رو برای ثبت نام وارد کن";
    public const string SignUpVerificationCode = "کد تایید ثبت نام";
    public const string SignUpVerificationCodeSent = "کد تایید ثبت نام به ایمیلت فرستاده شد";
    public const string SignUpVerificationCodeBalloonText = "کدی که برای ثبت نام به ایمیلت فرستادیم رو وارد کن";
    public const string MobileTitle = "شماره موبایل";
    /// <summary>
    /// A pattern of the expected form, not a number: 09 and nine asterisks make 11 characters, in
    /// step with the 11 digits that InvalidMobileLength asks for.
    /// </summary>
    public const string MobileNumber = "09*********";
    public const string MobileVerificationCode = "کد تایید موبایل";
    public const string MobileVerificationCodeSent = "کد تایید به موبایلت پیامک شد";
    public const string MobileVerificationCodeBalloonText = "کدی که به موبایلت پیامک کردیم رو وارد کن";
    public const string EnterEmail = "ایمیلت رو وارد کن";
    public const string EnterMobile = "شماره موبایلت رو وارد کن";
    public const string InvalidEmail = "ایمیل معتبر نیست";
    public const string InvalidEmailFormat = "قالب ایمیل درست نیست";
    /// <summary>
    /// The 11 is typed into the sentence in Persian digits and is no placeholder, so a change in
    /// the accepted length has to be made here by hand.
    /// </summary>
    public const string InvalidMobileLength = "شماره موبایل باید ۱۱ رقم باشه";
    public const string EmailConfirmed = "ایمیلت تایید شد";
    public const string MobileConfirmed = "شماره موبایلت تایید شد";
    public const string EnterVerificationCode = "کد تایید رو وارد کن";
    public const string InvalidVerificationCodeLength = "طول کد تایید درست نیست";
    public const string InvalidUser = "کاربر معتبر نیست";
    public const string EnterPassword = "رمز عبورت رو وارد کن";
    public const string PasswordNotValid = "رمز عبور معتبر نیست";
    public const string PasswordsNotSame = "رمزهای عبور یکسان نیستن";
    /// <summary>
    /// {0} is how many times the name can be changed free of charge. .NET formats an integer with
    /// the digits 0 to 9 whatever the culture, so a value of 2 appears as 2, unlike the Persian
    /// digits typed into other texts, unless the caller converts it first.
    /// </summary>
    public const string ChangeDisplayNameCount = "{0} بار میتونی نامت رو رایگان تغییر بدی";
    /// <summary>
    /// This states a price, although the name speaks of a capacity: {0} is the number of coins
    /// needed for each name change.
    /// </summary>
    public const string ChangeDisplayNameCapacityReached = "برای هر تغییر نام {0} سکه لازمه";
    public const string ChangeDisplayNameSuccessful = "نامت با موفقیت تغییر کرد";
    public const string RequiredLengthIsTwo = "حداقل باید ۲ حرف وارد کنی";

    // Shop, currencies and rewards.
    public const string CurrencyUnit = "تومان";
    public const string FreeOfCharge = "رایگان";
    public const string Coin = "سکه";
    public const string Energy = "انرژی";
    public const string Vip = "ویژه";
    public const string VipDescription = "بازیکن ویژه";
    public const string Sticker = "استیکر";
    public const string OneTimeOffer = "پیشنهاد استثنائی";
    public const string OneTimeOfferDescription = "فقط یکبار خرید به ازای هر بسته";
    public const string Days = "روز";
    /// <summary>
    /// Persian puts the noun first, so this is Coin, a space and Gift; the gem and energy phrases
    /// are built alike. Each is written out in full, so rewording Coin doesn't carry over to it.
    /// </summary>
    public const string CoinGift = "سکه هدیه";
    public const string Gem = "الماس";
    public const string GemGift = "الماس هدیه";
    public const string EnergyGift = "انرژی هدیه";
    public const string Gift = "هدیه";
    public const string InsufficientCoins = "سکه کافی نداری";
    public const string InsufficientEnergies = "انرژی کافی نداری";
    /// <summary>
    /// {0} is the minutes it takes to gain one energy and {1} the most that can be held: with 20
    /// and 5, one arrives every 20 minutes up to 5. Both are numbers, so swapping them still
    /// formats without an error and gives a wrong text. The line breaks make five short lines.
    /// </summary>
    public const string EnergyHint = "برای شروع بازی جدید\nبه انرژی نیاز داری\nهر {0} دقیقه یک انرژی\nجدید میگیری\nظرفیت انرژی {1} تاست";
    public const string EnergyIsFull = "انرژیت پره";
    public const string YouWonCoins = "{0} سکه بردی";
    public const string SuccessfulRedeem = "کد با موفقیت ثبت شد";
    public const string DailyRewardDialogBoxTitle = "جایزه روزانه";
    /// <summary>
    /// Says that the time for today's reward has passed, whereas RewardAlreadyClaimed says it was
    /// taken earlier. The two refusals have different causes, so one can't stand in for the other.
    /// </summary>
    public const string DailyRewardTimeIsUp = "زمان دریافت جایزه امروز تموم شده";
    public const string GiveRewardMessage = "جایزه ات رو بگیر";
    public const string RewardAlreadyClaimed = "جایزه رو قبلا دریافت کردی";

    // Matches.
    public const string Categories = "برنامه تلویزیونی,اماکن و گردشگری,غذا و نوشیدنی,مذهبی,جغرافیا,تاریخ و سیاست,تکنولوژی,ادبیات,علم و دانش,موسیقی,ورزشی,فرهنگ و هنر,سینما,فوتبال,برند و مدل,زبان انگلیسی,بازی کامپیوتری,,,,بازی ماتریس حافظه,بازی تطابق,,,,,,,,,بازی جمع اعداد,بازی شکل نامشابه,بازی شکل بیشینه,بازی تقارن,,,,,,,جدول کلمات,بازی ساخت کلمات";
    public const string CurrentUserTurn = "نوبت توئه";
    public const string CompetitorUserTurn = "نوبت حریفه";
    public const string Play = "بازی کن";
    /// <summary>
    /// The same text as CompetitorUserTurn, so a change of wording has to be made in both to keep
    /// the screens alike.
    /// </summary>
    public const string CompetitorTurn = "نوبت حریفه";
    public const string Won = "بردی";
    public const string Lost = "باختی";
    public const string Tied = "مساوی";
    public const string CurrentUserTimesUp = "وقتت تموم شد";
    public const string CompetitorUserTimesUp = "وقت حریف تموم شد";
    public const string TimeIsOver = "زمانت تموم شد";
    /// <summary>
    /// The header forms drop the verb and use the polite word for you, while CurrentUserTurn is a
    /// full, informal sentence. They are not interchangeable in tone or length.
    /// </summary>
    public const string CurrentUserTurnGameHeader = "نوبت شما";
    public const string CompetitorUserTurnGameHeader = "نوبت حریف";
    public const string FinishedGameHeader = "تمام شده";
    public const string NotAllowedViewingUnfinishedRound = "تا وقتی این دور تموم نشده نمیتونی ببینیش";
    public const string BothSideShouldFinishRound = "هر دو طرف باید این دور رو تموم کنن";
    /// <summary>
    /// The coins go in as win, draw, loss and running out of time. With 30, 10, 5 and 0 the lines
    /// read win 30, draw 10, loss 5, time up 0; another order still formats but states false rules.
    /// </summary>
    public const string ScoreGameRules = "برد: {0} سکه\nمساوی: {1} سکه\nباخت: {2} سکه\nتموم شدن وقت: {3} سکه";
    public const string ScoreGameRulesTitle = "قوانین امتیاز بازی";

    // Friends and invitations.
    public const string UserDialogBoxTitle = "کاربر";
    public const string User = "کاربر - {0}";
    public const string FriendAlreadyExists = "این کاربر الان دوستته";
    public const string FriendListCapacityReached = "ظرفیت لیست دوستانت پر شده";
    public const string FriendlyGameRequestCapacityReached = "امروز دیگه نمیتونی درخواست بازی دوستانه بدی";
    public const string RequestFriendlyGameDialogBoxTitle = "درخواست بازی دوستانه";
    public const string FriendlyGameAlreadyExists = "یک بازی تمام نشده با این کاربر داری";
    public const string FriendlyGameBlocked = "این کاربر بازی دوستانه رو مسدود کرده";
    public const string RequestIsPending = "درخواست در انتظار تایید است";
    /// <summary>
    /// {0} comes on a line of its own after the words for installing from here, so it should be the
    /// place to install from. The app's name is typed into the sentence and doesn't follow a change
    /// to TitleCard.AppName.
    /// </summary>
    public const string InviteFriend = "بیا با هم بازی کنیم! نوارو رو از اینجا نصب کن:\n{0}";
    /// <summary>
    /// {0} is paid once, for entering a code. In InviteToGainReward it is paid for each friend
    /// invited, so a value of 50 there means 150 coins for three friends.
    /// </summary>
    public const string RedeemInviterCodeToGainReward = "کد معرفت رو وارد کن و {0} سکه بگیر";
    public const string InviteToGainReward = "دوستات رو دعوت کن و برای هر کدوم {0} سکه بگیر";
    public const string EnterInviterCode = "کد معرف رو وارد کن";
    public const string InvalidInviterCode = "کد معرف معتبر نیست";
    public const string InviterCodeNotFound = "چنین کد معرفی پیدا نشد";
    public const string InviteHelp = "وقتی دوستت با کد تو وارد بازی بشه، جایزه میگیری";
    public const string InviteHelpTitle = "راهنمای دعوت";
    public const string Purchased = "{0} خریداری شد";
    public const string Register = "{0} ثبت شد";

    // Chat.
    public const string WantToEnableChat = "میخوای گفتگو رو فعال کنی؟";
    public const string BlockChat = "مسدود کردن گفتگو";
    public const string UnblockChat = "رفع مسدودی گفتگو";
    /// <summary>
    /// Tells the player that their own chat has been blocked. BlockChat and UnblockChat are names
    /// of actions, so they suit a button and this suits a message.
    /// </summary>
    public const string BlockChatByServer = "گفتگوی تو مسدود شده";
    public const string ReportUser = "گزارش کاربر";
    public const string ReportedUserAlready = "این کاربر رو قبلا گزارش کردی";
    public const string ChatAlreadyReported = "قبلا گزارش شده";
    public const string DeleteMessageConfirmation = "مطمئنی که میخوای پاک کنی؟";
    public const string ReportMessageConfirmation = "مطمئنی که میخوای گزارش بدی؟";
    public const string MinimumLevelToChat = "برای گفتگو باید حداقل سطح {0} باشی";
    /// <summary>
    /// {0} is the level the opponent has yet to reach; MinimumLevelToChat says the same about the
    /// player. Choose by whose level is too low, since the number alone doesn't show it.
    /// </summary>
    public const string CompetitorMinimumLevelToChat = "حریفت هنوز به سطح {0} نرسیده و نمیتونه گفتگو کنه";

    // Groups.
    public const string GroupNotFound = "چنین گروهی وجود نداره";
    public const string GroupIsFull = "ظرفیت این گروه پر شده";
    /// <summary>
    /// Names no level, so a number passed to it would be dropped without an error.
    /// MinimumLevelToCreateGroup and InsufficientLevelToDonate do take the level, as {0}.
    /// </summary>
    public const string InsufficientLevelToJoinGroup = "برای عضویت باید سطحت بالاتر باشه";
    public const string InsufficientScoreToJoinGroup = "برای عضویت باید امتیازت بالاتر باشه";
    public const string InvalidGroupJoiningState = "وضعیت ورود در گروه تغییر کرده";
    public const string GroupNameRequired = "نام گروه رو وارد کن";
    /// <summary>
    /// The reason given is that someone else is still in the group, so the text doesn't fit a
    /// leader who is the only member left.
    /// </summary>
    public const string LeaderCantLeave = "تا زمانی که کاربر دیگهای در گروه باشه مدیر گروه نمیتونه از گروه خارج بشه";
    public const string PermissionNotAllowed = "دسترسی این کار رو نداری";
    public const string Promote = "ارتقا به {0}";
    public const string Demote = "تنزل به {0}";
    public const string TransferLeadership = "واگذاری مدیریت";
    /// <summary>
    /// {0} is the person and {1} the new role, because in Persian the verb comes last: name, role,
    /// became.
    /// </summary>
    public const string ChangeRole = "{0} {1} شد";
    public const string DonationCapacityReached = "ظرفیت اهدا پر شده";
    public const string YouAreNotInGroup = "عضویتت در گروه لغو شده";
    public const string YouAreInAnotherGroup = "درخواست قبلیت برای عضویت به گروه پذیرفته شد";
    /// <summary>
    /// Speaks about the applicant, whose name is {0}, to somebody else. YouAreInAnotherGroup is the
    /// wording for the applicant.
    /// </summary>
    public const string JoineeIsInGroupAlready = "عضویت {0} قبلا تایید شده";
    public const string JoineeIsInAnotherGroup = "{0} در گروه دیگری است";
    public const string Donors = "اهداکنندگان";
    public const string YourJoingRequestAccepted = "درخواست عضویتت در گروه پذیرفته شد";
    public const string FillTitleField = "عنوان گروه رو وارد کن";
    public const string FillNecessaryFields = "فیلدهای ضروری رو پر کن";
    public const string FillAllFields = "همه فیلدها رو پر کن";
    public const string MinimumLevelToCreateGroup = "برای ساختن گروه باید حداقل سطح {0} باشی";
    public const string MaximumDonate = "بیشتر از این نمیتونی اهدا کنی";
    public const string InsufficientLevelToDonate = "برای اهدا باید حداقل سطح {0} باشی";

    // Group event lines.
    public const string KickGroupEvent = "{0}، {1} را از گروه اخراج کرد";
    public const string LeaveGroupEvent = "{0} از گروه خارج شد";
    public const string EditGroupEvent = "{0} گروه را ویرایش کرد";
    public const string JoinGroupEvent = "{0} به گروه پیوست";
    public const string AcceptedJoinGroupEvent = "درخواست پیوستن {0} به گروه تایید شد";
    public const string RejectedJoinGroupEvent = "درخواست پیوستن {0} به گروه رد شد";
    public const string RequestJoinGroupEvent = "{0} درخواست عضویت داد";
    /// <summary>
    /// {0} is who asks and {1} what is asked for, such as the Coin or Energy text.
    /// </summary>
    public const string RequestDonationGroupEvent = "{0} درخواست {1} کرد";
    public const string GameSearchStartedGroupEvent = "{0} جستجوی بازی گروهی را آغاز کرد";
    public const string GameSearchStoppedGroupEvent = "{0} جستجوی بازی گروهی را متوقف کرد";
    /// <summary>
    /// Has no placeholder, as the line names nobody, unlike the search lines above it.
    /// GroupGameStarted has the same text, so reword both together.
    /// </summary>
    public const string GameStartedGroupEvent = "بازی گروهی آغاز شد";

    // Group games and competitions.
    public const string GroupGameRules = "به ازای هر ستاره:\nتیم برنده: {0} سکه\nمساوی: {1} سکه\nتیم بازنده: {2} سکه";
    public const string GroupGameRulesTitle = "قوانین بازی گروهی";
    public const string GroupGameStarted = "بازی گروهی آغاز شد";
    public const string GroupGameSearchCancelledAlready = "جستجوی بازی گروهی قبلا لغو شده";
    public const string GroupGameSearchStarted = "جستجوی بازی گروهی آغاز شد";
    public const string GroupGameWon = "گروهتون برد";
    public const string GroupGameTied = "مساوی شدید";
    public const string GroupGameLost = "گروهتون باخت";
    public const string YouPlayedAllYourRoundsAlready = "همه دورهات رو قبلا بازی کردی";
    public const string InvalidUserInGroupGame = "این کاربر در بازی گروهی نیست";
    /// <summary>
    /// {0} is the number of players required, not the number present.
    /// </summary>
    public const string InvalidNumberOfParticipants = "تعداد بازیکنها باید {0} نفر باشه";
    public const string GameGroupReward = "{0} سکه جایزه گرفتی";
    public const string RealtimeInformativeChallengeRules = "به هر سوال زودتر و درست جواب بدی امتیاز بیشتری میگیری\nنفرات برتر جایزه سکه میگیرن";
    public const string RealtimeInformativeChallengeRulesTitle = "قوانین مسابقه زنده";

    // Leagues and news.
    public const string LeagueRules = "جایزه لیگ روزانه: نفر اول {0}، نفر دوم {1}، نفر سوم {2} سکه\nجایزه لیگ هفتگی: نفر اول {3}، نفر دوم {4}، نفر سوم {5} سکه\nجایزه لیگ ماهانه: نفر اول {6}، نفر دوم {7}، نفر سوم {8} سکه";
    public const string LeagueRulesTitle = "قوانین لیگ";
    public const string NewsNotFound = "خبری پیدا نشد";

    // Elapsed-time phrases.
    public const string ElapsedSeconds = "همین الان";
    /// <summary>
    /// Means minutes ago and has no placeholder, so the caller puts the number in front: 5, a space
    /// and this text. Passing the number to string.Format would lose it without an error.
    /// </summary>
    public const string ElapsedMiniutes = "دقیقه پیش";
    public const string ElapsedHours = "ساعت پیش";
    /// <summary>
    /// The word in Days followed by the word for ago. Days suits a length of time, this a moment in
    /// the past.
    /// </summary>
    public const string ElapsedDays = "روز پیش";
}
