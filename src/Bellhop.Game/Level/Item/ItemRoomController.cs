using Bellhop.Engine.Scenes;

/// <summary>A cleaning point of a room, shown clean or used by its reusable view.</summary>
public class ItemRoomController : ItemController
{
    public readonly ItemReusableView View;

    public ItemRoomController(Transform transform, float radius, ItemType type, ItemReusableView view, int area)
        : base(transform, radius, type, "")
    {
        View = view ?? throw new ArgumentNullException(nameof(view));
        View.Model = Model;
        Area = area;
    }
}
