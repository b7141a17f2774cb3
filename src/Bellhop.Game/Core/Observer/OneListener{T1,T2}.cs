/// <summary>Callbacks of two arguments, run in order by <see cref="Invoke"/>; see <see cref="BaseOneListener{T}"/>.</summary>
public sealed class OneListener<T1, T2> : BaseOneListener<Action<T1, T2>>
{
    public void Invoke(T1 value1, T2 value2)
    {
        if (_count == 0)
            return;
        int length = BeginWalk();
        try
        {
            for (int i = 0; i < length && i < _list.Count; i++)
                _list[i]?.Invoke(value1, value2);
        }
        finally
        {
            EndWalk();
        }
    }
}
