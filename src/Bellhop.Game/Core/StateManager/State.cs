namespace Game.Core;

/// <summary>
/// One phase of a behaviour. Its injected fields are filled before every <see cref="Initialize"/>;
/// whatever it subscribes to in <see cref="Initialize"/> it removes in <see cref="Dispose"/>.
/// </summary>
public abstract class State : IDisposable
{
    protected State() => StateObjectCount.Made(GetType());

    public abstract void Initialize();

    public abstract void Dispose();
}
