using System.Numerics;
using Bellhop.Engine.Navigation;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;

namespace Game.Scenes;

/// <summary>
/// Turns a hotel layout into scene objects: the level object with its guest points, areas and screen points,
/// the bare concrete floor and the outer walls that unbuilt areas show. Objects are filled in before they
/// join the scene, so their components wake up complete.
/// </summary>
public static class HotelSceneBuilder
{
    public const string LevelObjectName = "Level";

    private static readonly Vector4 WallColor = RenderColor.Hex(0x8E9398);
    private static readonly Vector4 EntranceColor = RenderColor.Hex(0xC9C3B6);

    public static void Build(Scene scene, HotelLayout layout)
    {
        scene.Add(BuildLevel(layout));
        scene.Add(BuildFloor(layout.Floor));
        scene.Add(BuildSlabs(layout));
        scene.Add(BuildEntrance(layout.Floor));
        scene.Add(BuildWalls(layout.Floor));
        scene.Add(StreetPrefab.Build(layout));
    }

    private static SceneObject BuildLevel(HotelLayout layout)
    {
        var level = new SceneObject(LevelObjectName);
        var view = level.AddComponent<LevelView>();
        view._unitSpawnPoint = Point("UnitSpawnPoint", layout.SpawnPoint, level.Transform);
        view._unitRemovePoint = Point("UnitRemovePoint", layout.ExitPoint, level.Transform);
        ReceptionPrefab.AddTo(level, layout.Reception);
        // The entity module's view collects the entity views under the level object.
        level.AddComponent<Game.Level.Entity.EntityModuleView>();
        for (int i = 0; i < layout.Areas.Length; i++)
            AreaPrefab.Build(level.Transform, layout.Areas[i], layout);
        for (int i = 0; i < layout.ScreenPoints.Length; i++)
            ScreenPointPrefab.Build(level.Transform, layout.ScreenPoints[i]);
        for (int i = 0; i < layout.Cleaners.Length; i++)
        {
            var cleaner = layout.Cleaners[i];
            CleanerPrefab.Build(level.Transform, cleaner.Config, cleaner.Home.Position, 180f, cleaner.BuyPoint.Position);
        }
        if (layout.Elevator != null)
            ElevatorPrefab.Build(level.Transform, layout.Elevator);
        for (int i = 0; i < layout.Rooms.Length; i++)
            RoomPrefab.Build(level.Transform, layout.Rooms[i]);
        // The toilet module's view collects the blocks under the level object.
        level.AddComponent<Game.Modules.ToiletModule.ToiletModuleView>();
        for (int i = 0; i < layout.Toilets.Length; i++)
            ToiletPrefab.Build(level.Transform, layout.Toilets[i]);
        // The utility module's view finds the room and the loaders under the level object.
        InventoryPrefab.AddPoolsTo(level);
        if (layout.Utility != null)
            UtilityPrefab.Build(level.Transform, layout.Utility);
        return level;
    }

    private static Transform Point(string name, LayoutPoint point, Transform parent)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = point.Position;
        obj.Transform.LocalEulerAngles = new Vector3(0f, point.Yaw, 0f);
        return obj.Transform;
    }

    private static SceneObject BuildFloor(FloorLayout floor)
    {
        var obj = new SceneObject("Floor");
        obj.Transform.LocalPosition = new Vector3((floor.MinX + floor.MaxX) / 2f, 0f, (floor.MinZ + floor.MaxZ) / 2f);
        obj.Transform.LocalScale = new Vector3(floor.MaxX - floor.MinX, 1f, floor.MaxZ - floor.MinZ);
        // The slab itself is drawn as poured panels (SlabPanels), each pixel once.
        // A unit surface and box: the transform's scale makes them the floor's size.
        obj.AddComponent<NavSurface>().Size = Vector2.One;
        return obj;
    }

    /// <summary>The concrete no area covers; each area carries its own part of the slab (see <see cref="SlabPanels"/>).</summary>
    private static SceneObject BuildSlabs(HotelLayout layout)
    {
        var slabs = new SceneObject("Slabs");
        var floor = layout.Floor;
        var areas = new SlabPanels.Rect[layout.Areas.Length];
        for (int i = 0; i < areas.Length; i++)
            areas[i] = SlabPanels.Rect.Of(layout.Areas[i]);
        SlabPanels.Build(slabs.Transform, floor, new SlabPanels.Rect(floor.MinX, floor.MaxX, floor.MinZ, floor.MaxZ), areas, Vector3.Zero);
        return slabs;
    }

    /// <summary>The walkway outside the door, where guests appear and leave.</summary>
    private static SceneObject BuildEntrance(FloorLayout floor)
    {
        var rect = floor.EntranceRect;
        var obj = new SceneObject("Entrance");
        obj.Transform.LocalPosition = new Vector3((rect.MinX + rect.MaxX) / 2f, 0f, (rect.MinZ + rect.MaxZ) / 2f);
        obj.Transform.LocalScale = new Vector3(rect.MaxX - rect.MinX, 1f, rect.MaxZ - rect.MinZ);
        Solid(obj, new Vector3(1f, 0.1f, 1f), new Vector3(0f, -0.06f, 0f), EntranceColor);
        obj.AddComponent<NavSurface>().Size = Vector2.One;
        return obj;
    }

    private static SceneObject BuildWalls(FloorLayout floor)
    {
        var walls = new SceneObject("Walls");
        float t = floor.WallThickness;
        float h = floor.WallHeight;
        float width = floor.MaxX - floor.MinX;
        float depth = floor.MaxZ - floor.MinZ;
        float centerZ = (floor.MinZ + floor.MaxZ) / 2f;

        Wall(walls, "North", new Vector3((floor.MinX + floor.MaxX) / 2f, h / 2f, floor.MaxZ + t / 2f), new Vector3(width + 2f * t, h, t));
        Wall(walls, "West", new Vector3(floor.MinX - t / 2f, h / 2f, centerZ), new Vector3(t, h, depth));
        Wall(walls, "East", new Vector3(floor.MaxX + t / 2f, h / 2f, centerZ), new Vector3(t, h, depth));

        // The south wall is split by the door where guests come and go.
        float doorLeft = floor.DoorCenterX - floor.DoorWidth / 2f;
        float doorRight = floor.DoorCenterX + floor.DoorWidth / 2f;
        float southZ = floor.MinZ - t / 2f;
        float leftLength = doorLeft - floor.MinX + t;
        float rightLength = floor.MaxX - doorRight + t;
        if (leftLength > 0f)
            Wall(walls, "SouthWest", new Vector3(floor.MinX - t + leftLength / 2f, h / 2f, southZ), new Vector3(leftLength, h, t));
        if (rightLength > 0f)
            Wall(walls, "SouthEast", new Vector3(floor.MaxX + t - rightLength / 2f, h / 2f, southZ), new Vector3(rightLength, h, t));
        return walls;
    }

    private static void Wall(SceneObject parent, string name, Vector3 center, Vector3 size)
    {
        var wall = new SceneObject(name, parent.Transform);
        wall.Transform.LocalPosition = center;
        wall.Transform.LocalScale = size;
        Solid(wall, Vector3.One, Vector3.Zero, WallColor);
        wall.AddComponent<NavObstacle>().Size = Vector3.One;
    }

    private static void Solid(SceneObject obj, Vector3 size, Vector3 center, Vector4 color)
    {
        var renderer = obj.AddComponent<MeshRenderer>().Setup(PrimitiveKind.Box, size, color, center);
        renderer.Static = true;
    }
}
