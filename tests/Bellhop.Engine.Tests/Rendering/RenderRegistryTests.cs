/*
 * Checks how the RenderRegistry sorts mesh renderers into a dynamic list and into static cells
 * grouped by position. Make adds a box to the test scene, and the tests then change it and look at
 * its cell. A cell's Version is the sign that its contents changed, so the tests compare versions
 * from before and after. The last test covers the fill range of WorldFillBar and doesn't use the
 * registry.
 */
using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;

namespace Bellhop.Engine.Tests.Rendering;

public sealed class RenderRegistryTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Scene _scene;
    private readonly RenderRegistry _registry;

    public RenderRegistryTests()
    {
        _scene = _host.World.Scenes.CreateScene("render");
        _registry = _host.World.GetOrAddService<RenderRegistry>();
    }

    public void Dispose() => _host.Dispose();

    private MeshRenderer Make(Vector3 position, bool isStatic)
    {
        var obj = new SceneObject("box");
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        // Set before the object joins the scene, so the renderer is already marked when it is
        // registered.
        renderer.Static = isStatic;
        _scene.Add(obj);
        return renderer;
    }

    [Fact]
    public void StaticAndDynamicRenderersGoToTheirLists()
    {
        var wall = Make(new Vector3(1, 0, 1), isStatic: true);
        var walker = Make(new Vector3(30, 0, 1), isStatic: false);
        Assert.Equal(1, _registry.StaticCount);
        Assert.True(_registry.Dynamic.Contains(walker));
        Assert.Same(wall, Assert.Single(_registry.StaticCells).Renderers[0]);
    }

    [Fact]
    public void HidingAStaticRendererChangesOnlyItsCell()
    {
        var near = Make(new Vector3(1, 0, 1), isStatic: true);
        Make(new Vector3(40, 0, 1), isStatic: true);
        // The boxes at x = 1 and x = 40 fall into different cells, listed here in the order they
        // were added, so index 0 is the near one.
        var cells = _registry.StaticCells;
        int nearVersion = near.Cell!.Version;
        var farCell = cells[1];
        int farVersion = farCell.Version;

        near.SceneObject.SetActive(false);

        Assert.NotEqual(nearVersion, cells[0].Version);
        // The emptied cell stays in the list, with a new version and no renderers.
        Assert.Equal(0, cells[0].Renderers.Count);
        Assert.Equal(farVersion, farCell.Version);
    }

    [Fact]
    public void MovingOrRecolouringAStaticRendererMarksItForMerging()
    {
        var box = Make(new Vector3(1, 0, 1), isStatic: true);
        var first = box.Cell!;
        int version = first.Version;
        // A colour change raises the version at once, with no refresh call in between.
        box.Color = RenderColor.Hex(0xFF0000);
        Assert.NotEqual(version, first.Version);

        box.Transform.Position = new Vector3(50, 0, 50);
        // The move is checked after this call, which takes the box out of its old cell and puts it
        // into the one for (50, 50).
        _registry.RefreshStatic();
        Assert.Equal(0, first.Renderers.Count);
        Assert.NotSame(first, box.Cell);
        Assert.Equal(1, box.Cell!.Renderers.Count);
    }

    [Fact]
    public void TurningStaticOffMovesTheRendererToTheDynamicList()
    {
        var box = Make(Vector3.Zero, isStatic: true);
        // Changing the flag on a live renderer moves it between the lists straight away, without
        // RefreshStatic.
        box.Static = false;
        Assert.Equal(0, _registry.StaticCount);
        Assert.True(_registry.Dynamic.Contains(box));
    }

    [Fact]
    public void FillIsClampedAndNaNIsEmpty()
    {
        var bar = new SceneObject("bar").AddComponent<WorldFillBar>();
        bar.Fill = 1.5f;
        Assert.Equal(1f, bar.Fill);
        // NaN fails every ordered comparison, so an ordinary clamp would let it through. It has to
        // end up as 0, while 1.5 is cut to 1.
        bar.Fill = float.NaN;
        Assert.Equal(0f, bar.Fill);
    }
}
