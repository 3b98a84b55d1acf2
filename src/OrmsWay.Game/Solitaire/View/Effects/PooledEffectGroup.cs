using OrmsWay.Engine.Assets;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Pools;
using OrmsWay.Game.Solitaire.View.Hud;

namespace OrmsWay.Game.Solitaire.View.Effects;

/// <summary>
/// A group that shows one pooled pop-up per notification: it preloads five of its template when initialised, takes
/// an instance under itself for each post, and empties (destroys) its pool queue when it is disabled.
/// </summary>
public abstract class PooledEffectGroup : Component
{
    public const int Preloaded = 5;

    private NotificationDelegate? _handler;

    protected abstract string Notification { get; }

    protected abstract ObjectTemplate? Template { get; }

    public void Init()
    {
        ObjectPool.GetInstance().Preload(Template, Preloaded, null);
        _handler ??= OnNotification;
        SolitaireServices.Of(Host).Bus.Register(Notification, _handler);
    }

    private void OnNotification(NotiArgs args)
    {
        if (Template is not { } template) return;
        GameObject? instance = ObjectPool.GetInstance().Get(template.Name, false, true, Transform);
        if (instance is not null) Show(instance, args.GetData());
    }

    protected abstract void Show(GameObject instance, object? data);

    protected override void OnDisable()
    {
        if (Template is { } template) ObjectPool.GetInstance().Clear(template.Name, true);
        if (_handler is not null) SolitaireServices.Of(Host).FindBus()?.Unregister(Notification, _handler);
    }

    /// <summary>Gives a shown instance back to the pool under its template's name.</summary>
    public static void ReturnToPool(GameObject self)
    {
        GameObject? instance = self;
        ObjectPool.GetInstance().Return(self.Name, ref instance, true, null);
    }
}
