using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;

namespace OrmsWay.Game.Core.UI;

/// <summary>A text that shows one string of the string tables in the current language.</summary>
public sealed class LocalizedText : Component
{
    public int stringCode;

    private Text? _text;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void Start() => Refresh();

    /// <summary>Makes the text show that string now and again whenever the language changes.</summary>
    public static Text Bind(Text text, int stringCode)
    {
        var localized = text.GameObject.GetComponent<LocalizedText>() ?? text.GameObject.AddComponent<LocalizedText>();
        localized.stringCode = stringCode;
        localized.Enabled = true;
        text.Value = LocalizedString.Get(stringCode);
        return text;
    }

    /// <summary>
    /// Shows a text written by code: one that is a string of the tables in the current language is bound to that
    /// string, so it follows a language switch like a label of the layout; any other shows as it stands.
    /// </summary>
    public static void Show(Text text, string value)
    {
        if (value.Any(char.IsLetter) && CoreServices.Of(text.GameObject.Host).Context()?.StringDataManager is { } strings && strings.TryFindId(value, out int id))
        {
            Bind(text, id);
            return;
        }
        Unbind(text);
        text.Value = value;
    }

    /// <summary>The text stops following the language: what code writes into it next stays (a time, a count).</summary>
    public static void Unbind(Text text)
    {
        if (text.GameObject.GetComponent<LocalizedText>() is { } localized)
            localized.Enabled = false;
    }

    /// <summary>A button's label (its first text) bound to a string.</summary>
    public static Button BindLabel(Button button, int stringCode)
    {
        if (button.GetComponentInChildren<Text>() is { } label)
            Bind(label, stringCode);
        return button;
    }

    /// <summary>Reloads the string; run over whole screens when the language changes. An unbound text is left as it is.</summary>
    public void Refresh()
    {
        _text ??= GetComponent<Text>();
        if (_text is null || !Enabled)
            return;
        _text.Value = LocalizedString.Get(stringCode);
    }
}
