/*
 * Selects which package list and link form SocialLinkResolver uses.
 */
namespace Nuvaro.Core.Utils;

public enum SocialApp
{
    Instagram = 0,
    Telegram = 1,
}
