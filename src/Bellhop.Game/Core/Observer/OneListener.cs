/// <summary>Callbacks without arguments, run in order by <see cref="Invoke"/>; see <see cref="BaseOneListener{T}"/>.</summary>
public sealed class OneListener : BaseOneListener<Action>
{
    public void Invoke()
    {
        if (_count == 0)
            return;
        int length = BeginWalk();
        try
        {
            for (int i = 0; i < length && i < _list.Count; i++)
                _list[i]?.Invoke();
        }
        finally
        {
            EndWalk();
        }
    }
}
