using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;

namespace Util;

/// <summary>A text that shows one string of the string tables in the current language.</summary>
public sealed class LocalizedText : Component
{
    public int stringCode;

    private Text? _text;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void Start() => Refresh();

    /// <summary>Reloads the string; run over whole screens when the language changes.</summary>
    public void Refresh()
    {
        _text ??= GetComponent<Text>();
        if (_text is null)
            return;
        _text.Value = LocalizedString.Get(stringCode);
    }
}
