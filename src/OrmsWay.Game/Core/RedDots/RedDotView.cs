/*
 * Shows or hides a dot by asking the RedDotInfo registry about each watched kind. Enabling,
 * starting or Init registers Evaluate as a change handler and then refreshes at once, because the
 * registry calls handlers only on later changes.
 */
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Core.RedDots;

/// <summary>The badge on a button: shown while any of the kinds it watches is on.</summary>
public sealed class RedDotView : Component
{
    /// <summary>The dot.</summary>
    public GameObject? image;
    public RedDotType[] redDotTypes = [];

    private bool _registered;
    private RedDotInfo? _registry;

    public bool IsRegistered => _registered;

    /// <summary>For views that choose their kinds at run time.</summary>
    public void Init(RedDotType[] kinds)
    {
        redDotTypes = kinds;
        SetUp();
    }

    protected override void Start() => SetUp();

    protected override void OnEnable()
    {
        // Not guarded by _registered, which stays true after OnDisable has removed the handler; a
        // repeated registration replaces the earlier one.
        Register();
        Refresh();
    }

    protected override void OnDisable() => _registry?.RemoveChangedHandler(Evaluate);

    private void SetUp()
    {
        if (!_registered)
            Register();
        Refresh();
    }

    private void Register()
    {
        _registry = CoreServices.Of(Host).Context()?.UserInfoManager.RedDot as RedDotInfo;
        if (_registry is null)
            return;
        _registered = true;
        _registry.AddChangedHandler(Evaluate);
    }

    private void Refresh()
    {
        image?.SetActive(false);
        if (_registered)
            Evaluate();
    }

    private void Evaluate()
    {
        // Stays false, hiding the dot, when there is no registry or no kinds.
        var on = false;
        if (_registry is not null)
            foreach (var kind in redDotTypes)
                on |= _registry.IsOn(kind);
        image?.SetActive(on);
    }
}
