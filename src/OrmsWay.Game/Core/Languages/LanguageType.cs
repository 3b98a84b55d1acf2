namespace OrmsWay.Game.Core.Languages;

/// <summary>The interface languages; the value is the column of the string tables.</summary>
public enum LanguageType
{
    KO = 0,
    EN = 1,
    JA = 2,
    CN = 3,
    ZH = 4,
    TH = 5,
    PT = 6,
    VI = 7,
    IN = 8,
    RU = 9,
    DE = 10,
    IT = 11,
    ES = 12,
    FR = 13,
}
