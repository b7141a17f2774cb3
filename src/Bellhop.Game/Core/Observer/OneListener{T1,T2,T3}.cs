/// <summary>Callbacks of three arguments, run in order by <see cref="Invoke"/>; see <see cref="BaseOneListener{T}"/>.</summary>
public sealed class OneListener<T1, T2, T3> : BaseOneListener<Action<T1, T2, T3>>
{
    public void Invoke(T1 value1, T2 value2, T3 value3)
    {
        if (_count == 0)
            return;
        int length = BeginWalk();
        try
        {
            for (int i = 0; i < length && i < _list.Count; i++)
                _list[i]?.Invoke(value1, value2, value3);
        }
        finally
        {
            EndWalk();
        }
    }
}
