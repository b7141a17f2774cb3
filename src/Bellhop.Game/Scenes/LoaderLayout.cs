using Game.Config;
using Game.Domain;

namespace Game.Scenes;

/// <summary>One loader: its home spot, its purchase point, the kind of goods it fetches and its tuning record.</summary>
public class LoaderLayout
{
    public LayoutPoint Home = new();
    public LayoutPoint BuyPoint = new();
    public InventoryType Inventory = InventoryType.Duck;
    public LoaderConfig Config = new();
}
