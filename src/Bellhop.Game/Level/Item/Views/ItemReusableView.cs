/*
 * Swaps a room object between two sets of meshes, showing one look of the chosen set and hiding
 * the other.
 */
using Bellhop.Engine.Components;

/// <summary>A room object shown clean or used, in one of several looks.</summary>
public class ItemReusableView : ItemFillBarView
{
    [Authored] internal ConstructionItemView? _available;
    [Authored] internal ConstructionItemView? _used;

    public ConstructionItemView? Available => _available;

    public ConstructionItemView? Used => _used;

    public void SetVisual(bool isAvailable, int visualIndex)
    {
        if (isAvailable)
        {
            _available?.MeshesVisibilityIndex(visualIndex);
            _used?.HideAllMeshes();
        }
        else
        {
            // Without a used set, the available one is still hidden, so neither shows.
            _used?.MeshesVisibilityIndex(visualIndex);
            _available?.HideAllMeshes();
        }
    }
}
