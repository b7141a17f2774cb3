/*
 * Hands the point's own model to its authored view, so both work from one countdown; a null view
 * is refused.
 */
using Bellhop.Engine.Scenes;

/// <summary>A reception desk where guests are served.</summary>
public class ItemReceptionController : ItemController
{
    public readonly ItemView View;

    public ItemReceptionController(Transform transform, float radius, ItemType type, ItemView view)
        : base(transform, radius, type, "")
    {
        View = view ?? throw new ArgumentNullException(nameof(view));
        View.Model = Model;
    }
}
