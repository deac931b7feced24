/*
 * Gives each province a fixed number from 1 to 31 and the Persian name that GetDisplayName reads
 * from its attribute by reflection. For example, 13 is Isfahan and yields "اصفهان".
 */
namespace Nuvaro.Domain.Enums;

/// <summary>The province of a group, also a search filter; 0 means none.</summary>
public enum Province
{
    /// <summary>
    /// Numbering starts at 1, so a default Province is 0, which names no member and gets null from
    /// GetDisplayName.
    /// </summary>
    [DisplayName("البرز")]
    Alborz = 1,
    [DisplayName("اردبیل")]
    Ardabil = 2,
    [DisplayName("آذربایجان شرقی")]
    AzerbaijanEast = 3,
    [DisplayName("آذربایجان غربی")]
    AzerbaijanWest = 4,
    [DisplayName("بوشهر")]
    Bushehr = 5,
    [DisplayName("چهارمحال و بختیاری")]
    ChaharMahaalAndBakhtiari = 6,
    [DisplayName("فارس")]
    Fars = 7,
    [DisplayName("گیلان")]
    Gilan = 8,
    [DisplayName("گلستان")]
    Golestan = 9,
    [DisplayName("همدان")]
    Hamadan = 10,
    [DisplayName("هرمزگان")]
    Hormozgan = 11,
    [DisplayName("ایلام")]
    Ilam = 12,
    [DisplayName("اصفهان")]
    Isfahan = 13,
    [DisplayName("کرمان")]
    Kerman = 14,
    [DisplayName("کرمانشاه")]
    Kermanshah = 15,
    /// <summary>
    /// Values follow the alphabetical order of the member names, not of the Persian texts, so
    /// sorting by value does not sort what the player reads.
    /// </summary>
    [DisplayName("خراسان شمالی")]
    KhorasanNorth = 16,
    [DisplayName("خراسان رضوی")]
    KhorasanRazavi = 17,
    [DisplayName("خراسان جنوبی")]
    KhorasanSouth = 18,
    [DisplayName("خوزستان")]
    Khuzestan = 19,
    [DisplayName("کهگیلویه و بویراحمد")]
    KohgiluyehAndBoyerAhmad = 20,
    [DisplayName("کردستان")]
    Kurdistan = 21,
    [DisplayName("لرستان")]
    Lorestan = 22,
    [DisplayName("مرکزی")]
    Markazi = 23,
    [DisplayName("مازندران")]
    Mazandaran = 24,
    [DisplayName("قزوین")]
    Qazvin = 25,
    [DisplayName("قم")]
    Qom = 26,
    [DisplayName("سمنان")]
    Semnan = 27,
    [DisplayName("سیستان و بلوچستان")]
    SistanAndBaluchestan = 28,
    [DisplayName("تهران")]
    Tehran = 29,
    [DisplayName("یزد")]
    Yazd = 30,
    /// <summary>
    /// The highest value; a number beyond it has no display name either.
    /// </summary>
    [DisplayName("زنجان")]
    Zanjan = 31,
}
