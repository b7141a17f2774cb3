using Bellhop.Engine.Scenes;

/// <summary>Shows or hides a set of construction pieces together at the hotel level.</summary>
internal static class ConstructionViews
{
    public static void Hide(ConstructionItemView[] views)
    {
        for (int i = 0; i < views.Length; i++)
            views[i].HideAllMeshes();
    }

    public static void ShowLvl(ConstructionItemView[] views, int lvl)
    {
        for (int i = 0; i < views.Length; i++)
            views[i].MeshesVisibilityLvl(lvl);
    }

    /// <summary>The pieces among the active descendants of <paramref name="holder"/>, in hierarchy order.</summary>
    public static T[] Collect<T>(SceneObject? holder) where T : class =>
        holder == null ? [] : holder.GetComponentsInChildren<T>().ToArray();
}
