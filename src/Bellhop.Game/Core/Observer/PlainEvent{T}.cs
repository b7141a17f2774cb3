/// <summary>A plain event with one argument; see <see cref="BasePlainEvent{T}"/>.</summary>
public sealed class PlainEvent<T1> : BasePlainEvent<Action<T1>>
{
    /// <summary>Calls every callback subscribed when the call began, in order; an exception stops the rest.</summary>
    public void Invoke(T1 arg)
    {
        var items = BeginWalk(out int count);
        try
        {
            for (int i = 0; i < count; i++)
                items[i]!(arg);
        }
        finally
        {
            EndWalk(items);
        }
    }
}
