/*
 * Gathers the concrete panels of the hotel's Slabs object and of each area's Unbuilt object, then
 * samples the floor on a grid and expects exactly one panel over each sample. Hidden panels are
 * counted too, so the result does not depend on which areas are bought; visibility is checked
 * separately.
 */
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;
using Bellhop.Game.Tests.Areas;

namespace Bellhop.Game.Tests.Layout;

/// <summary>The bare concrete is split between the hotel and its areas: every spot of the floor gets it once, and only while unbuilt.</summary>
public sealed class SlabCoverageTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_spot_of_the_floor_has_one_panel_of_concrete_until_its_area_is_built(int hotel)
    {
        using var game = new HotelGame(hotel);
        var roots = game.Game.Host.World.Scenes.GetSceneByBuildIndex(hotel)!.RootObjects;
        var floor = roots.Single(o => o.Name == "Floor").Transform;
        var panels = new List<(MeshRenderer Renderer, SceneObject Holder)>();
        var found = new List<MeshRenderer>();
        var slabs = roots.Single(o => o.Name == "Slabs");
        slabs.GetComponents(found);
        foreach (var r in found)
            panels.Add((r, slabs));
        foreach (var area in game.Manager.Areas)
        {
            var unbuilt = area.View.Transform.Find("Unbuilt")!.SceneObject;
            // This ties the concrete to the purchase: the holder is active exactly while the area
            // is not bought.
            Assert.Equal(!area.Model.IsPurchased, unbuilt.ActiveSelf);
            found.Clear();
            unbuilt.GetComponents(found);
            foreach (var r in found)
                panels.Add((r, unbuilt));
        }

        var size = floor.LocalScale;
        var center = floor.Position;
        // The odd starting offsets keep samples off round distances from the floor's edge. The
        // comparison below is strict, so a sample right on a seam would count for neither
        // neighbour.
        for (float x = center.X - size.X / 2f + 0.13f; x < center.X + size.X / 2f; x += 0.5f)
            for (float z = center.Z - size.Z / 2f + 0.17f; z < center.Z + size.Z / 2f; z += 0.5f)
            {
                int count = 0;
                foreach (var (renderer, holder) in panels)
                {
                    // Panels, not the thin joints laid over them.
                    if (renderer.Size.Y < 0.05f)
                        continue;
                    // Only the position is added, so the holders must be neither turned nor
                    // scaled.
                    var at = holder.Transform.Position + renderer.Center;
                    if (MathF.Abs(x - at.X) < renderer.Size.X / 2f && MathF.Abs(z - at.Z) < renderer.Size.Z / 2f)
                        count++;
                }
                Assert.True(count == 1, $"hotel {hotel}: {count} panels at ({x:0.00}, {z:0.00})");
            }
    }
}
