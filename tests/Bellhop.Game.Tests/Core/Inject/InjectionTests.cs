/*
 * Checks how a Context stores objects under their types and how an Injector copies them into
 * fields marked with Inject. A test installs objects, runs the injector on a target and reads the
 * result through the target's getters; the remaining tests work on the context's map itself:
 * replacing, removing, copying and disposing entries. The nested classes serve as keys, targets
 * and disposables. Each test builds its own Context, so entries do not carry over between tests.
 */
using Injection;

namespace Bellhop.Game.Tests.Core.Inject;

public sealed class InjectionTests
{
    public sealed class Service
    {
    }

    public sealed class OtherService
    {
    }

    public class BaseTarget
    {
        /// <summary>
        /// Stays null when a Target is injected: a private field of a base class is out of reach
        /// even though it is marked.
        /// </summary>
        [Inject] private Service? _privateInBase = null;
        [Inject] protected Service? _protectedInBase = null;
        [Inject] internal OtherService? _internalInBase = null;

        public Service? PrivateInBase => _privateInBase;
        public Service? ProtectedInBase => _protectedInBase;
    }

    public sealed class Target : BaseTarget
    {
        [Inject] private Service? _own = null;
        /// <summary>
        /// Marked but public, and the first test expects it to stay null, so the attribute alone is
        /// not enough.
        /// </summary>
        [Inject] public Service? PublicField;
        private Service? _unmarked = null;
        /// <summary>
        /// Filled with the context itself, although no test installs one: a Context holds an entry
        /// for its own type.
        /// </summary>
        [Inject] private Context? _context = null;

        public Service? Own => _own;
        public Service? Unmarked => _unmarked;
        public Context? ContextField => _context;
    }

    /// <summary>
    /// Has no marked field, so it yields the empty field list that the caching test needs.
    /// </summary>
    public sealed class Plain
    {
        public int Value = 3;
    }

    public sealed class Disposable : IDisposable
    {
        /// <summary>
        /// A counter rather than a flag, so that a second disposal would show up as 2.
        /// </summary>
        public int Disposed;
        public void Dispose() => Disposed++;
    }

    [Fact]
    public void Injection_fills_own_and_inherited_non_private_marked_fields_only()
    {
        var service = new Service();
        var context = new Context();
        context.Install(service, new OtherService());
        var target = new Target();

        new Injector(context).Inject(target);

        Assert.Same(service, target.Own);
        Assert.Same(service, target.ProtectedInBase);
        Assert.NotNull(target._internalInBase);
        Assert.Same(context, target.ContextField);
        Assert.Null(target.PrivateInBase);
        Assert.Null(target.PublicField);
        Assert.Null(target.Unmarked);
    }

    [Fact]
    public void Field_lists_are_cached_once_per_type_even_when_empty()
    {
        var context = new Context();
        context.Install(new Service(), new OtherService());
        var injector = new Injector(context);
        var plain = new Plain();
        injector.Inject(plain);
        injector.Inject(new Plain());
        injector.Inject(new Target());
        injector.Inject(new Target());
        // A null target is accepted and adds no cache entry.
        injector.Inject(null);
        Assert.Equal(3, plain.Value);
        // Four non-null injections over two types give two entries, one for Plain and one for
        // Target.
        Assert.Equal(2, injector.CachedTypeCount);
    }

    [Fact]
    public void Injecting_again_refreshes_the_references()
    {
        var context = new Context();
        context.Install(new Service(), new OtherService());
        var injector = new Injector(context);
        var target = new Target();
        injector.Inject(target);
        var replacement = new Service();
        // Overwrites the Service entry. The second Inject has to look the value up again; only the
        // field list may be reused.
        context.Install(replacement);
        injector.Inject(target);
        Assert.Same(replacement, target.Own);
    }

    [Fact]
    public void A_missing_key_fails_with_the_type_named()
    {
        var injector = new Injector(new Context());
        var e = Assert.Throws<KeyNotFoundException>(() => injector.Inject(new Target()));
        // Nested type names contain a plus sign, so a message naming only OtherService would not
        // match here.
        Assert.Contains(typeof(Service).FullName!, e.Message);
    }

    [Fact]
    public void Installing_two_objects_of_one_type_keeps_the_second_and_a_base_type_is_not_a_key()
    {
        var context = new Context();
        var first = new Service();
        var second = new Service();
        context.Install(first, second);
        Assert.Same(second, context.Get<Service>());

        // Stored under Target only, so asking for the base type fails until InstallByType names
        // that key explicitly.
        context.Install(new Target());
        Assert.Throws<KeyNotFoundException>(() => context.Get<BaseTarget>());
        var target = new Target();
        context.InstallByType(target, typeof(BaseTarget));
        Assert.Same(target, context.Get(typeof(BaseTarget)));
        // The object must be an instance of the key type, and Service does not derive from
        // BaseTarget.
        Assert.Throws<ArgumentException>(() => context.InstallByType(new Service(), typeof(BaseTarget)));
    }

    [Fact]
    public void Uninstall_removes_whatever_is_stored_under_the_objects_type()
    {
        var context = new Context();
        context.Install(new Service());
        // A different instance from the one installed: removal goes by type, not by identity.
        context.Uninstall(new Service());
        Assert.False(context.Contains(typeof(Service)));
        Assert.Throws<ArgumentNullException>(() => context.Install((object)null!));
    }

    [Fact]
    public void A_child_is_a_snapshot_that_points_at_itself()
    {
        var root = new Context();
        var service = new Service();
        root.Install(service);
        var child = new Context(root);
        // Installed after the child was made, so the child lacks it, while Service, installed
        // before, was carried over.
        root.Install(new OtherService());
        child.Install(new Plain());

        Assert.Same(child, child.Get<Context>());
        Assert.Same(root, root.Get<Context>());
        Assert.Same(service, child.Get<Service>());
        Assert.False(child.Contains(typeof(OtherService)));
        Assert.False(root.Contains(typeof(Plain)));
    }

    [Fact]
    public void ApplyInstall_injects_everything_installed_including_context_and_injector()
    {
        var context = new Context();
        var injector = new Injector(context);
        var target = new Target();
        context.Install(injector, new Service(), new OtherService(), target);
        // Fills the target from entries installed in the same call, with no direct call to Inject.
        context.ApplyInstall();
        Assert.Same(context.Get<Service>(), target.Own);
        Assert.Same(context, target.ContextField);
    }

    [Fact]
    public void Dispose_disposes_each_disposable_once_and_empties_the_map()
    {
        var context = new Context();
        var disposable = new Disposable();
        context.Install(disposable, new Service());
        // Puts the same object under a second key; disposal has to count objects, not entries, to
        // end at 1.
        context.InstallByType(disposable, typeof(IDisposable));
        context.Dispose();
        Assert.Equal(1, disposable.Disposed);
        Assert.Equal(0, context.Count);
    }

    [Fact]
    public void Dispose_tolerates_objects_that_uninstall_themselves()
    {
        var context = new Context();
        var a = new SelfRemoving(context);
        var b = new Disposable();
        context.Install(a, b);
        // The first object removes its own entry while disposal is running; the second must still
        // be reached.
        context.Dispose();
        Assert.Equal(1, b.Disposed);
    }

    private sealed class SelfRemoving : IDisposable
    {
        private readonly Context _context;
        public SelfRemoving(Context context) => _context = context;
        public void Dispose() => _context.Uninstall(this);
    }
}
