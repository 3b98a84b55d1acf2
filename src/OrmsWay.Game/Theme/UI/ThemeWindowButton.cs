using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Theme.UI;

/// <summary>
/// A HUD button that opens one window. It shows only while that window is registered with the window controller,
/// so the HUD never offers a button that would open nothing.
/// </summary>
public abstract class ThemeWindowButton : Component
{
    /// <summary>The window the button opens.</summary>
    public abstract string WindowName { get; }

    /// <summary>What a click does (the theme controller's opener).</summary>
    public Action? OnOpen { get; set; }

    public bool IsOffered => GameObject.ActiveSelf;

    /// <summary>Shown exactly while its window exists and has something to show.</summary>
    public void Refresh()
    {
        GameObject.SetActive((ThemeServices.Of(Host).Windows()?.IsRegistered(WindowName) ?? false) && HasContent());
        if (GameObject.ActiveSelf)
            OnRefreshed();
    }

    /// <summary>After a refresh that left the button shown: a button redraws its own marks here.</summary>
    protected virtual void OnRefreshed() { }

    /// <summary>Whether the window would show something; a window with nothing in it is not offered.</summary>
    protected virtual bool HasContent() => true;

    public virtual void OnClick() => OnOpen?.Invoke();
}
