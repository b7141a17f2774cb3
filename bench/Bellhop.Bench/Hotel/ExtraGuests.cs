/*
 * Adds walking guests to a hotel that is already loaded. Add draws 64 walkable targets shared by
 * all the guests, builds one template per look and copies the templates in turn. All random
 * choices come from one seeded generator, so the same seed, count and grid give the same guests.
 */
using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Navigation;
using Bellhop.Engine.Scenes;
using Game.Scenes;

namespace Bellhop.Bench.Hotel;

/// <summary>Puts guests that walk the hotel floor without end into a running hotel, on top of its own.</summary>
public static class ExtraGuests
{
    public static void Add(World world, int count, int seed = 11)
    {
        if (count <= 0)
            return;
        var scene = LoadedHotel(world);
        var grid = world.GetOrAddService<NavigationSystem>().Grid;
        var rng = new Random(seed);
        var targets = new Vector3[64];
        for (int i = 0; i < targets.Length; i++)
            targets[i] = RandomWalkable(grid, rng);
        var templates = new SceneObject[GuestPrefab.LookCount];
        for (int i = 0; i < templates.Length; i++)
            templates[i] = GuestPrefab.BuildGuest(i);
        for (int i = 0; i < count; i++)
        {
            var guest = SceneObject.Instantiate(templates[i % templates.Length]);
            guest.Name = "ExtraGuest" + i;
            guest.Transform.Position = RandomWalkable(grid, rng);
            var walker = guest.AddComponent<ExtraGuest>();
            // ExtraGuest.Start reads Targets and Next, so both are set before the guest joins the
            // scene.
            walker.Targets = targets;
            walker.Next = rng.Next(targets.Length);
            scene.Add(guest);
        }
    }

    private static Scene LoadedHotel(World world)
    {
        // Goes from the highest build index down to 1, so scene 0 is never taken for the hotel.
        for (int index = world.Scenes.SceneCountInBuildSettings - 1; index >= 1; index--)
        {
            if (world.Scenes.IsLoaded(index))
                return world.Scenes.GetSceneByBuildIndex(index)!;
        }
        throw new InvalidOperationException("No hotel is loaded.");
    }

    private static Vector3 RandomWalkable(NavGrid grid, Random rng)
    {
        // Draws points until one is walkable; the cap turns a floor without any into an exception
        // instead of an endless loop.
        for (int attempt = 0; attempt < 10_000; attempt++)
        {
            // Maps [0, 1) to x from -12 to 12 and z from -9 to 9: 0.75 gives x = 6.
            var p = new Vector3(rng.NextSingle() * 24f - 12f, 0f, rng.NextSingle() * 18f - 9f);
            if (grid.IsWalkable(p))
                return p;
        }
        throw new InvalidOperationException("No walkable floor found.");
    }
}
