/*
 * Turns posts on the bus into large pooled effects. The static CreateShow and CreateHide wrap
 * their arguments in a CardEffectEvent and post it through the current host, and OnShowEventEffect
 * picks it up once Init has registered it. Awake must have filled _templates by then, since a
 * request is checked against that map. _shown keeps the live instances per key, from being taken
 * out of the pool until a hide returns them. OnDisable ends the registration and empties the pool
 * queues and both maps.
 */
using System.Numerics;
using OrmsWay.Engine.Assets;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Pools;
using OrmsWay.Game.Solitaire.View.Effects.Event;
using OrmsWay.Game.Solitaire.View.Hud;

namespace OrmsWay.Game.Solitaire.View.Effects;

/// <summary>
/// The event-effect layer: shows large one-off effects on request and keeps the shown instances per key in order, so
/// every hide takes the oldest of its key. Templates are registered once, when the group wakes.
/// </summary>
public sealed class EventEffectGroup : Component, IEventEffectGroup
{
    public const string SUCCESS = "SuccessEffect";
    public const string SUCCESSCOINBLAST = "SuccessCoinBlastEffect";
    public const string THINGINSTALLCOMPLETE = "ThingInstallCompleteEffect";
    public const string ARTIFACTUPGRADEEFFECT = "ArtifactUpgradeEffect";

    public ObjectTemplate? successEffect;
    public ObjectTemplate? successCoinBlastEffect;
    public ObjectTemplate? thingInstallCompleteEffect;
    public ObjectTemplate? artifactUpgradeEffect;

    private readonly Dictionary<string, ObjectTemplate> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Queue<GameObject>> _shown = new(StringComparer.Ordinal);
    private NotificationDelegate? _onShow;

    /// <summary>Whether the layer has an effect under the key (a request for another key shows nothing).</summary>
    public bool Has(string key) => _templates.ContainsKey(key);

    public int ShownCount(string key) => _shown.TryGetValue(key, out Queue<GameObject>? q) ? q.Count : 0;

    public static void CreateShow(string key, Vector3 position, object? payload) => Post(key, position, EventEffectAction.Show, payload);

    public static void CreateHide(string key, Vector3 position, object? payload) => Post(key, position, EventEffectAction.Hide, payload);

    private static void Post(string key, Vector3 position, EventEffectAction action, object? payload)
    {
        // Static callers have no component to take a host from, so the current one is used;
        // without one the call throws instead of losing the request silently.
        GameHost host = GameHost.Current ?? throw new InvalidOperationException("no host");
        SolitaireServices.Of(host).Bus.Post(PlayEffectNotifications.ShowEventEffect, new NotiArgs(null, new CardEffectEvent(key, position, action, payload)));
    }

    protected override void Awake()
    {
        Add(SUCCESS, successEffect);
        Add(SUCCESSCOINBLAST, successCoinBlastEffect);
        Add(THINGINSTALLCOMPLETE, thingInstallCompleteEffect);
        Add(ARTIFACTUPGRADEEFFECT, artifactUpgradeEffect);
        foreach (ObjectTemplate template in _templates.Values)
        {
            // The layer's own effect, also where another scene's layer left one of the same name in the pool.
            ObjectPool.GetInstance().Adopt(template);
            ObjectPool.GetInstance().Preload(template, 1, Transform);
        }
    }

    private void Add(string key, ObjectTemplate? template)
    {
        // A template left unassigned is skipped, so Has answers false for its key and requests for
        // it are ignored.
        if (template is null) return;
        // Awake hands the pool the template itself, while Get, Return and Clear later ask by key;
        // both find the same entry only if the name equals the key.
        if (template.Name != key) throw new InvalidOperationException($"the event effect of '{key}' must be named like its key");
        _templates[key] = template;
    }

    public void Init()
    {
        // The delegate is kept in a field so that OnDisable unregisters the very one registered
        // here.
        _onShow ??= OnShowEventEffect;
        SolitaireServices.Of(Host).Bus.Register(PlayEffectNotifications.ShowEventEffect, _onShow);
    }

    private void OnShowEventEffect(NotiArgs args)
    {
        // A payload of another type or a key without a template ends here, before a queue is made
        // for it.
        if (args.GetData() is not CardEffectEvent request || !_templates.ContainsKey(request.key)) return;
        if (!_shown.TryGetValue(request.key, out Queue<GameObject>? queue)) _shown[request.key] = queue = new Queue<GameObject>();
        if (request.action == EventEffectAction.Show)
        {
            GameObject? instance = ObjectPool.GetInstance().Get(request.key, false, true, Transform);
            if (instance is null) return;
            // The request's position is not applied to the instance; it reaches the effect only
            // inside the request given to Execute.
            instance.Transform.Position = Vector3.Zero;
            instance.Transform.LocalScale = new Vector3(100f);
            instance.SetActive(true);
            queue.Enqueue(instance);
            IEventEffect? effect = instance.GetComponent<IEventEffect>();
            // Init hides the effect first, so Execute starts from a known state even on a reused
            // instance. An instance without an IEventEffect is still shown and counted.
            effect?.Init();
            effect?.Execute(request);
        }
        else if (request.action == EventEffectAction.Hide && queue.Count > 0)
        {
            // After shows A and B of one key, a hide takes A and ShownCount drops from 2 to 1; a
            // hide with nothing shown does nothing.
            GameObject? oldest = queue.Dequeue();
            oldest.GetComponent<IEventEffect>()?.Execute(request);
            ObjectPool.GetInstance().Return(request.key, ref oldest, true, Transform);
        }
    }

    protected override void OnDisable()
    {
        // FindBus gives null when the bus is already gone, where Bus would throw during shutdown.
        if (_onShow is not null) SolitaireServices.Of(Host).FindBus()?.Unregister(PlayEffectNotifications.ShowEventEffect, _onShow);
        // The pool is cleared by the keys of _templates, so this loop has to run before that map
        // is emptied.
        foreach (string key in _templates.Keys) ObjectPool.GetInstance().Clear(key, false);
        _templates.Clear();
        foreach (Queue<GameObject> q in _shown.Values) q.Clear();
        _shown.Clear();
    }
}
