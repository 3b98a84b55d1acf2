/*
 * Keeps two sound switches in fields and mirrors them to the audio toolkit and the open save file.
 * Each setter updates its field, tells the audio, then saves both switches; loading goes through
 * the same setters, so it writes as well as reads.
 */
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Seams;

namespace OrmsWay.Game.State;

/// <summary>The music and effect-sound switches.</summary>
public sealed class SettingGeneralInfo
{
    public const string Prefix = "SettingGeneralInfo";
    public static readonly string EnableBgmKey = string.Format("{0}_EnableBgm", Prefix);
    public static readonly string EnableEffectSoundKey = string.Format("{0}_EnableEffectSound", Prefix);

    /// <summary>
    /// Asked for at each use, because SaveFileManager swaps its SaveFile object when it falls back
    /// to a backup or blocks.
    /// </summary>
    private readonly Func<SaveFile> _saveFile;
    private readonly IAudioToolkit _audio;
    private bool _enableBgm;
    private bool _enableEffectSound;

    public SettingGeneralInfo(Func<SaveFile> saveFile, IAudioToolkit audio)
    {
        _saveFile = saveFile;
        _audio = audio;
    }

    /// <summary>A new player hears both.</summary>
    public void Init()
    {
        _enableBgm = true;
        _enableEffectSound = true;
    }

    /// <summary>Reads both switches (a missing or damaged one is on) and applies them to the audio.</summary>
    public void Load()
    {
        SaveFile file = _saveFile();
        // Both values are read before either setter runs: SetBgmEnabled saves both fields, so it
        // would overwrite the stored effect switch with the field's old value. A stored false
        // gives false; a failed read gives true.
        bool bgm = !file.TryLoad(EnableBgmKey, out bool storedBgm) || storedBgm;
        bool effects = !file.TryLoad(EnableEffectSoundKey, out bool storedEffects) || storedEffects;
        SetBgmEnabled(bgm);
        SetEffectSoundEnabled(effects);
    }

    public void Save()
    {
        SaveFile file = _saveFile();
        file.Save(EnableBgmKey, _enableBgm);
        file.Save(EnableEffectSoundKey, _enableEffectSound);
    }

    public void SetBgmEnabled(bool on)
    {
        _enableBgm = on;
        _audio.SetMusicEnabled(on);
        Save();
    }

    public void SetEffectSoundEnabled(bool on)
    {
        _enableEffectSound = on;
        // The toolkit takes a mute flag here, so the switch is inverted: on = true passes false.
        _audio.SetEffectSoundsMuted(!on);
        Save();
    }

    public bool IsBgmEnabled() => _enableBgm;

    public bool IsEffectSoundEnabled() => _enableEffectSound;
}
