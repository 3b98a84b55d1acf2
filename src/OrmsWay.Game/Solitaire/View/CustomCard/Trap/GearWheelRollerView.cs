using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Game.Solitaire.CustomCard.Trap;

namespace OrmsWay.Game.Solitaire.View.CustomCard.Trap;

/// <summary>
/// The gear wheel's parts of its card view: the face it shows ("Main") and the face it leaves ("Next"), rolled
/// between the places "Top", "Middle" and "Bottom". The engine has no sprite mask, so the leaving face is hidden
/// once it has rolled out instead of being cut off by one.
/// </summary>
public sealed class GearWheelRollerView : Component, IGearWheelRoller
{
    public const float RollSeconds = 0.3f;

    public SpriteRenderer MainSprite => Part("Main").GetComponent<SpriteRenderer>()!;

    public SpriteRenderer NextSprite => Part("Next").GetComponent<SpriteRenderer>()!;

    private Transform TopTransform => Part("Top");

    private Transform MainTransform => Part("Middle");

    private Transform BottomTransform => Part("Bottom");

    private Transform Part(string name) => Transform.Find(name) ?? throw new InvalidOperationException($"the gear wheel has no part '{name}'");

    private SolitaireSprites Sprites => SolitaireViewContext.Of(Host).Sprites;

    public void ShowFace(string spriteName)
    {
        var main = MainSprite;
        main.Transform.KillTweens();
        main.Sprite = Sprites.GetSprite(spriteName);
        main.Transform.LocalPosition = MainTransform.LocalPosition;
        NextSprite.Transform.KillTweens();
        NextSprite.GameObject.SetActive(false);
    }

    public void Roll(GearWheelChange change, Action arrived)
    {
        var main = MainSprite;
        var next = NextSprite;
        main.Sprite = Sprites.GetSprite(change.NewSpriteName);
        next.Sprite = Sprites.GetSprite(change.OldSpriteName);
        next.GameObject.SetActive(true);
        bool up = change.Amount > 0;
        next.Transform.LocalPosition = MainTransform.LocalPosition;
        main.Transform.LocalPosition = (up ? BottomTransform : TopTransform).LocalPosition;
        main.Transform.LocalMoveTo(MainTransform.LocalPosition, RollSeconds);
        next.Transform.LocalMoveTo((up ? TopTransform : BottomTransform).LocalPosition, RollSeconds).OnComplete(() =>
        {
            next.GameObject.SetActive(false);
            arrived();
        });
    }

    /// <summary>Adds the rolling faces and their three places under the gear wheel's object.</summary>
    public static GearWheelRollerView Build(Transform gear, float step)
    {
        foreach (var (name, y) in new[] { ("Top", step), ("Middle", 0f), ("Bottom", -step) })
            new GameObject(gear.Host, name, gear).Transform.LocalPosition = new System.Numerics.Vector3(0f, y, 0f);
        foreach (var name in new[] { "Main", "Next" })
        {
            var face = new GameObject(gear.Host, name, gear);
            face.Transform.LocalScale = new System.Numerics.Vector3(0.45f, 0.45f, 1f);
            face.AddComponent<SpriteRenderer>();
        }
        return gear.GameObject.AddComponent<GearWheelRollerView>();
    }
}
