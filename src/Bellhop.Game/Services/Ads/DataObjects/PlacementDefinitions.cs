/*
 * Wraps the list of rewarded placements so it can be searched by key with a linear scan, or walked
 * in order with foreach.
 */
using System.Collections;

namespace Modules.Framework.Advertisement;

/// <summary>The authored placements, in order.</summary>
public class PlacementDefinitions : IEnumerable<PlacementDefinition>
{
    public List<PlacementDefinition> items = new();

    /// <summary>The first placement with exactly this key (case-sensitive), or null.</summary>
    public PlacementDefinition? FindById(string placementKey)
    {
        for (int i = 0; i < items.Count; i++)
            if (string.Equals(items[i].placementKey, placementKey, StringComparison.Ordinal))
                return items[i];
        return null;
    }

    /// <summary>
    /// Returns the list's struct enumerator, so foreach over this type allocates nothing; the
    /// interface versions below box it.
    /// </summary>
    public List<PlacementDefinition>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<PlacementDefinition> IEnumerable<PlacementDefinition>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
