/*
 * Checks the SafeInvoke extensions, which raise a delegate that may be null. Forms given a handler
 * pass a subscriber's exception to it and return; the plain forms let it escape.
 */
namespace Bellhop.Game.Tests.Core.Observer;

public sealed class ActionExtentionsTests
{
    /// <summary>
    /// Nothing subscribes, so the delegate is null; an extension method can still be called on it.
    /// </summary>
    private event Action? Nobody;
    private event Action<int, string>? NobodyWithArguments;

    [Fact]
    public void Raising_an_event_nobody_subscribed_to_does_nothing()
    {
        Nobody.SafeInvoke();
        NobodyWithArguments.SafeInvoke(1, "x");
        Nobody.SafeInvoke(_ => Assert.Fail("no exception expected"));
    }

    [Fact]
    public void Subscribers_run_in_order_and_a_duplicate_runs_twice()
    {
        var log = new List<int>();
        Action<int> add = log.Add;
        Action<int>? evt = null;
        evt += add;
        evt += v => log.Add(v * 10);
        evt += add;
        evt.SafeInvoke(2);
        // Adding 2 logs 2, 20, 2: the duplicate keeps its own place at the end.
        Assert.Equal(new[] { 2, 20, 2 }, log);
    }

    [Fact]
    public void The_catching_form_hands_the_exception_over_once_and_returns()
    {
        var thrown = new InvalidOperationException("boom");
        var caught = new List<Exception>();
        Action target = () => throw thrown;
        target.SafeInvoke(caught.Add);
        Action<int, int> two = (_, _) => throw thrown;
        two.SafeInvoke(1, 2, caught.Add);
        // One exception from each of the two calls, the same object both times.
        Assert.Equal(new Exception[] { thrown, thrown }, caught);
    }

    [Fact]
    public void The_plain_forms_let_a_subscriber_exception_reach_the_caller()
    {
        Action<int> target = _ => throw new InvalidOperationException();
        Assert.Throws<InvalidOperationException>(() => target.SafeInvoke(1));
    }
}
