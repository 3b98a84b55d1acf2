/*
 * Fills a row of preset cells with icons and counts, then reveals them one by one on a timer. Init
 * must run before Show: it fixes how many cells are used and hides them all, and ShowNext then
 * reschedules itself until that count is reached and the callback runs.
 */
using System.Globalization;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.View.Windows;

/// <summary>The materials collected in the play, shown one cell after the other 0.2 s apart.</summary>
public sealed class AcquiredMaterialGroup : Component
{
    public const float Interval = 0.2f;

    /// <summary>Cells: an icon with a count label under it.</summary>
    public Image[] artifactMaterials = [];

    /// <summary>
    /// Is -1 until Init, so an earlier Show reveals nothing and reports -1.
    /// </summary>
    private int _count = -1;
    private int _index = -1;
    private Action<int>? _onDone;

    public int Count => _count;

    public void Init(IReadOnlyCollection<CollectedMaterial> materials)
    {
        _index = -1;
        _onDone = null;
        // Materials beyond the cells are dropped: 7 materials on 5 cells give 5.
        _count = Math.Min(materials.Count, artifactMaterials.Length);
        SolitaireServices links = SolitaireServices.Of(Host);
        int i = 0;
        foreach (CollectedMaterial m in materials.Take(_count))
        {
            Image cell = artifactMaterials[i++];
            cell.Sprite = links.GetSprite(new ItemKey(ItemType.Material, (uint)m.Row.index).GetName());
            if (cell.GetComponentInChildren<Text>(true) is { } label) label.Value = m.Count.ToString(CultureInfo.InvariantCulture);
        }
        foreach (Image cell in artifactMaterials) cell.GameObject.SetActive(false);
    }

    public void Show(Action<int> onDone)
    {
        _index = -1;
        _onDone = onDone;
        ShowNext();
    }

    public void ShowNext()
    {
        _index++;
        // With 2 cells the calls at 0 and 0.2 s reveal, and the one at 0.4 s reports 2.
        if (_index < _count)
        {
            artifactMaterials[_index].GameObject.SetActive(true);
            Delay(Interval, ShowNext);
            return;
        }
        _onDone?.Invoke(_count);
    }
}
