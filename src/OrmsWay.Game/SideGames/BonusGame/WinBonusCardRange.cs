using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;

namespace OrmsWay.Game.SideGames.BonusGame;

/// <summary>The row where won cards line up; it flashes red three times before the first pick.</summary>
public sealed class WinBonusCardRange : Component
{
    public const string ReadyFaceNotification = "OnNotiBonusGameReadyFace";

    public RectTransform? beginTransform;
    public Image? image;

    public void Flash()
    {
        SideGameSound.Play(Host, "minijackpot_sfx");
        if (image is not { } picture)
        {
            NotificationCenter.PostNotification(ReadyFaceNotification);
            return;
        }
        var flash = Host.Tweens().Sequence();
        for (int i = 0; i < 3; i++)
            flash.Append(SideGameTweens.Tint(picture, new Color(1f, 0.2f, 0.2f, picture.Alpha), 0.2f))
                .Append(SideGameTweens.Tint(picture, Color.White.WithAlpha(picture.Alpha), 0.2f));
        flash.AppendCallback(() => NotificationCenter.PostNotification(ReadyFaceNotification));
    }
}
