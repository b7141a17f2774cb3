namespace Game.Level;

/// <summary>A level module: made, injected and initialised by the play state, disposed when it ends.</summary>
public abstract class Module : IDisposable
{
    public abstract void Initialize();

    public abstract void Dispose();
}
