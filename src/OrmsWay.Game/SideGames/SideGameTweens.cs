using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.UI;

namespace OrmsWay.Game.SideGames;

/// <summary>The fades and tints of the side games' pictures, on the host's tween engine with the picture as target.</summary>
public static class SideGameTweens
{
    public static Tweener<float> Fade(Graphic graphic, float alpha, float duration) =>
        graphic.Host.Tweens().To(() => graphic.Alpha, a => graphic.Alpha = a, alpha, duration).SetTarget(graphic);

    public static Tweener<Color> Tint(Graphic graphic, Color color, float duration) =>
        graphic.Host.Tweens().To(() => graphic.Color, c => graphic.Color = c, color, duration).SetTarget(graphic);

    public static void Kill(Graphic graphic) => graphic.Host.Tweens().Kill(graphic);

    /// <summary>A sprite of the loaded atlases, else of the window atlas.</summary>
    public static Sprite? Sprite(GameHost host, string name) =>
        SideGamesServices.Of(host).Atlases()?.GetSprite(name) ?? SideGameAtlases.Find(name) ?? WindowAtlas.Find(name);
}
