using System.Numerics;
using OrmsWay.Engine.Mathematics;

namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>
/// One card place: its world position and rotation for the views, its place in the map's reference
/// pixels for the cover test, its layer (drawing order), depth and the slots lying on it.
/// </summary>
public sealed class PeakCardSlot
{
    /// <summary>A card of 150 x 210 reference pixels centred on the slot.</summary>
    public static readonly Rect CardRect = new(-75, -105, 150, 210);

    private CardOutline? _outerOutline;
    private CardOutline? _innerOutline;

    public PeakCardSlot(Vector3 position, Vector3 rotation, int sortingOrder, int depth)
        : this(position, rotation, sortingOrder, depth, new Vector2(position.X, position.Y) * 100f)
    {
    }

    public PeakCardSlot(Vector3 position, Vector3 rotation, int sortingOrder, int depth, Vector2 referencePosition)
    {
        Position = position;
        Rotation = rotation;
        SortingOrder = sortingOrder;
        Depth = depth;
        ReferencePosition = referencePosition;
    }

    /// <summary>World position of the card's centre; z is 90 when read and 90 - 0.1 x layer once the board is built.</summary>
    public Vector3 Position { get; private set; }
    /// <summary>Euler angles in degrees; map slots carry (0, 0, rotation).</summary>
    public Vector3 Rotation { get; }
    /// <summary>The slot's layer: 0 for a card lying on none, else one above the highest layer it lies on.</summary>
    public int SortingOrder { get; private set; }
    /// <summary>Length of the longest chain of cards stacked above this one; 0 for an open card.</summary>
    public int Depth { get; private set; }
    /// <summary>The card centre in the map's own reference pixels (offset from the screen centre, y up).</summary>
    public Vector2 ReferencePosition { get; }
    /// <summary>The later slots that lie on this one, ascending; absent when none does.</summary>
    public List<int>? CoveringSlots { get; private set; }

    public Rect OuterRect => CardRect;
    public Rect InnerRect => CardRect;

    public PeakCardSlot Clone() => new(Position, Rotation, SortingOrder, Depth, ReferencePosition);

    public void ResetLevels()
    {
        SortingOrder = 0;
        Depth = 0;
    }

    public void SetSortingOrder(int order) => SortingOrder = order;

    public void SetDepth(int depth) => Depth = depth;

    public void SetPosition(Vector3 position) => Position = position;

    public void AddCoveringSlot(int index)
    {
        CoveringSlots ??= new List<int>();
        if (!CoveringSlots.Contains(index)) CoveringSlots.Add(index);
    }

    public bool IsUprightOrQuarterTurn() => Rotation == Vector3.Zero || Rotation == new Vector3(0, 0, 90);

    public CardOutline GetOuterOutline() => _outerOutline ??= BuildOutline(OuterRect);

    public CardOutline GetInnerOutline() => _innerOutline ??= BuildOutline(InnerRect);

    // The outline lives in reference pixels, so which card covers which never depends on the window's shape.
    private CardOutline BuildOutline(Rect rect)
    {
        float a = Rotation.Z * 0.017453292f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        Vector2 Turn(float x, float y) => new Vector2(cos * x - sin * y, cos * y + sin * x) + ReferencePosition;
        return new CardOutline([Turn(rect.XMin, rect.YMin), Turn(rect.XMax, rect.YMin), Turn(rect.XMax, rect.YMax), Turn(rect.XMin, rect.YMax)]);
    }
}
