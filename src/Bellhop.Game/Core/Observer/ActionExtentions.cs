/// <summary>Raising an event that may have no subscribers.</summary>
public static class ActionExtentions
{
    /// <summary>
    /// Being an extension method, this can be called on a null event field: null arrives as an
    /// ordinary argument and the call does nothing. Exceptions from a subscriber reach the caller.
    /// </summary>
    public static void SafeInvoke(this Action? invocationTarget) => invocationTarget?.Invoke();

    public static void SafeInvoke<T>(this Action<T>? invocationTarget, T arg) => invocationTarget?.Invoke(arg);

    public static void SafeInvoke<T1, T2>(this Action<T1, T2>? invocationTarget, T1 arg1, T2 arg2) =>
        invocationTarget?.Invoke(arg1, arg2);

    public static void SafeInvoke<T1, T2, T3>(this Action<T1, T2, T3>? invocationTarget, T1 arg1, T2 arg2, T3 arg3) =>
        invocationTarget?.Invoke(arg1, arg2, arg3);

    public static void SafeInvoke<T1, T2, T3, T4>(this Action<T1, T2, T3, T4>? invocationTarget, T1 arg1, T2 arg2, T3 arg3, T4 arg4) =>
        invocationTarget?.Invoke(arg1, arg2, arg3, arg4);

    /// <summary>Calls the target; an exception it throws goes to <paramref name="exceptionAction"/> instead of the caller.</summary>
    public static void SafeInvoke(this Action? invocationTarget, Action<Exception> exceptionAction)
    {
        // With no subscribers there is nothing to fail, so exceptionAction is not called either.
        if (invocationTarget == null)
            return;
        try
        {
            // A multicast delegate stops at the first subscriber that throws: with A, B and C
            // subscribed and B throwing, A has run, C is skipped and exceptionAction gets B's
            // exception once.
            invocationTarget();
        }
        catch (Exception e)
        {
            // Outside the try block, so an exception thrown by the handler itself goes to the
            // caller.
            exceptionAction(e);
        }
    }

    public static void SafeInvoke<T>(this Action<T>? invocationTarget, T arg, Action<Exception> exceptionAction)
    {
        if (invocationTarget == null)
            return;
        try
        {
            invocationTarget(arg);
        }
        catch (Exception e)
        {
            exceptionAction(e);
        }
    }

    public static void SafeInvoke<T1, T2>(this Action<T1, T2>? invocationTarget, T1 arg1, T2 arg2, Action<Exception> exceptionAction)
    {
        if (invocationTarget == null)
            return;
        try
        {
            invocationTarget(arg1, arg2);
        }
        catch (Exception e)
        {
            exceptionAction(e);
        }
    }

    /// <summary>
    /// Follows the same rules as the overload without arguments: null target ignored, first
    /// exception ends the call and goes to exceptionAction.
    /// </summary>
    public static void SafeInvoke<T1, T2, T3>(this Action<T1, T2, T3>? invocationTarget, T1 arg1, T2 arg2, T3 arg3, Action<Exception> exceptionAction)
    {
        if (invocationTarget == null)
            return;
        try
        {
            invocationTarget(arg1, arg2, arg3);
        }
        catch (Exception e)
        {
            exceptionAction(e);
        }
    }
}
