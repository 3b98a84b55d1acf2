using System.Globalization;
using OrmsWay.Engine.Storage;

namespace OrmsWay.Game.Core.Languages;

/// <summary>
/// The interface language: its default from the device's locale, its save key and the step that re-applies
/// fonts and texts to every screen object when it changes.
/// </summary>
public sealed class SettingLanguageInfo
{
    public const string Prefix = "SettingLanguageInfo";
    public static readonly string CurrentLanguageTypeKey = string.Format(CultureInfo.InvariantCulture, "{0}_CurrentLanguageType", Prefix);

    private readonly Func<SaveFile> _saveFile;
    private readonly Func<LocaleInfo?> _locale;
    private readonly LanguageType _defaultLanguage = LanguageType.EN;
    private LanguageType _currentLanguage;
    private bool _loaded;

    public SettingLanguageInfo(Func<SaveFile> saveFile, Func<LocaleInfo?>? locale = null)
    {
        _saveFile = saveFile;
        _locale = locale ?? (() => LocaleInfo.Device);
    }

    /// <summary>Applies the current language to the screen; the language switch and the loaders run it.</summary>
    public Action ApplyToScreen { get; set; } = () => { };

    public bool IsLoaded => _loaded;

    /// <summary>The saved language once loaded; before that the device's, English when unknown.</summary>
    public LanguageType GetLanguage() => _loaded ? _currentLanguage : GetDeviceLanguage(LanguageType.EN);

    public LanguageType GetDeviceLanguage(LanguageType fallback)
    {
        var locale = _locale();
        if (locale is null)
            return fallback;
        var code = locale.CountryCode == "CN" ? "cn" : locale.LanguageCode;
        if (string.IsNullOrEmpty(code) || !char.IsLetter(code[0]) || !Enum.TryParse(code, ignoreCase: true, out LanguageType parsed))
            return fallback;
        return Enum.IsDefined(parsed) ? parsed : _defaultLanguage;
    }

    /// <summary>A new player speaks the device's language.</summary>
    public void Init()
    {
        _loaded = true;
        _currentLanguage = GetDeviceLanguage(_defaultLanguage);
    }

    /// <summary>Reads the saved language; a missing or unknown value falls back to the device's.</summary>
    public void Load()
    {
        _loaded = true;
        _currentLanguage = _saveFile().TryLoad(CurrentLanguageTypeKey, out int stored) && Enum.IsDefined((LanguageType)stored)
            ? (LanguageType)stored
            : GetDeviceLanguage(_defaultLanguage);
    }

    public void Save() => _saveFile().Save(CurrentLanguageTypeKey, (int)_currentLanguage);

    /// <summary>Switches the language, re-applies it to the screen and saves; the current language changes nothing.</summary>
    public void SetLanguage(LanguageType language)
    {
        if (_loaded && language == _currentLanguage)
            return;
        _loaded = true;
        _currentLanguage = language;
        ApplyLanguage();
        Save();
    }

    public void ApplyLanguage() => ApplyToScreen();
}
