/*
 * Draws one marker of the adventure map from two records: its own stage's info and the info of the
 * run's current stage. PlayAdventureWindow calls Init with a zero-based index on every refresh,
 * and Refresh then sets sprite, label, marks and pulse anew. The running pulse is held in _pulse;
 * Refresh and OnDisable both kill it and put the image back to normal scale.
 */
using System.Globalization;
using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.UI;

namespace OrmsWay.Game.SideGames.Adventure.UI.Window;

/// <summary>
/// One stage marker on the map: a stone for a stage not reached, a coin for one reached that pulses while it is the
/// one to play, a won or lost stage's label and mark; a marker beyond the set's last stage shows the card back.
/// </summary>
public sealed class AdventureStage : Component
{
    public const int SuccessTextId = 25007;
    public const int FailTextId = 25008;
    public const string CardBack = "ThemeCardBack";
    /// <summary>The pulse runs a few beats and settles, so a map left open draws nothing.</summary>
    public const int PulseBeats = 3;

    private static readonly Color PlayColor = Color.FromHex("#F35E5D");

    public Image? image;
    public Text? stageLabel;
    public Image? successImage;
    public Image? failImage;

    private int _index = -1;
    private Tween? _pulse;

    public int Index => _index;

    public bool IsPulsing => _pulse is { IsActive: true };

    public void Init(int index, PlayAdventureInfo? info, PlayAdventureInfo? current)
    {
        _index = index;
        Refresh(info, current);
    }

    public void Refresh(PlayAdventureInfo? info, PlayAdventureInfo? current)
    {
        // The old pulse has to end before the scale is reset below, or it would go on writing the
        // scale of a stage that may no longer pulse.
        _pulse?.Kill();
        _pulse = null;
        string label = (_index + 1).ToString(CultureInfo.InvariantCulture);
        // Both marks start hidden because the cases below only switch on the one they need.
        successImage?.GameObject.SetActive(false);
        failImage?.GameObject.SetActive(false);
        if (image is null) return;
        image.Transform.LocalScale = Vector3.One;
        if (info is null)
        {
            image.Sprite = WindowAtlas.Find(CardBack);
            SetLabel(label, Color.Black);
            return;
        }
        switch (info.State)
        {
            case AdventureStageState.NotReady:
                image.Sprite = AdventureAtlas.Get(AdventureAtlas.StageNotReady);
                break;
            case AdventureStageState.Ready or AdventureStageState.Play:
                image.Sprite = AdventureAtlas.Get(AdventureAtlas.StageReached);
                PlayPulse();
                break;
            case AdventureStageState.Fail:
                image.Sprite = AdventureAtlas.Get(AdventureAtlas.StageReached);
                PlayPulse();
                label += " " + LocalizedString.Get(FailTextId);
                failImage?.GameObject.SetActive(true);
                break;
            case AdventureStageState.Success or AdventureStageState.Complete:
                image.Sprite = AdventureAtlas.Get(AdventureAtlas.StageReached);
                label += " " + LocalizedString.Get(SuccessTextId);
                // While the current stage is Ready or Complete, every won stage shows its mark;
                // otherwise only the current stage does. With stage 3 in Fail, stages 1 and 2 keep
                // their label text but lose the mark.
                bool mark = current is { State: AdventureStageState.Ready or AdventureStageState.Complete } || current?.Stage == info.Stage;
                successImage?.GameObject.SetActive(mark);
                break;
            default:
                image.Sprite = AdventureAtlas.Get(AdventureAtlas.StageReached);
                break;
        }
        SetLabel(label, info.State == AdventureStageState.Play ? PlayColor : Color.Black);
    }

    private void SetLabel(string value, Color color)
    {
        if (stageLabel is null) return;
        stageLabel.Value = value;
        stageLabel.Color = color;
    }

    /// <summary>
    /// Expects any earlier pulse to have been killed, as Refresh does, because _pulse holds only
    /// the latest tween. One beat is two legs of 0.5, so three beats take 3 x 1.0.
    /// </summary>
    public void PlayPulse()
    {
        if (image is null) return;
        _pulse = Host.Tweens().Sequence()
            .Append(image.Transform.ScaleTo(1.2f, 0.5f))
            .Append(image.Transform.ScaleTo(1f, 0.5f))
            .SetLoops(PulseBeats);
    }

    /// <summary>
    /// A marker disabled in mid-beat would otherwise keep a scale of up to 1.2. The pulse starts
    /// again only through PlayPulse.
    /// </summary>
    protected override void OnDisable()
    {
        _pulse?.Kill();
        _pulse = null;
        if (image is not null) image.Transform.LocalScale = Vector3.One;
    }
}
