namespace OrmsWay.Game.Core.Popups;

/// <summary>The four optional answers of a common pop-up.</summary>
public sealed class PopUpCallbacks
{
    public Action? onClose;
    public Action? onConfirm;
    public Action? onYes;
    public Action? onNo;
}
