using Bellhop.Engine.Scenes;

/// <summary>A toilet cabin: usable for a number of guest visits, then it must be restocked.</summary>
public class ItemToiletController : ItemController
{
    /// <summary>The cabin's key for its saved visit count.</summary>
    public readonly string ID;

    /// <summary>Seconds a guest stays in the cabin.</summary>
    public float StayDuration;

    /// <summary>Guest visits since the cabin was last restocked.</summary>
    public int VisitsCount;

    public int VisitsCountMax;

    public readonly ItemToiletCabineView View;

    public ItemToiletController(Transform transform, float radius, ItemType type, ItemToiletCabineView view, string id, int area)
        : base(transform, radius, type, "")
    {
        View = view ?? throw new ArgumentNullException(nameof(view));
        View.Model = Model;
        Area = area;
        ID = id ?? "";
    }

    public bool IsAvailable => VisitsCount < VisitsCountMax;
}
