using System.Globalization;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Content.UI.Loading;

/// <summary>
/// The download of a newly chosen building's assets: a bar and "{p}% / 100%"; the confirm button is enabled once the
/// download is complete and then moves on to the new building. The back key does nothing here.
/// </summary>
public sealed class LoadingBuildingAssetsWindow : BaseWindow
{
    public const string WindowName = "LoadingBuildingAssetsWindow";

    public Text? titleLabel;
    public SliceFillAmount? progressBar;
    public Text? progressLabel;
    public ExButtonDisable? confirmButton;

    private bool _done;

    public bool IsDone => _done;

    protected override void OnAwake() => GameObject.SetActive(false);

    public override void OnOpen(WindowRequest request)
    {
        _done = false;
        SetBlockBackKey(false);
        Show(0f);
        confirmButton?.SetEnable(false);
    }

    protected override void OnUpdate()
    {
        if (_done)
            return;
        float p = ContentServices.Of(Host).DownloadProgress();
        if (p >= 1f)
        {
            _done = true;
            confirmButton?.SetEnable(true);
        }
        Show(p);
    }

    private void Show(float p)
    {
        if (progressBar is { } bar)
            bar.fillAmount = p;
        if (progressLabel is { } label)
            label.Value = string.Format(CultureInfo.InvariantCulture, "{0:F1}% / 100%", p * 100f);
    }

    public void OnClickConfirm()
    {
        if (!_done)
            return;
        CloseWindow();
        ContentServices.Of(Host).OpenNewBuilding();
    }
}
