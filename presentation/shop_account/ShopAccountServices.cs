using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Core.Dialogs;

namespace Nuvaro.Presentation.ShopAccount;

public static class ShopAccountServices
{
    /// <summary>The shop and account area's dialogs, each under the name its openers use and built from its own template.</summary>
    public static IServiceCollection AddShopAccount(this IServiceCollection services)
    {
        services.AddDialog<AuthenticationDialogBox>(AuthenticationDialogBox.TemplateName);
        return services;
    }
}
