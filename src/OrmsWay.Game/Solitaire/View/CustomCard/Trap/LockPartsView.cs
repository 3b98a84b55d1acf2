/*
 * Shows the two conditions of a lock as badges and animates them as they are met. ShowCondition
 * sets up both badges afresh, DropPart fades the matched one while the other slides to the centre,
 * and ClearSprites empties both. The badges' starting positions are read once and kept, so
 * ShowCondition can undo the moves of an earlier DropPart. Parts are looked up by name at each
 * use, so Build has to create them before anything reads them.
 */
using System.Numerics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Game.Solitaire.CustomCard.Trap;

namespace OrmsWay.Game.Solitaire.View.CustomCard.Trap;

/// <summary>
/// The lock's parts of its card view: the badge of the wanted suit ("LockShape"), the badge of the wanted number
/// ("LockNumber") and the centre the remaining badge moves to once the other part is matched.
/// </summary>
public sealed class LockPartsView : Component, ILockParts
{
    public const float DropSeconds = 0.5f;
    public const float ShakeSeconds = 0.2f;
    public const float ShakeAngle = -10f;

    /// <summary>
    /// Null until TakeHomes first reads the badges; later calls keep that first reading, so a badge
    /// moved by DropPart cannot overwrite its home.
    /// </summary>
    private Vector3? _shapeHome;
    private Vector3? _numberHome;
    private Sequence? _shake;

    public SpriteRenderer LockShape => Part("LockShape").GetComponent<SpriteRenderer>()!;

    public SpriteRenderer LockNumber => Part("LockNumber").GetComponent<SpriteRenderer>()!;

    private Transform CenterTransform => Part("Center");

    private Transform Part(string name) => Transform.Find(name) ?? throw new InvalidOperationException($"the lock has no part '{name}'");

    private SolitaireSprites Sprites => SolitaireViewContext.Of(Host).Sprites;

    protected override void Awake() => TakeHomes();

    private void TakeHomes()
    {
        _shapeHome ??= LockShape.Transform.LocalPosition;
        _numberHome ??= LockNumber.Transform.LocalPosition;
    }

    public void ShowCondition(string shapeSprite, string numberSprite)
    {
        TakeHomes();
        foreach (var (badge, sprite, home) in new[] { (LockShape, shapeSprite, _shapeHome!.Value), (LockNumber, numberSprite, _numberHome!.Value) })
        {
            // Tweens are stopped before the reset, because a fade or move left over from DropPart
            // would go on changing the badge afterwards.
            badge.Transform.KillTweens();
            badge.Sprite = Sprites.GetSprite(sprite);
            badge.Color = badge.Color with { A = 1f };
            badge.Transform.LocalPosition = home;
        }
    }

    public void DropPart(bool suitMatched)
    {
        var (gone, stays) = suitMatched ? (LockShape, LockNumber) : (LockNumber, LockShape);
        // The fade is tied to the badge's transform so that KillTweens in ShowCondition reaches
        // it. Once faded, the badge loses its sprite and gets alpha 1 back, ready for the next
        // sprite.
        Host.Tweens().To(() => gone.Color.A, a => gone.Color = gone.Color with { A = a }, 0f, DropSeconds).SetTarget(gone.Transform).OnComplete(() =>
        {
            gone.Color = gone.Color with { A = 1f };
            gone.Sprite = null;
        });
        stays.Transform.LocalMoveTo(CenterTransform.LocalPosition, DropSeconds);
    }

    public void ClearSprites()
    {
        LockShape.Sprite = null;
        LockNumber.Sprite = null;
    }

    /// <summary>Turns the lock by -10 degrees and back, 0.2 s each way, twice, then runs done.</summary>
    public void Shake(Action done)
    {
        var e = Transform.LocalEulerAngles;
        _shake?.Kill();
        // One pass takes 0.4 s and ends at the angle it began with, so the backward Yoyo pass
        // joins without a jump. A lock at 0 degrees goes 0, -10, 0, -10, 0 in 0.8 s.
        _shake = Host.Tweens().Sequence().SetTarget(Transform)
            .Append(Transform.LocalRotateTo(e with { Z = e.Z + ShakeAngle }, ShakeSeconds))
            .Append(Transform.LocalRotateTo(e, ShakeSeconds))
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() =>
            {
                _shake = null;
                done();
            });
    }

    /// <summary>Adds the two badges and the centre under the lock's object.</summary>
    public static LockPartsView Build(Transform lockObject)
    {
        var center = new GameObject(lockObject.Host, "Center", lockObject);
        center.Transform.LocalPosition = new Vector3(0f, -0.15f, 0f);
        foreach (var (name, x) in new[] { ("LockShape", -0.32f), ("LockNumber", 0.32f) })
        {
            var badge = new GameObject(lockObject.Host, name, lockObject);
            badge.Transform.LocalPosition = new Vector3(x, -0.15f, 0f);
            badge.AddComponent<SpriteRenderer>();
        }
        // Added after the badges, since Awake reads both of them and Part throws when one is
        // missing.
        return lockObject.GameObject.AddComponent<LockPartsView>();
    }
}
