namespace Game.Level;

/// <summary>A level module working on its view from the scene.</summary>
public abstract class Module<T> : Module
{
    protected readonly T _view;

    protected Module(T view)
    {
        _view = view;
    }
}
