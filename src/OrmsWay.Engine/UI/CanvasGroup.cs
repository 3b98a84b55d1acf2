using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.UI;

/// <summary>Fades, disables or lets the pointer through a whole subtree of UI at once; nested groups multiply.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Off: buttons and toggles below do not react (they still take hits).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Off: the pointer passes through everything below to what lies under it.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The groups above this one do not apply below it.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether every live group around the object lets its controls react.</summary>
    public static bool AllowsInteraction(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
