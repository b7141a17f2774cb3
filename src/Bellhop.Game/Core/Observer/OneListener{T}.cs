/// <summary>Callbacks of one argument, run in order by <see cref="Invoke"/>; see <see cref="BaseOneListener{T}"/>.</summary>
public sealed class OneListener<T> : BaseOneListener<Action<T>>
{
    public void Invoke(T value)
    {
        if (_count == 0)
            return;
        int length = BeginWalk();
        try
        {
            for (int i = 0; i < length && i < _list.Count; i++)
                _list[i]?.Invoke(value);
        }
        finally
        {
            EndWalk();
        }
    }
}
