using System.Globalization;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Core.Popups;

/// <summary>
/// The one window behind most short dialogs, laid out anew for each request: a message, an icon and one of
/// the fixed button layouts whose buttons run the caller's answers. A pop-up asked for while one is shown
/// waits in a queue and opens when the shown one has closed, so no pop-up loses its answers and the stack
/// never holds a pop-up nobody sees.
/// </summary>
public sealed class CommonPopUpWindow : BaseWindow
{
    public const string WindowName = WindowController.CommonPopUpWindowName;

    /// <summary>The confirm button's label ("OK").</summary>
    public const int ConfirmText = 1001;

    /// <summary>Indexed by <see cref="CommonPopUpButton"/>.</summary>
    public Button?[] buttons = new Button?[9];
    public GameObject? topImage;

    /// <summary>The icon object; its image shows the request's icon sprite.</summary>
    public GameObject? icon;
    public GameObject? iconValueGroupObj;
    public Image? valueIcon;
    public Text? valueLabel;
    public Text? description;

    /// <summary>Whether a sprite of that name exists; the icon keeps the template's sprite otherwise.</summary>
    public Func<string, bool> HasSprite { get; set; } = name => WindowAtlas.Find(name) is not null;

    private CommonPopUpRequest? _request;

    public CommonPopUpRequest? Request => _request;

    /// <summary>The sprite name shown as the icon; empty keeps the template's.</summary>
    public string IconSprite { get; private set; } = "";

    public string ValueIconSprite { get; private set; } = "";

    public string ValueLabel => valueLabel?.Value ?? "";

    public string Description => description?.Value ?? "";

    /// <summary>The object of a layout button.</summary>
    public GameObject? GetButton(CommonPopUpButton button) =>
        (int)button >= 0 && (int)button < buttons.Length ? buttons[(int)button]?.GameObject : null;

    public override void AttachToGroup() => AttachTo(WindowGroupTags.TopMostWindowGroup, toLast: false);

    public override void OnOpen(WindowRequest request)
    {
        if (request.GetParam() is CommonPopUpRequest popUp)
            _request = popUp;
        if (_request is not null)
            Layout(_request.Settings);
    }

    private void Layout(CommonPopUpSettings settings)
    {
        foreach (var button in buttons)
            button?.GameObject.SetActive(false);
        Show(CommonPopUpButton.Close, settings.showCloseButton);
        switch (settings.type)
        {
            case CommonPopUpType.Confirm:
                Show(CommonPopUpButton.Confirm, true);
                break;
            case CommonPopUpType.ItemCountConfirm:
                InitItemCount(CommonPopUpButton.ItemCountConfirm, settings);
                break;
            case CommonPopUpType.YesNo:
                Show(CommonPopUpButton.Yes, true);
                Show(CommonPopUpButton.No, true);
                break;
            case CommonPopUpType.YesHate:
                Show(CommonPopUpButton.Yes, true);
                Show(CommonPopUpButton.Hate, true);
                break;
            case CommonPopUpType.YesNotInterested:
                Show(CommonPopUpButton.Yes, true);
                Show(CommonPopUpButton.NotInterested, true);
                break;
            case CommonPopUpType.ItemCountConfirmYes:
                InitItemCount(CommonPopUpButton.ItemCountConfirmYes, settings);
                Show(CommonPopUpButton.Yes, true);
                break;
            case CommonPopUpType.OnlyOne:
                // A caller that names no label gets the confirm button's: a one-button pop-up never shows a blank button.
                if (GetButton(CommonPopUpButton.OnlyOne)?.GetComponent<ButtonLabel>()?.label is { } label)
                    LocalizedText.Show(label, settings.buttonText.Length > 0 ? settings.buttonText : LocalizedString.Get(ConfirmText));
                Show(CommonPopUpButton.OnlyOne, true);
                break;
        }
        topImage?.SetActive(settings.showTopImage);
        if (settings.iconValue != 0)
        {
            iconValueGroupObj?.SetActive(true);
            icon?.SetActive(false);
            ValueIconSprite = settings.iconName;
            if (valueIcon is not null)
                valueIcon.Sprite = WindowAtlas.Find(settings.iconName);
            if (valueLabel is not null)
                valueLabel.Value = settings.iconValue.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            iconValueGroupObj?.SetActive(false);
            icon?.SetActive(true);
            if (HasSprite(settings.iconName))
            {
                IconSprite = settings.iconName;
                if (icon?.GetComponent<Image>() is { } image && WindowAtlas.Find(settings.iconName) is { } sprite)
                    image.Sprite = sprite;
            }
        }
        // A message of the string tables follows a language switch while the pop-up is open.
        if (description is not null)
            LocalizedText.Show(description, settings.message);
    }

    private void Show(CommonPopUpButton button, bool on) => GetButton(button)?.SetActive(on);

    private void InitItemCount(CommonPopUpButton button, CommonPopUpSettings settings)
    {
        GetButton(button)?.GetComponent<ItemCountButton>()?.Init(settings);
        Show(button, true);
    }

    public void OnClickConfirm() => Answer(_request?.Callbacks.onConfirm);

    public void OnClickYes() => Answer(_request?.Callbacks.onYes);

    public void OnClickNo() => Answer(_request?.Callbacks.onNo);

    public void OnClickClose() => Answer(_request?.Callbacks.onClose);

    private void Answer(Action? callback)
    {
        var answered = _request;
        if (_request?.CloseAnimated ?? true)
            base.CloseWindow();
        else
            CloseWindowImmediately();
        callback?.Invoke();
        LetGo(answered);
    }

    /// <summary>The back key and the generic close path: on a question it answers no.</summary>
    public override void CloseWindow()
    {
        var answered = _request;
        base.CloseWindow();
        if (answered?.Settings.type is CommonPopUpType.YesNo or CommonPopUpType.YesHate or CommonPopUpType.YesNotInterested)
            answered.Callbacks.onNo?.Invoke();
        LetGo(answered);
    }

    // An answered pop-up keeps no hold on its answers, which may reach into a scene that is left later; a request the
    // answer itself opened in this window stays.
    private void LetGo(CommonPopUpRequest? answered)
    {
        if (answered is not null && ReferenceEquals(_request, answered))
            _request = null;
    }

    public override void OnClose(WindowRequest request)
    {
        // The next waiting pop-up opens once this close and the answer it runs are done.
        if (PopUpQueue.Of(Host).Count > 0)
            Host.Post(ShowNextQueued);
    }

    private static void ShowNextQueued()
    {
        var queue = PopUpQueue.Of(CurrentHost);
        if (queue.Count == 0 || CoreServices.Of(CurrentHost).Windows() is not { } controller || controller.IsOnStack(WindowName))
            return;
        controller.Open(queue.Dequeue());
    }

    private static GameHost CurrentHost => GameHost.Current ?? throw new InvalidOperationException("no host is running");

    /// <summary>Opens the pop-up, or queues it while another pop-up is shown.</summary>
    public static void Show(CommonPopUpRequest request, bool hidePrevious)
    {
        var windowRequest = WindowRequest.Create(WindowName, request, hidePrevious);
        var controller = CoreServices.Of(CurrentHost).Windows();
        if (controller is null)
            return;
        if (controller.IsOnStack(WindowName))
            PopUpQueue.Of(controller.Host).Enqueue(windowRequest);
        else
            controller.Open(windowRequest);
    }

    /// <summary>Drops the waiting pop-ups (the stack was released with the scene).</summary>
    public static void ClearQueue()
    {
        if (GameHost.Current is { } host)
            PopUpQueue.Of(host).Clear();
    }

    /// <summary>Pop-ups waiting for the shown one to close.</summary>
    public static int QueuedCount => GameHost.Current is { } host ? PopUpQueue.Of(host).Count : 0;

    private static CommonPopUpSettings Settings(bool showClose, CommonPopUpType type, string buttonText, string message, string iconName,
        int iconValue = 0, ItemType itemType = ItemType.None, int itemCount = 0, bool showTopImage = false) =>
        new(showClose, type, buttonText, message, iconName, iconValue, itemType, itemCount, showTopImage);

    public static void ShowSimpleConfirm(string iconName, string message, Action? onConfirm, Action? onClose, bool closeAnimated) =>
        Show(new CommonPopUpRequest(Settings(onClose is not null, CommonPopUpType.Confirm, "", message, iconName),
            new PopUpCallbacks { onClose = onClose, onConfirm = onConfirm }, closeAnimated), false);

    public static void ShowSimpleOneButton(string iconName, string message, string buttonText, Action? onConfirm, Action? onClose, bool closeAnimated) =>
        Show(new CommonPopUpRequest(Settings(onClose is not null, CommonPopUpType.OnlyOne, buttonText, message, iconName),
            new PopUpCallbacks { onClose = onClose, onConfirm = onConfirm }, closeAnimated), false);

    public static void ShowSimpleItemCountConfirm(string iconName, string message, string buttonText, ItemType itemType, int itemCount,
        Action? onConfirm, Action? onClose, bool hidePrevious) =>
        Show(new CommonPopUpRequest(Settings(onClose is not null, CommonPopUpType.ItemCountConfirm, buttonText, message, iconName, 0, itemType, itemCount),
            new PopUpCallbacks { onClose = onClose, onConfirm = onConfirm }, true), hidePrevious);

    public static void ShowSimpleItemCountConfirmYes(string iconName, string message, string buttonText, ItemType itemType, int itemCount,
        Action? onConfirm, Action? onYes, Action? onClose, bool hidePrevious) =>
        Show(new CommonPopUpRequest(Settings(onClose is not null, CommonPopUpType.ItemCountConfirmYes, buttonText, message, iconName, 0, itemType, itemCount),
            new PopUpCallbacks { onClose = onClose, onConfirm = onConfirm, onYes = onYes }, true), hidePrevious);

    public static void ShowSimpleYesNo(string iconName, string message, Action? onYes, Action? onNo, bool closeAnimated) =>
        Show(new CommonPopUpRequest(Settings(false, CommonPopUpType.YesNo, "", message, iconName),
            new PopUpCallbacks { onYes = onYes, onNo = onNo }, closeAnimated), false);

    public static void ShowSimpleYesHate(string iconName, string message, Action? onYes, Action? onHate, bool closeAnimated) =>
        Show(new CommonPopUpRequest(Settings(false, CommonPopUpType.YesHate, "", message, iconName),
            new PopUpCallbacks { onYes = onYes, onNo = onHate }, closeAnimated), false);

    public static void ShowSimpleYesNotInterested(string iconName, string message, Action? onYes, Action? onNotInterested, bool closeAnimated) =>
        Show(new CommonPopUpRequest(Settings(false, CommonPopUpType.YesNotInterested, "", message, iconName),
            new PopUpCallbacks { onYes = onYes, onNo = onNotInterested }, closeAnimated), false);

    /// <summary>A question with the count beside the icon; the item type is not shown.</summary>
    public static void ShowItemCountYesNo(string iconName, string buttonText, ItemType itemType, int count, string message, Action? onYes, Action? onNo) =>
        Show(new CommonPopUpRequest(Settings(false, CommonPopUpType.YesNo, buttonText, message, iconName, count),
            new PopUpCallbacks { onYes = onYes, onNo = onNo }, true), false);

    public static void ShowHiddenRewardItemCountConfirm(string iconName, string message, ItemType itemType, int count, Action? onConfirm, Action? onClose) =>
        Show(new CommonPopUpRequest(Settings(onClose is not null, CommonPopUpType.Confirm, "", message, iconName, count, itemType, 0, true),
            new PopUpCallbacks { onClose = onClose, onConfirm = onConfirm }, true), false);
}
