namespace OrmsWay.Game.Solitaire.View.Hud;

/// <summary>What the enter-ready and quest result windows do when they are left.</summary>
public enum WindowFollowUp
{
    None = -1,
    Next = 0,
    Close = 1,
}
