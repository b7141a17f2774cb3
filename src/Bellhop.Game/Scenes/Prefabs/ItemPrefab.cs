using System.Numerics;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;
using Game.Domain;

namespace Game.Scenes;

/// <summary>Interaction points: a marker on the floor and, for countdown points, a bar above them.</summary>
public static class ItemPrefab
{
    private static readonly Vector4 MarkerColor = RenderColor.Hex(0xFFFFFF, 0.45f);
    private static readonly Vector4 BarMarkerColor = RenderColor.Hex(0xF1C40F);
    private const float BarHeight = 2.2f;

    /// <summary>A plain point of <paramref name="type"/> under <paramref name="parent"/>.</summary>
    public static T Build<T>(Transform parent, string name, Vector3 localPosition, ItemType type, float markerSize = 1f) where T : ItemView, new()
    {
        var point = PrefabParts.Child(parent, name, localPosition);
        var view = point.SceneObject.AddComponent<T>();
        view._type = type;
        var marker = PrefabParts.Mesh(PrefabParts.Child(point, "Marker", new Vector3(0f, 0.02f, 0f)),
            PrimitiveKind.Plane, new Vector3(markerSize, 1f, markerSize), MarkerColor);
        marker.Transparent = true;
        marker.Emissive = true;
        if (view is ItemFillBarView fillBarView)
            fillBarView._fillBar = BuildFillBar(point);
        return view;
    }

    /// <summary>An icon of what a point does, drawn at <paramref name="localPosition"/> of <paramref name="at"/>.</summary>
    public static WorldLabel SpotIcon(Transform at, string sprite, Vector3 localPosition, float height)
    {
        var label = PrefabParts.Child(at, "Icon", localPosition).SceneObject.AddComponent<WorldLabel>();
        label.Icon = sprite;
        label.Height = height;
        return label;
    }

    /// <summary>The name of the icon of carried goods of <paramref name="kind"/>, or null for none.</summary>
    public static string? GoodsIcon(InventoryType kind) => kind switch
    {
        InventoryType.Duck => "duck",
        InventoryType.SodaCan => "soda",
        _ => null,
    };

    /// <summary>A hidden countdown bar above a point; the point's view shows it while its countdown runs.</summary>
    public static FillBarView BuildFillBar(Transform point)
    {
        var holder = PrefabParts.Child(point, "FillBar", new Vector3(0f, BarHeight, 0f));
        var view = holder.SceneObject.AddComponent<FillBarView>();
        var bar = holder.SceneObject.AddComponent<WorldFillBar>();
        var marker = PrefabParts.Child(holder, "BarMarker", new Vector3(0f, -0.25f, 0f));
        PrefabParts.Mesh(marker, PrimitiveKind.Sphere, new Vector3(0.16f), BarMarkerColor).Emissive = true;
        view._holder = holder.SceneObject;
        view._marker = marker.SceneObject;
        view._fillImage = bar;
        holder.SceneObject.SetActive(false);
        return view;
    }
}
