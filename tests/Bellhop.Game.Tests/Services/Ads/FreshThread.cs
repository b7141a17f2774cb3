namespace Bellhop.Game.Tests.Services.Ads;

/// <summary>Runs a test body on a new thread, where no game manager of an earlier test exists yet.</summary>
public static class FreshThread
{
    public static void Run(Action body)
    {
        Exception? failure = null;
        var thread = new System.Threading.Thread(() =>
        {
            try
            {
                body();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();
        if (failure != null)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
    }
}
