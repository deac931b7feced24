namespace Nuvaro.Domain.Enums;

/// <summary>The page of the league screens.</summary>
public enum PageIndex
{
    Page1 = 1,
    Page2 = 2,
    Page3 = 3,
    Page4 = 4,
}
