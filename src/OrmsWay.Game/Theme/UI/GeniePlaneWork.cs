using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme.UI;

/// <summary>The hammering of the working plane: a hit at every beat of the work animation, each with its sound.</summary>
public sealed class GeniePlaneWork : Component
{
    public const string HitSound = "floor_ing_sfx";
    public const float HitInterval = 0.6f;

    public bool enabledHits;

    private float _sinceHit;

    public int Hits { get; private set; }

    /// <summary>Where the hit sound goes: the building screen's sounds.</summary>
    public Action<string> PlaySound { get; set; } = ThemeViews.PlaySound;

    protected override void Update()
    {
        if (!enabledHits)
        {
            _sinceHit = 0f;
            return;
        }
        _sinceHit += Host.DeltaTime;
        if (_sinceHit >= HitInterval)
        {
            _sinceHit -= HitInterval;
            OnWorkHit();
        }
    }

    public void OnWorkHit()
    {
        Hits++;
        PlaySound(HitSound);
    }
}
