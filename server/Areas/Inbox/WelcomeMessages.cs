using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Scheduling;

namespace Nuvaro.Server.Areas.Inbox;

/// <summary>The messages a new account finds in its inbox: a welcome with a coin gift and the game's guide.</summary>
public static class WelcomeMessages
{
    public static void Deliver(ServerWork work, Account account)
    {
        var rules = work.Services.Rules;
        var inbox = work.State.Part<InboxBook>();
        inbox.Deliver(work, account, new InboxItem
        {
            Title = "خوش اومدی!",
            Description = "به Nuvaro خوش اومدی! این سکه‌ها هدیه‌ی شروع بازیته. با دوستانت مسابقه بده و بهترین شو.",
            Coins = rules.WelcomeGiftCoins,
        });
        inbox.Deliver(work, account, new InboxItem
        {
            Title = "راهنمای بازی",
            Description = "نوع بازی‌ها، جایزه‌ها و لیگ‌ها را در صفحه‌ی راهنما ببین.",
            IsPublic = true,
            PageUrl = rules.GuidePageUrl,
        });
    }
}
