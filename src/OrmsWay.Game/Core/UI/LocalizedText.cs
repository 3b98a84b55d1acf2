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
        text.Value = LocalizedString.Get(stringCode);
        return text;
    }

    /// <summary>A button's label (its first text) bound to a string.</summary>
    public static Button BindLabel(Button button, int stringCode)
    {
        if (button.GetComponentInChildren<Text>() is { } label)
            Bind(label, stringCode);
        return button;
    }

    /// <summary>Reloads the string; run over whole screens when the language changes.</summary>
    public void Refresh()
    {
        _text ??= GetComponent<Text>();
        if (_text is null)
            return;
        _text.Value = LocalizedString.Get(stringCode);
    }
}
