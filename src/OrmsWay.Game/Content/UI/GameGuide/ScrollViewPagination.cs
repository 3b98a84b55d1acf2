using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;

namespace OrmsWay.Game.Content.UI.GameGuide;

/// <summary>The guide's page dots: made from a template as pages need them and kept; exactly the current page's dot is on.</summary>
public sealed class ScrollViewPagination : Component
{
    /// <summary>The template key of a page dot (a toggle).</summary>
    public string pageTemplateKey = "";
    public float spacing = 50f;

    private readonly List<Toggle> _toggles = [];

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public void Init(int pages)
    {
        if (pageTemplateKey.Length == 0)
            return;
        while (_toggles.Count < pages)
        {
            var obj = Host.Instantiate(pageTemplateKey, Transform);
            obj.Transform.LocalScale = Vector3.One;
            obj.SetActive(true);
            _toggles.Add(obj.GetComponent<Toggle>()!);
        }
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].GameObject.RectTransform is { } rect)
                rect.AnchoredPosition = new Vector2((i - (pages - 1) / 2f) * spacing, 0f);
            _toggles[i].GameObject.SetActive(i < pages);
        }
    }

    public void SetPage(int page)
    {
        for (var i = 0; i < _toggles.Count; i++)
            _toggles[i].SetIsOnWithoutNotify(i == page);
    }

    protected override void OnDestroy()
    {
        foreach (var toggle in _toggles)
            if (toggle.IsAlive())
                toggle.GameObject.Destroy();
        _toggles.Clear();
    }
}
