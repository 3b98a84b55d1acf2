/*
 * Turns money effect notifications into pooled coin bursts. Awake preloads one burst if the
 * template is registered, and Init starts the listening. A play request takes a burst, queues it
 * and hands over to CoinParticle; a hide request gives the front of the queue back to the pool.
 * OnDisable stops listening and empties both queue and pool.
 */
using System.Numerics;
using OrmsWay.Engine.Assets;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Pools;

namespace OrmsWay.Game.Core.Money.Effects;

/// <summary>
/// Plays the money effects of a scene: each "OnNotiPlayAddMoneyEffect" takes a coin burst from the pool and
/// flies it; each "OnNotiHidePlayAddMoneyEffect" returns the oldest live burst to the pool.
/// </summary>
public sealed class MoneyEffectGroup : Component
{
    public const string COINBLASTGOLD = "CoinBlastGold";
    public const string HidePlayAddMoneyEffect = "OnNotiHidePlayAddMoneyEffect";

    /// <summary>The template key of the burst.</summary>
    public string coinParticle = MoneyBurstTemplate.Key;

    private readonly Dictionary<string, Queue<GameObject>> _instances = new(StringComparer.Ordinal);
    private bool _observing;

    /// <summary>
    /// Counts bursts not yet hidden: one whose flight has ended still counts until a hide request
    /// dequeues it.
    /// </summary>
    public int LiveCount => _instances.TryGetValue(COINBLASTGOLD, out var q) ? q.Count : 0;

    protected override void Awake()
    {
        if (Host.Templates.Contains(coinParticle))
            ObjectPool.GetInstance().Preload(new ObjectTemplate(Host, coinParticle, COINBLASTGOLD), 1, Transform);
    }

    public void Init()
    {
        // A repeated Init adds no second pair of observers; after OnDisable clears the flag, Init
        // must run again to listen.
        if (_observing)
            return;
        NotificationCenter.AddObserver(UserMoneyGroup.PlayAddMoneyEffect, OnPlay);
        NotificationCenter.AddObserver(HidePlayAddMoneyEffect, OnHide);
        _observing = true;
    }

    protected override void OnDisable()
    {
        if (_observing && CoreServices.Of(Host).Context() is not null)
        {
            NotificationCenter.RemoveObserver(UserMoneyGroup.PlayAddMoneyEffect, OnPlay);
            NotificationCenter.RemoveObserver(HidePlayAddMoneyEffect, OnHide);
        }
        _observing = false;
        foreach (var queue in _instances.Values)
            queue.Clear();
        _instances.Clear();
        ObjectPool.GetInstance().Clear(COINBLASTGOLD, destroy: true);
    }

    private void OnPlay(NotiArgs args)
    {
        if (args.GetData() is not MoneyEffectRequest request)
            return;
        if (!_instances.TryGetValue(COINBLASTGOLD, out var queue))
            _instances[COINBLASTGOLD] = queue = new Queue<GameObject>();
        var burst = ObjectPool.GetInstance().Get(COINBLASTGOLD, forceNew: false, createIfEmpty: true, Transform);
        if (burst is null)
        {
            // No burst template: the effect still ends, so its callback, lock and completion are not lost.
            request.OnComplete?.Invoke();
            // Same order as CoinParticle.End, callback before notice. Begin never ran, so this
            // request has taken no input lock to release.
            NotificationCenter.PostNotification(UserMoneyGroup.CoinParticleComplete, new NotiArgs(this, request));
            return;
        }
        burst.Transform.SetParent(Transform, worldPositionStays: false);
        burst.Transform.Position = Vector3.Zero;
        burst.Transform.LocalScale = new Vector3(100f);
        burst.SetActive(true);
        // Queued before Play, which can end immediately, for example at amount 0, and post
        // CoinParticleComplete; a hide sent in response can then find this burst.
        queue.Enqueue(burst);
        burst.GetComponent<CoinParticle>()?.Play(request);
    }

    private void OnHide(NotiArgs args)
    {
        // A hide request with no live burst is ignored, so surplus ones do no harm.
        if (!_instances.TryGetValue(COINBLASTGOLD, out var queue) || queue.Count == 0)
            return;
        GameObject? burst = queue.Dequeue();
        ObjectPool.GetInstance().Return(COINBLASTGOLD, ref burst, keep: true, Transform);
    }
}
