using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.UI;

/// <summary>What a list view shows: how many cells, how long each is along the scroll axis, how to make and fill one.</summary>
public interface IListViewDataSource
{
    int GetCellCount(ListView view);

    /// <summary>The cell's length along the scroll axis, in canvas units.</summary>
    float GetCellSize(ListView view, int index);

    /// <summary>Makes a new cell object; the list parents, places and sizes it, and reuses it for other indices.</summary>
    RectTransform CreateCell(ListView view);

    /// <summary>Fills a cell with the data at the index (a recycled cell is bound again for its new index).</summary>
    void BindCell(ListView view, RectTransform cell, int index);
}
