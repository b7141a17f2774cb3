/*
 * Checks ComponentPoolFactory, which makes instances of a template, hands out a component from
 * them and takes them back for reuse. Get moves an instance under the content transform and
 * switches it on; Release switches it off and parks it under storage, or leaves it under content
 * when there is no storage. The constructor builds a host, a scene, the template and both parents
 * for each test, and MakePool adds a configured pool to that scene. CountParked and CountInstances
 * tell waiting instances from handed-out ones.
 */
using Bellhop.Engine.Components;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Game.UI.Pool;

namespace Bellhop.Game.Tests.Core.Pool;

public sealed class ComponentPoolFactoryTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Scene _scene;
    private readonly SceneObject _template;
    private readonly Transform _content;
    private readonly Transform _storage;

    public ComponentPoolFactoryTests()
    {
        _scene = _host.World.Scenes.CreateScene("t");
        _template = new SceneObject("pack");
        _template.AddComponent<Pack>();
        // The template is inactive, so a test that finds a handed-out instance active knows that
        // Get switched it on.
        _template.SetActive(false);
        _content = new SceneObject("content").Transform;
        _storage = new SceneObject("storage").Transform;
        _scene.Add(_content.SceneObject);
        _scene.Add(_storage.SceneObject);
    }

    public void Dispose() => _host.Dispose();

    public sealed class Pack : Component
    {
    }

    /// <summary>
    /// Absent from the default template, so asking for it exercises the null result, and finding it
    /// proves that another template was used.
    /// </summary>
    public sealed class Missing : Component
    {
    }

    private ComponentPoolFactory MakePool(int count, bool withStorage = true, List<SceneObject>? randomTemplates = null)
    {
        var obj = new SceneObject("pool");
        var pool = obj.AddComponent<ComponentPoolFactory>();
        // Configured before it joins the scene, so the pool enters with its template, count and
        // parents already set.
        pool.Configure(_template, count, _content, withStorage ? _storage : null, randomTemplates);
        _scene.Add(obj);
        return pool;
    }

    [Fact]
    public void A_pool_made_with_three_holds_three_parked_instances_and_hands_out_the_first_made_first()
    {
        var pool = MakePool(3);
        Assert.Equal(3, pool.CountParked);
        Assert.Equal(0, pool.CountInstances);
        Assert.Equal(3, _storage.ChildCount);
        for (int i = 0; i < 3; i++)
            Assert.False(_storage.GetChild(i).SceneObject.ActiveSelf);

        // Child 0 of storage is the instance made first, and the first Get must return that one.
        var first = _storage.GetChild(0).SceneObject.GetComponent<Pack>();
        var got = pool.Get<Pack>();
        Assert.Same(first, got);
        Assert.True(got!.SceneObject.ActiveSelf);
        Assert.Same(_content, got.Transform.Parent);
        Assert.Equal(1, pool.CountInstances);
    }

    [Fact]
    public void Get_with_an_index_places_the_instance_there_and_without_one_after_the_handed_out_ones()
    {
        var pool = MakePool(0);
        var a = pool.Get<Pack>()!;
        var b = pool.Get<Pack>()!;
        // Index 0 pushes a and b back, giving c, a, b. The next Get has no index and lands at 3,
        // behind the three already handed out.
        var c = pool.Get<Pack>(0)!;
        Assert.Equal(new[] { c, a, b }, Enumerable.Range(0, 3).Select(i => _content.GetChild(i).SceneObject.GetComponent<Pack>()));
        var d = pool.Get<Pack>()!;
        Assert.Equal(3, d.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Releasing_twice_parks_once_and_a_stranger_is_ignored()
    {
        var pool = MakePool(0);
        var a = pool.Get<Pack>()!;
        pool.Release(a);
        pool.Release(a);
        // Made outside the pool, so releasing it must not raise the parked count.
        var stranger = new SceneObject("x").AddComponent<Pack>();
        pool.Release(stranger);

        Assert.Equal(1, pool.CountParked);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.Same(_storage, a.Transform.Parent);
        Assert.Same(a, pool.Get<Pack>());
        // Had the double release parked the instance twice, one entry would still be left here.
        Assert.Equal(0, pool.CountParked);
    }

    [Fact]
    public void Parked_instances_are_reused_in_the_order_they_came_back()
    {
        var pool = MakePool(0);
        var a = pool.Get<Pack>()!;
        var b = pool.Get<Pack>()!;
        pool.Release(b);
        pool.Release(a);
        Assert.Same(b, pool.Get<Pack>());
        Assert.Same(a, pool.Get<Pack>());
        // Both parked instances are out again, so this Get has to make a new one.
        Assert.NotSame(a, pool.Get<Pack>());
    }

    [Fact]
    public void Without_storage_parked_instances_stay_under_content_and_keep_their_local_values()
    {
        var pool = MakePool(0, withStorage: false);
        var a = pool.Get<Pack>()!;
        a.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
        pool.Release(a);
        Assert.Same(_content, a.Transform.Parent);
        // Without storage the instance keeps its parent, and its local position survives the
        // release.
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), a.Transform.LocalPosition);
        Assert.Same(a, pool.Get<Pack>());
    }

    [Fact]
    public void A_missing_component_gives_null_and_the_instance_stays_parked()
    {
        var pool = MakePool(1);
        Assert.Null(pool.Get<Missing>());
        // The failed request must not use up the instance; the Get that follows can still hand it
        // out.
        Assert.Equal(1, pool.CountParked);
        Assert.NotNull(pool.Get<Pack>());
    }

    [Fact]
    public void No_template_gives_null()
    {
        // Configure is not called, so the pool has no template, and Get answers null instead of
        // throwing.
        var obj = new SceneObject("pool");
        var pool = obj.AddComponent<ComponentPoolFactory>();
        _scene.Add(obj);
        Assert.Null(pool.Get<Pack>());
    }

    [Fact]
    public void PutInstancesToPool_counts_everything_parked_without_touching_it()
    {
        var pool = MakePool(1);
        var a = pool.Get<Pack>()!;
        var b = pool.Get<Pack>()!;
        pool.Release(a);
        pool.PutInstancesToPool();
        Assert.Equal(0, pool.CountInstances);
        Assert.Equal(2, pool.CountParked);
        // Only the bookkeeping changed: b now counts as parked but is still switched on.
        Assert.True(b.SceneObject.ActiveSelf);
        // b comes out ahead of a, although a was released earlier, so the release order does not
        // hold after this call.
        Assert.Same(b, pool.Get<Pack>());
        pool.HideUnusedInstances();
        Assert.False(a.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Dispose_parks_and_destroys_everything()
    {
        var pool = MakePool(2);
        var a = pool.Get<Pack>()!;
        pool.Dispose();
        // Destruction is checked after one host step, so the test does not claim that it is
        // complete when Dispose returns.
        _host.Step();
        Assert.True(a.SceneObject.IsDestroyed);
        Assert.Equal(0, pool.CountParked);
        Assert.Equal(0, _storage.ChildCount);
    }

    [Fact]
    public void Random_templates_replace_the_single_template()
    {
        // Carries both components, while the default template has only Pack. As the sole entry in
        // the list, it makes the random choice predictable.
        var other = new SceneObject("other");
        other.AddComponent<Missing>();
        other.AddComponent<Pack>();
        var pool = MakePool(0, randomTemplates: new List<SceneObject> { other });
        var got = pool.Get<Pack>()!;
        Assert.NotNull(got.GetComponent<Missing>());
    }
}
